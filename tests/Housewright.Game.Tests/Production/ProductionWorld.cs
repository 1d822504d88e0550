using System.Numerics;
using Housewright.Engine;
using Housewright.Game.Content;
using Housewright.Game.Data;

namespace Housewright.Game.Tests.Production;

/// <summary>
/// A headless world with the real content installed and nothing else in its scene, for putting machines, zones
/// and sections down one at a time; a fresh data folder, the game's live values set to a known start.
/// </summary>
sealed class ProductionWorld : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "housewright-production-" + Guid.NewGuid().ToString("N"));

    public ProductionWorld(int coin = 0, Language language = Language.English)
    {
        Directory.CreateDirectory(folder);
        Host = new EngineHost(seed: 1, dataFolder: folder);
        Host.World.MakeCurrent();
        GameLanguage.Of(Host.World).Show(language);
        GameContent.Install(Host.World);
        GameController.State = GameState.Playing;
        SetCoin(coin);
        GameController.MachineCap = 0;
        GameController.MachineLevel = 1;
        GameController.MachineSpeed = 0;
        GameController.NumberOfMachines = 0;
    }

    public EngineHost Host { get; }

    /// <summary>The builder's coins, live and saved, as the builder's own money changes keep them.</summary>
    public static void SetCoin(int coin)
    {
        GameController.Coin = coin;
        ExtensionData.Set(Game.Data.Data.Coin, coin);
    }

    public World World => Host.World;

    public ResourceLibrary Resources => Host.World.Resources;

    public GameObject Template(string path) => Resources.Load(path) ?? throw new InvalidOperationException("no template at " + path);

    /// <summary>The shared record of a machine kind (the templates' and every copy's).</summary>
    public MachineDataScriptAble Record(MachineType type) =>
        Resources.LoadAsset<MachineDataScriptAble>(MachineContent.RecordPath(type)) ?? throw new InvalidOperationException();

    /// <summary>The record under a save name as the disk holds it, once the store has been written out.</summary>
    public MachineData Saved(string saveName)
    {
        Assert.True(Host.Storage.Flush());
        var saved = new MachineDataScriptAble { datas = new MachineData { saveName = saveName } };
        saved.LoadData();
        return saved.datas;
    }

    /// <summary>A machine of the kind, with the given hired count and capacity in its record, at the origin.</summary>
    public Machine Machine(MachineType type, int workers = 1, int capacity = 20)
    {
        var record = Record(type);
        record.datas.WorkerNumber = workers;
        record.datas.Capacity = capacity;
        var go = GameObject.Instantiate(Template(Paths.Machine(type)), Vector3.Zero, Quaternion.Identity);
        return go.GetComponent<Machine>()!;
    }

    /// <summary>A builder with a stack (child 1), tagged and shaped as the player's triggers expect.</summary>
    public Player Builder(Vector3 at)
    {
        var go = new GameObject("Builder") { tag = "Player" };
        go.transform.position = at;
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.isKinematic = true;
        var collider = go.AddComponent<CapsuleCollider>();
        collider.center = new Vector3(0f, 1f, 0f);
        new GameObject("Model", go.transform);
        var stack = new GameObject("Stack", go.transform);
        var player = go.AddComponent<Player>();
        player.inventory = stack.AddComponent<Inventory>();
        return player;
    }

    public void Frames(int n) => Host.RunFrames(n);

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="max"/>; the frames it took.</summary>
    public int FramesUntil(Func<bool> done, int max = 3000)
    {
        for (var i = 1; i <= max; i++)
        {
            Host.RunFrames(1);
            if (done())
                return i;
        }
        throw new TimeoutException("not reached in " + max + " frames");
    }

    /// <summary>Takes a settled piece out of its zone the way the builder does: frees its place and lifts it off.</summary>
    public static void TakeAway(Transform piece)
    {
        var movement = piece.GetComponent<BrickMovement>()!;
        movement.LocationData!.BrickData[movement.mypos] = false;
        piece.SetParent(null);
        GameObject.Destroy(piece.gameObject);
    }

    public void Seconds(float s) => Host.RunSeconds(s);

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

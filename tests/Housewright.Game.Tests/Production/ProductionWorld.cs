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

    public ProductionWorld(int coin = 0)
    {
        Directory.CreateDirectory(folder);
        Host = new EngineHost(seed: 1, dataFolder: folder);
        Host.World.MakeCurrent();
        GameContent.Install(Host.World);
        GameController.State = GameState.Playing;
        GameController.Coin = coin;
        GameController.MachineCap = 0;
        GameController.MachineLevel = 1;
        GameController.MachineSpeed = 0;
        GameController.NumberOfMachines = 0;
    }

    public EngineHost Host { get; }

    public World World => Host.World;

    public ResourceLibrary Resources => Host.World.Resources;

    public GameObject Template(string path) => Resources.Load(path) ?? throw new InvalidOperationException("no template at " + path);

    /// <summary>The shared record of a machine kind (the templates' and every copy's).</summary>
    public MachineDataScriptAble Record(MachineType type) =>
        Resources.LoadAsset<MachineDataScriptAble>(MachineContent.RecordPath(type)) ?? throw new InvalidOperationException();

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

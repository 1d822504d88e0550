using System.Numerics;
using Housewright.Engine;
using Housewright.Game.Content;
using Housewright.Game.Data;
using Housewright.Game.Tests.Support;
using Key = Housewright.Game.Data.Data;

namespace Housewright.Game.Tests.Houses;

/// <summary>
/// The real game booted headless, with handles on the yard's ground, house and level spawner, a way to rebuild the
/// house for any level, and small fixtures: machine slots where the yard has no slot template yet, pieces to carry.
/// </summary>
public sealed class HouseWorld : IDisposable
{
    public HouseWorld(string? dataFolder = null, int seed = 1, Language language = Language.English)
    {
        Boot = new GameBoot(dataFolder: dataFolder, seed: seed, language: language);
        Ground = YardContent.Ground(Scene) ?? throw new InvalidOperationException("the scene has no ground");
        House = Ground.transform.GetChild(YardContent.HouseChild).GetComponent<House>()!;
        Spawner = Scene.FindObjectOfType<LevelSpawner>()!;
        Builder = Scene.FindObjectOfType<Player>();
        // Until the yard's slot template exists, each of its places gets a bare slot, as the template would carry.
        for (var i = 1; i < Site.childCount; i++)
        {
            if (Site.GetChild(i).GetComponent<MachineSlot>() is not null)
                continue;
            var slot = Site.GetChild(i).gameObject.AddComponent<MachineSlot>();
            slot.InsMachineType = YardContent.SlotKinds[i].Machine;
            slot.priceType = YardContent.SlotKinds[i].Paid;
        }
    }

    public GameBoot Boot { get; }

    public EngineHost Host => Boot.Host;

    public Scene Scene => Boot.Scene;

    public GameObject Ground { get; }

    public House House { get; }

    public LevelSpawner Spawner { get; }

    public Player? Builder { get; }

    public Transform Model => House.housemodel!;

    public Transform Site => Ground.transform.GetChild(YardContent.MachineSiteChild);

    public MachineSlot Slot(int i) => Site.GetChild(i).GetComponent<MachineSlot>()!;

    /// <summary>The house rebuilt for <paramref name="level"/>, as the level spawner rebuilds it: the old sections gone first.</summary>
    public void Rebuild(int level)
    {
        House.point = 0;
        for (var i = Model.childCount - 1; i >= 0; i--)
            GameObject.Destroy(Model.GetChild(i).gameObject);
        Host.RunFrames(1);
        ExtensionData.Set(Key.Level, level);
        House.onstart();
    }

    /// <summary>The house's sections by tag, in order.</summary>
    public string[] SectionTags()
    {
        var tags = new string[Model.childCount];
        for (var i = 0; i < tags.Length; i++)
            tags[i] = Model.GetChild(i).tag;
        return tags;
    }

    public Transform Section(string tag) => House.Section(tag) ?? throw new InvalidOperationException("no " + tag + " section");

    public MaterialStatus Status(string tag) => Section(tag).GetComponent<MaterialStatus>()!;

    /// <summary>A carried piece of <paramref name="tag"/> put on the builder's stack.</summary>
    public Transform Carry(string tag)
    {
        var piece = new GameObject(tag + " piece") { tag = tag };
        piece.transform.localScale = new Vector3(0.35f);
        piece.AddComponent<MeshRenderer>();
        piece.AddComponent<BoxCollider>().isTrigger = true;
        Builder!.inventory!.addInventory(piece.transform);
        return piece.transform;
    }

    public int Carried => Builder!.inventory!.transform.childCount;

    public void Dispose() => Boot.Dispose();
}

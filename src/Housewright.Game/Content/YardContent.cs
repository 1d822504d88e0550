using System.Numerics;
using Housewright.Engine;
using Housewright.Game.Data;

namespace Housewright.Game.Content;

/// <summary>
/// The yard: the ground that carries one level (its dressing, the machine site, the house, the sale point, the build
/// zone and the boards, in the child order the level spawner relies on), the border fences, the block piece, and the
/// scene-wide level spawner and bot spawner.
/// </summary>
public static partial class YardContent
{
    /// <summary>The name of the ground object.</summary>
    public const string GroundName = "Ground";

    /// <summary>
    /// The ground's children, by index. The build zone is the dressing's child 1: the house hides it when it is
    /// finished and the arrival on the next plot switches it on again.
    /// </summary>
    public const int DressingChild = 0;
    public const int MachineSiteChild = 1;
    public const int HouseChild = 2;
    public const int SalePointChild = 3;
    public const int GuidesChild = 4;
    public const int BoardsChild = 5;
    public const int RoadInDressing = 0;
    public const int BuildZoneInDressing = 1;

    /// <summary>The width of one plot along x; the ground moves this far per level.</summary>
    public const float PlotWidth = 22.25f;

    /// <summary>The yard's depth: from the pavement at the front to the hedge at the back (ground-local z).</summary>
    public const float FrontZ = -8.5f;
    public const float BackZ = 18f;

    /// <summary>
    /// Where the builder starts, ground-local: the builder's own start place, which the yard keeps clear (beside the
    /// sale point, in front of the build zone).
    /// </summary>
    public static readonly Vector3 BuilderStart = BuilderContent.StartPosition;

    /// <summary>Ground-local places of the yard's parts.</summary>
    public static readonly Vector3 HousePlace = new(0f, 0.35f, 4.5f);
    public static readonly Vector3 SalePointPlace = new(-2.2f, 1f, -3.5f);
    public static readonly Vector3 BuildZonePlace = new(0f, 1f, 5.4f);
    public static readonly Vector3 BuildZoneSize = new(7f, 2f, 3f);

    /// <summary>How far the build zone's trigger reaches past its mat toward the house, up to the front wall.</summary>
    public const float BuildZoneReach = 1.2f;

    /// <summary>
    /// The wood machine's place (child 0 of the machine site) and the three machine slots' places: a machine is 5.8
    /// wide and 6 deep with its pick-up zone at the front, so two rows stand beside the build zone and the sale point,
    /// clear of the widest house and inside the fences.
    /// </summary>
    public static readonly Vector3[] MachinePlaces =
    [
        new(-7.9f, 0f, 3f),
        new(7.9f, 0f, 3f),
        new(-7.9f, 0f, -3.6f),
        new(7.9f, 0f, -3.6f),
    ];

    /// <summary>What each machine slot sets up, and what it is paid in, before the house's rule for slot 2.</summary>
    public static readonly (MachineType Machine, MachineType Paid)[] SlotKinds =
    [
        (MachineType.Wood, MachineType.Wood),
        (MachineType.Brick, MachineType.Wood),
        (MachineType.Block, MachineType.Brick),
        (MachineType.Glass, MachineType.Brick),
    ];

    public static void Register(ResourceLibrary library)
    {
        library.Register(Paths.Border, Border);
        library.Register(Paths.Block, BlockPiece);
    }

    /// <summary>
    /// The spawners and the ground. The ground is built switched off: it comes to life once every family's objects
    /// exist and its references are wired, so the house sets itself up with the builder in place.
    /// </summary>
    public static void Build(Scene scene)
    {
        if (scene.FindObjectOfType<LevelSpawner>() is null)
            new GameObject("LevelSpawner").AddComponent<LevelSpawner>();
        if (scene.FindObjectOfType<BotSpawner>() is null)
            new GameObject("BotSpawner").AddComponent<BotSpawner>();

        var library = World.Current.Resources;
        var ground = new GameObject(GroundName);
        ground.SetActive(false);
        ground.AddComponent<LevelSettings>().plotWidth = PlotWidth;
        var tf = ground.transform;
        Dressing(tf);
        MachineSite(tf, library);
        HouseSite(tf);
        SalePoint(tf);
        Guides(tf);
        new GameObject("Boards", tf);
    }

    /// <summary>The ground, found by name among the scene's roots (active or not).</summary>
    public static GameObject? Ground(Scene scene)
    {
        foreach (var root in scene.Roots)
        {
            if (root.name == GroundName && root.GetComponent<LevelSettings>() is not null)
                return root;
        }
        return null;
    }

    /// <summary>Wires the house and the level spawner to the ground, the builder and the camera, then wakes the ground.</summary>
    public static void Wire(Scene scene)
    {
        if (Ground(scene) is not { } ground)
            return;
        var library = World.Current.Resources;
        var tf = ground.transform;
        var site = tf.GetChild(MachineSiteChild);
        var houseTf = tf.GetChild(HouseChild);
        var house = houseTf.GetComponent<House>()!;
        var builder = scene.FindObjectOfType<Player>();
        var camera = scene.FindObjectOfType<CameraController>();

        house.housemodel = houseTf.GetChild(0);
        house.Bots = library.Load(Paths.Bots)?.transform;
        house.Player = builder?.transform;
        house.Cam = camera;
        house.BarilgaZone = tf.GetChild(DressingChild).GetChild(BuildZoneInDressing);
        house.Cube = tf.GetChild(SalePointChild).gameObject;
        var extras = houseTf.GetChild(1);
        house.BotTarget = extras.GetChild(0);
        house.EnableObj = [extras.GetChild(1).gameObject, extras.GetChild(2).gameObject];
        house.materials = [.. HouseContent.LevelColours];
        house.MachineParent = site;

        var spawner = scene.FindObjectOfType<LevelSpawner>()!;
        spawner.mainGround = ground;
        spawner.house = house;
        spawner.player = builder;
        spawner.camera = camera;
        spawner.MachineParent = site;
        spawner.WoodMachine = site.childCount > 0 ? site.GetChild(0).gameObject : null;
        spawner.MachineSlots = [];
        for (var i = 1; i < site.childCount; i++)
            spawner.MachineSlots.Add(site.GetChild(i).gameObject);
        spawner.grBorderPf = library.Load(Paths.Border);
        spawner.blockPf = library.Load(Paths.Block);
        spawner.machineDatas = Records(library);

        ground.SetActive(true);
    }

    /// <summary>
    /// Every record the level spawner resets when the yard moves on: the machines' (and their workers') and every
    /// house section's.
    /// </summary>
    static List<MachineDataScriptAble> Records(ResourceLibrary library)
    {
        var found = new List<MachineDataScriptAble>();
        foreach (var material in Materials.All)
        {
            if (library.Contains(material.MachinePath) && library.Load(material.MachinePath) is { } machine)
                CollectRecords(machine, found);
        }
        foreach (var record in HouseContent.SectionRecords(library))
        {
            if (!found.Contains(record))
                found.Add(record);
        }
        // Before any save is read into them: what erasing every save goes back to.
        foreach (var record in found)
            record.KeepStart();
        return found;
    }

    static void CollectRecords(GameObject machine, List<MachineDataScriptAble> into)
    {
        foreach (var m in machine.GetComponentsInChildren<Machine>(includeInactive: true))
            Add(m.DataMachine);
        foreach (var w in machine.GetComponentsInChildren<Workers>(includeInactive: true))
            Add(w.DataMachine);

        void Add(MachineDataScriptAble? record)
        {
            if (record is not null && !into.Contains(record))
                into.Add(record);
        }
    }

    /// <summary>The machine site: the wood machine, then the three slots a level may open, from production's templates.</summary>
    static void MachineSite(Transform ground, ResourceLibrary library)
    {
        var site = new GameObject("MachineSite", ground);
        for (var i = 0; i < MachinePlaces.Length; i++)
        {
            var path = i == 0 ? Paths.Machine(MachineType.Wood) : Paths.MachineSlot;
            var template = library.Contains(path) ? library.Load(path) : null;
            GameObject part;
            if (template is null)
            {
                // The site keeps its child order without the template, so every later index still holds.
                Log.Info($"The yard has no template at \"{path}\"; machine site place {i} stays empty.");
                part = new GameObject(i == 0 ? "WoodMachine (missing)" : "Slot " + i + " (missing)", site.transform);
            }
            else
            {
                part = GameObject.Instantiate(template, site.transform);
                part.name = i == 0 ? "WoodMachine" : "Slot " + i;
            }
            part.transform.localPosition = MachinePlaces[i];
            if (i > 0 && part.GetComponent<MachineSlot>() is { } slot)
            {
                slot.InsMachineType = SlotKinds[i].Machine;
                slot.priceType = SlotKinds[i].Paid;
            }
        }
    }
}

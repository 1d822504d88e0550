using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Data;
using static Housewright.Game.Content.ProductionParts;

namespace Housewright.Game.Content;

/// <summary>
/// The machines (one per row of the materials table) and the machine slot. A machine's root stands where its slot stood; child 0 is its body
/// (turned by the slot's rotation) with the presses or saws, belts, pick-up zone, piece holder and workers;
/// child 1 the zone's "n/cap" label, 2 the floor sign, 3 the zone board's trigger, 4 the zone board and
/// 5 the upgrade panel. The zone is on the side facing the camera (-z); all of it keeps within 6 x 6 units.
/// </summary>
public static partial class MachineContent
{
    /// <summary>Hired workers of a fresh machine: one, so the saw has its one woodcutter and each press a hand.</summary>
    public const int StartWorkers = 1;

    /// <summary>Capacity of a fresh machine: what the zone label's default reads as well.</summary>
    public const int StartCapacity = 20;

    /// <summary>The most a machine's capacity can be bought up to; the zone has a place for each.</summary>
    public const int MaxCapacity = 50;

    /// <summary>Worker figures per machine.</summary>
    public const int Figures = 4;

    // The zone's places: a grid of columns (x), rows (z, nearest the belt first) and layers (y).
    public const int ZoneColumns = 5;
    public const int ZoneRows = 5;
    public const int ZoneLayers = 2;
    public const float ZoneColumnStep = 1f;
    public const float ZoneRowStep = 0.42f;
    public const float ZoneFirstRowZ = -0.95f;

    /// <summary>The zone's floor, trigger and hint: its centre along z and its size.</summary>
    public const float ZoneCentreZ = -1.8f;
    public const float ZoneWidth = 5.4f;
    public const float ZoneDepth = 2.5f;

    /// <summary>The belt's surface height and where the belts end, over the zone's back edge.</summary>
    public const float BeltTop = 0.5f;
    public const float BeltEndZ = -0.55f;

    // Children of a machine's root.
    public const int ModelChild = 0;
    public const int ZoneLabelChild = 1;
    public const int FloorSignChild = 2;
    public const int BoardZoneChild = 3;
    public const int BoardChild = 4;
    public const int PanelChild = 5;

    /// <summary>The saved name of a machine's record, a plain file name of its own.</summary>
    public static string SaveName(MachineType type) => type.ToString().ToLowerInvariant() + "_machine";

    /// <summary>Where a machine's record is registered as a shared asset (the level spawner's list of records).</summary>
    public static string RecordPath(MachineType type) => "Records/" + type + "Machine";

    /// <summary>The name shown on a machine's panel and floor sign.</summary>
    public static TextKey Title(MachineType type) => Materials.Of(type).MachineTitle;

    public static void Register(ResourceLibrary library)
    {
        foreach (var material in Materials.All)
        {
            var t = material.Type;
            var record = new MachineDataScriptAble
            {
                name = t + "Machine",
                datas = new MachineData { saveName = SaveName(t), WorkerNumber = StartWorkers, Capacity = StartCapacity, BuildingSize = 0 },
            };
            library.RegisterAsset(RecordPath(t), record);
            library.Register(Paths.Machine(t), () => BuildMachine(t, record, library));
        }
        library.Register(Paths.MachineSlot, () => BuildSlot(library));
    }

    /// <summary>The height of a piece's centre when it lies in zone layer <paramref name="layer"/>.</summary>
    public static float LayerHeight(MachineType type, int layer)
    {
        var h = PieceContent.Size(type).Y;
        return h * 0.5f + 0.005f + layer * (h + 0.02f);
    }

    /// <summary>The local position of zone place <paramref name="index"/>: bottom layer first, nearest row first, middle column first.</summary>
    public static Vector3 PlacePosition(MachineType type, int index)
    {
        var perLayer = ZoneColumns * ZoneRows;
        var layer = index / perLayer;
        var row = index % perLayer / ZoneColumns;
        var k = index % ZoneColumns;
        // 0, -1, 1, -2, 2: the pile grows out from the belt's end.
        var column = (k + 1) / 2 * (k % 2 == 1 ? -1 : 1);
        return new Vector3(column * ZoneColumnStep, LayerHeight(type, layer), ZoneFirstRowZ - row * ZoneRowStep);
    }

    static GameObject BuildMachine(MachineType type, MachineDataScriptAble record, ResourceLibrary library)
    {
        var p = ProductionPalette.For(library);
        var piece = library.Load(Paths.Piece(type));
        var root = new GameObject(type + "Machine");
        var machine = (Machine)root.AddComponent(MachineKind(type));
        var model = Node("Model", root.transform, Vector3.Zero);

        Box("Pad", model, new Vector3(0f, 0.02f, 1.2f), new Vector3(5.8f, 0.04f, 3.6f), p.Floor);
        Box("ZoneFloor", model, new Vector3(0f, 0.015f, ZoneCentreZ), new Vector3(ZoneWidth, 0.03f, ZoneDepth), p.ZoneFloor);
        var body = type switch
        {
            MachineType.Wood => WoodBody(model, p),
            MachineType.Metal => MetalBody(model, p),
            _ => PressBody(type, model, p),
        };

        // The zone: its children are the places, and nothing else.
        var zoneTf = Node("Zone", model, Vector3.Zero);
        var zone = zoneTf.gameObject.AddComponent<BrickLocationData>();
        zoneTf.gameObject.AddComponent<BrickZone>();
        for (var i = 0; i < MaxCapacity; i++)
            Node("Place" + i, zoneTf, PlacePosition(type, i));

        // Wood and brick slide along their right axis, the others along their left: the holder turns them to face the zone.
        var slidesRight = Materials.Of(type).SlidesRight;
        var holder = Node("Pieces", model, Vector3.Zero, new Vector3(0f, slidesRight ? 90f : -90f, 0f));

        var pickUp = Node("PickUp", model, Vector3.Zero);
        pickUp.gameObject.tag = Zone.Tag;
        Collider(pickUp.gameObject, new Vector3(0f, 0.2f, ZoneCentreZ), new Vector3(ZoneWidth, 0.4f, ZoneDepth), trigger: true);
        var hint = ZoneHint(pickUp, p);
        RodY("LabelPost", model, LabelPlace + new Vector3(0f, 0.4f, 0.05f), 0.07f, 0.8f, p.Frame);
        var zoneTrigger = pickUp.gameObject.AddComponent<Zone>();
        zoneTrigger.materialZone = holder;
        zoneTrigger.toggleObject = hint;

        var group = Node("Workers", model, Vector3.Zero);
        var workers = group.gameObject.AddComponent<Workers>();

        var label = ZoneLabel(root.transform, p);
        FloorSign(root.transform, type, p);
        var (boardZone, manager) = BoardZone(root.transform, record);
        var board = ZoneBoard(root.transform, p, manager);
        boardZone.MyCanvas = board.Canvas;
        boardZone.CapText = board.CapText;
        boardZone.LvlText = board.LvlText;
        boardZone.CapPrice = board.CapPrice;
        boardZone.LvlPrice = board.LvlPrice;
        boardZone.CapButton = board.CapButton;
        boardZone.LvlButton = board.LvlButton;
        manager.BrickZone = zoneTf.gameObject;
        var panel = UpgradePanel(root.transform, type, p, machine, workers);

        zone.brickzone = holder;
        zone.brickzonetxt = label;
        zone.DataMachine = record;

        machine.type = type;
        machine.Capacity = record.datas.Capacity;
        machine.MaxCapacity = MaxCapacity;
        machine.DataMachine = record;
        machine.CurrentMaterial = p.Of(type);
        machine.MyCanvas = panel;
        machine.materialZoneTf = holder;
        machine.locationData = zoneTf.gameObject;
        machine.workers = workers;
        machine.spawnablePf = piece;
        machine.spawnPos1 = body.Spawn1;
        machine.spawnPos2 = body.Spawn2;
        machine.movingPart1 = body.Part1;
        machine.movingPart2 = body.Part2;
        if (machine is MetalMachine metal)
        {
            metal.steelRod1 = body.Rod1;
            metal.steelRod2 = body.Rod2;
            metal.cutter1 = body.Cutter1;
            metal.cutter2 = body.Cutter2;
            metal.SpawnMetal = piece;
        }

        workers.DataMachine = record;
        workers.MyCanvas = panel;
        workers.MaxWorker = Figures;
        for (var i = 0; i < body.Stations.Count; i++)
            Figure(type, i, body.Stations[i], group, p, record, panel, holder, zoneTf.gameObject, piece, body, machine);
        return root;
    }

    static Type MachineKind(MachineType type) => Materials.Of(type).Machine;

    /// <summary>A glowing frame round the zone, shown while the builder stands in it.</summary>
    static GameObject ZoneHint(Transform parent, ProductionPalette p)
    {
        var hint = Node("Hint", parent, new Vector3(0f, 0.05f, ZoneCentreZ));
        const float Bar = 0.12f;
        Box("Front", hint, new Vector3(0f, 0f, -ZoneDepth * 0.5f + Bar * 0.5f), new Vector3(ZoneWidth, 0.05f, Bar), p.Hint);
        Box("Back", hint, new Vector3(0f, 0f, ZoneDepth * 0.5f - Bar * 0.5f), new Vector3(ZoneWidth, 0.05f, Bar), p.Hint);
        Box("Left", hint, new Vector3(-ZoneWidth * 0.5f + Bar * 0.5f, 0f, 0f), new Vector3(Bar, 0.05f, ZoneDepth), p.Hint);
        Box("Right", hint, new Vector3(ZoneWidth * 0.5f - Bar * 0.5f, 0f, 0f), new Vector3(Bar, 0.05f, ZoneDepth), p.Hint);
        return hint.gameObject;
    }

    /// <summary>Where the zone's label stands: on a post at the zone's front left corner, clear of the machine.</summary>
    static readonly Vector3 LabelPlace = new(-2.3f, 0f, -2.85f);

    /// <summary>The "n/cap" label on its post at the corner of the zone, tagged as the zone.</summary>
    static Text ZoneLabel(Transform root, ProductionPalette p)
    {
        var size = new Vector2(140f, 66f);
        var canvas = WorldBoard("ZoneLabel", root, LabelPlace + new Vector3(0f, 0.95f, 0f), new Vector3(40f, 0f, 0f), size, 0.012f);
        canvas.gameObject.tag = Zone.Tag;
        Panel("Back", canvas.transform, Vector2.Zero, size, Skin.PanelShade.WithAlpha(1f), p.Rounded);
        return Label("Count", canvas.transform, Vector2.Zero, size, "0/" + StartCapacity, 52, Skin.InkLight);
    }

    /// <summary>The machine's name painted at the front of its zone.</summary>
    static void FloorSign(Transform root, MachineType type, ProductionPalette p)
    {
        var canvas = WorldBoard("FloorSign", root, new Vector3(0f, 0.04f, -2.95f), new Vector3(80f, 0f, 0f), new Vector2(440f, 60f), 0.012f);
        Label("Name", canvas.transform, Vector2.Zero, new Vector2(440f, 60f), Title(type), 52, Skin.Ink);
    }

    static (CanvasZone, MachineManager) BoardZone(Transform root, MachineDataScriptAble record)
    {
        var t = Node("BoardZone", root, Vector3.Zero);
        Collider(t.gameObject, new Vector3(0f, 0.5f, ZoneCentreZ), new Vector3(ZoneWidth, 1f, ZoneDepth), trigger: true);
        var zone = t.gameObject.AddComponent<CanvasZone>();
        zone.K = true;
        var manager = t.gameObject.AddComponent<MachineManager>();
        manager.CanvasZone = zone;
        manager.DataMachine = record;
        manager.Capacity = record.datas.Capacity;
        manager.MaxCapacity = MaxCapacity;
        return (zone, manager);
    }
}

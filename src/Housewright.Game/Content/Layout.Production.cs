/*
 * Holds the checks that the machine content must pass: each entry pairs a place and a description
 * with a predicate, and Layout.All joins the table with the others. The predicates run when Holds
 * is called, not when the table is made, so World.Current and its templates must be ready by then.
 * All but one ignore the scene they are given and test the templates of every material through
 * Kinds, Template and MachineOf. The one for record names walks the scene as well, through
 * RecordsShareNoName. A rule yields only true or false, so its Where and What texts have to tell a
 * reader what went wrong.
 */
using Housewright.Engine;
using Housewright.Game.Data;

namespace Housewright.Game.Content;

public static partial class Layout
{
    /// <summary>What the code expects of the machines, their zones, workers, panels and the machine slots.</summary>
    public static readonly LayoutRule[] Production =
    [
        new("Paths.Piece", "one template per material, tagged with the material's name, with a trigger the builder picks it up by and its main surface at child 0",
            _ => Kinds.All(t => Template(Paths.Piece(t)) is { } p && p.CompareTag(t.ToString())
                && p.GetComponent<Collider>() is { isTrigger: true } && p.transform.childCount > 0
                && p.transform.GetChild(0).GetComponent<MeshRenderer>() is not null)),
        new("Paths.Machine", "one template per kind, named after its kind and no other, with the machine of that kind on its root",
            _ => Kinds.All(t => MachineOf(t) is { } m && m.type == t && m.GetType() == KindOf(t)
                && Kinds.All(other => m.name.Contains(other.ToString(), StringComparison.Ordinal) == (other == t)))),
        new("machine child 5", "the upgrade panel (MachineUpgradeUI) the machine and its workers refresh, each button's child 2 its affordable marker",
            _ => Kinds.All(t => MachineOf(t) is { } m && m.transform.childCount > MachineContent.PanelChild
                && m.transform.GetChild(MachineContent.PanelChild).GetComponent<MachineUpgradeUI>() is { } ui && m.MyCanvas == ui && m.workers?.MyCanvas == ui
                && ui.WorkerButton?.transform.childCount > MachineUpgradeUI.MarkerChild && ui.CapacityButton?.transform.childCount > MachineUpgradeUI.MarkerChild
                && ui.WorkerNumberText is not null && ui.WorkerPriceText is not null && ui.MachineCapacityText is not null && ui.MachineCapacityPriceText is not null)),
        new("machine zone", "the zone's BrickLocationData on locationData, holding the machine's pieces in materialZoneTf, with a place marker (its only children) for every piece of the maximum capacity",
            _ => Kinds.All(t => MachineOf(t) is { } m && m.materialZoneTf is { } holder
                && m.locationData?.GetComponent<BrickLocationData>() is { } zone && zone.brickzone == holder && zone.brickzonetxt is not null
                && zone.transform.childCount >= m.MaxCapacity && zone.DataMachine == m.DataMachine)),
        new("machine pick-up", "a trigger tagged \"MaterialZone\" with the Zone of the machine's holder and its hint, and the label tagged \"MaterialZone\"",
            _ => Kinds.All(t => MachineOf(t) is { } m && m.GetComponentInChildren<Zone>(true) is { } z
                && z.CompareTag(Zone.Tag) && z.GetComponent<Collider>() is { isTrigger: true } && z.materialZone == m.materialZoneTf && z.toggleObject is not null
                && m.locationData?.GetComponent<BrickLocationData>()?.brickzonetxt?.canvas?.CompareTag(Zone.Tag) == true)),
        new("machine lanes", "the piece template of its kind, and for the presses two spawn points and two heads, for the cutter two rods and two blades",
            _ => Kinds.All(t => MachineOf(t) is { } m && m.spawnablePf?.CompareTag(t.ToString()) == true
                && (t == MachineType.Wood
                    || m.spawnPos1 is not null && m.spawnPos2 is not null
                        && (m is MetalMachine metal
                            ? metal.steelRod1 is not null && metal.steelRod2 is not null && metal.cutter1 is not null && metal.cutter2 is not null
                            : m.movingPart1 is not null && m.movingPart2 is not null)))),
        new("machine workers", "the worker group on the machine's record, its children the figures of the kind, each with its animator (work following \"AnimationController\", waiting on \"State\" 1) and the machine's holder",
            _ => Kinds.All(t => MachineOf(t) is { } m && m.workers is { } group && group.DataMachine == m.DataMachine
                && group.transform.childCount == group.MaxWorker
                && Enumerable.Range(0, group.transform.childCount).All(i => group.transform.GetChild(i).GetComponent<WorkerFigure>() is { } f
                    && f.GetType() == FigureOf(t) && f.DataMachine == m.DataMachine && f.MaterialZone == m.materialZoneTf
                    && f.WorkerAnim?.controller?.FindState(MachineContent.WorkState)?.timeParameter == WorkerFigure.ProgressParameter
                    && f.WorkerAnim.controller.FindState(MachineContent.IdleState) is not null
                    && (f is not WoodWorker wood || wood.MyWood is not null && wood.SpawnWood?.CompareTag("Wood") == true
                        && wood.MaterialSpawnPosition is not null && wood.CutParticle is not null
                        && wood.LocationData?.GetComponent<BrickLocationData>() is not null)))),
        new("machine child 3", "the zone board: a trigger with CanvasZone (its board canvas, texts and buttons) and MachineManager on the machine's record",
            _ => Kinds.All(t => MachineOf(t) is { } m && m.transform.GetChild(MachineContent.BoardZoneChild) is { } b
                && b.GetComponent<Collider>() is { isTrigger: true } && b.GetComponent<CanvasZone>() is { MyCanvas: not null, CapText: not null, LvlText: not null, CapPrice: not null, LvlPrice: not null, CapButton: not null } zone
                && b.GetComponent<MachineManager>() is { } manager && manager.CanvasZone == zone && manager.DataMachine == m.DataMachine)),
        new("machine records", "every machine's record registered at MachineContent.RecordPath, with a plain save name of its own",
            _ => Kinds.All(t => MachineOf(t)?.DataMachine is { } r && World.Current.Resources.LoadAsset<MachineDataScriptAble>(MachineContent.RecordPath(t)) == r
                && IsPlainName(r.datas.saveName))
                && Kinds.Select(t => MachineOf(t)?.DataMachine?.datas.saveName).Distinct().Count() == Kinds.Length),
        new("every record in the game", "distinct records (machines and house sections) never share a save name",
            s => RecordsShareNoName(s)),
        new("Paths.MachineSlot", "a plot with a trigger, its price and machine texts, an icon per material in MachineType order and a machine template per material",
            _ => Template(Paths.MachineSlot) is { } t && t.GetComponent<MachineSlot>() is { priceText: not null, MachineText: not null } slot
                && t.GetComponent<Collider>() is { isTrigger: true } && slot.icons.Count == Kinds.Length
                && Kinds.All(k => slot.machines.Contains(Template(Paths.Machine(k))!))),
    ];

    /// <summary>
    /// Read afresh from Materials.All at each use, so a new material is put to every rule without
    /// touching the table. The rules also take its length as the expected count of icons and of
    /// distinct save names.
    /// </summary>
    static MachineType[] Kinds => Materials.All.Select(m => m.Type).ToArray();

    /// <summary>
    /// A null result is an answer here, not an error: the rules match it with "is { }", so a
    /// template that comes back null makes its rule false.
    /// </summary>
    static GameObject? Template(string path) => World.Current.Resources.Load(path);

    /// <summary>
    /// Looks on the template's root object, not in its children. Null stands for a missing template
    /// as well as for a root without a Machine, and the rules treat both alike.
    /// </summary>
    static Machine? MachineOf(MachineType type) => Template(Paths.Machine(type))?.GetComponent<Machine>();

    /// <summary>
    /// The class a machine template must have. The rule compares it with GetType(), so a subclass
    /// does not pass. The last arm takes Metal and any value not named above it; a new material
    /// needs an arm of its own here, or its template would be held to MetalMachine.
    /// </summary>
    static Type KindOf(MachineType type) => type switch
    {
        MachineType.Wood => typeof(WoodMachine),
        MachineType.Brick => typeof(BrickMachine),
        MachineType.Block => typeof(BlockMachine),
        MachineType.Glass => typeof(GlassMachine),
        _ => typeof(MetalMachine),
    };

    /// <summary>
    /// The class of the worker figures at a machine of this kind, compared exactly with GetType()
    /// for each child of the worker group. It has the same catch-all for Metal as KindOf, so the
    /// two switches must be extended together.
    /// </summary>
    static Type FigureOf(MachineType type) => type switch
    {
        MachineType.Wood => typeof(WoodWorker),
        MachineType.Brick => typeof(BrickWorker),
        MachineType.Block => typeof(BlockWorker),
        MachineType.Glass => typeof(GlassWorker),
        _ => typeof(MetalWorker),
    };

    /// <summary>A record name is a plain file name: letters, digits, '_' and '-', nothing that leads elsewhere.</summary>
    static bool IsPlainName(string name) =>
        name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    /// <summary>The records held by the scene's machines, workers, boards and house sections, and by the machine templates.</summary>
    static bool RecordsShareNoName(Scene scene)
    {
        // Maps a save name to the record last seen under it. The comparison is ordinal, so names
        // that differ in case alone count as two names.
        var byName = new Dictionary<string, MachineDataScriptAble>(StringComparer.Ordinal);
        var ok = true;
        // Takes one record into the map and clears ok on a clash. Once cleared, ok is not set
        // again, so the order in which records arrive does not change the result.
        void Add(MachineDataScriptAble? record)
        {
            // An object without a record is passed over; whether it ought to have one is for the
            // other rules to say.
            if (record is null)
                return;
            // Meeting the same record again is normal, since a machine, its workers and its board
            // share one. Adding A, then A again, passes; adding a different record B with A's name
            // is the clash.
            if (byName.TryGetValue(record.datas.saveName, out var other) && other != record)
                ok = false;
            // After a clash this replaces the earlier record, which does no harm because ok is
            // already false.
            byName[record.datas.saveName] = record;
        }
        // The templates go in first, so a clash between two kinds is found even when neither
        // machine stands in the scene.
        foreach (var t in Kinds)
            Add(MachineOf(t)?.DataMachine);
        // Searches from the roots, passing true each time, instead of using FindAll, which returns
        // the active objects alone. Each kind of holder is searched by itself, because a worker
        // group or a board may carry a record that differs from its machine's.
        foreach (var root in scene.Roots)
        {
            foreach (var m in root.GetComponentsInChildren<Machine>(true))
                Add(m.DataMachine);
            foreach (var w in root.GetComponentsInChildren<Workers>(true))
                Add(w.DataMachine);
            foreach (var b in root.GetComponentsInChildren<MachineManager>(true))
                Add(b.DataMachine);
            // House sections keep their record in MachineData, not DataMachine, and share the same
            // pool of names as the machines.
            foreach (var s in root.GetComponentsInChildren<MaterialStatus>(true))
                Add(s.MachineData);
        }
        // Still true when no record was found at all: the rule asks for no clash, not for any
        // records to exist.
        return ok;
    }
}

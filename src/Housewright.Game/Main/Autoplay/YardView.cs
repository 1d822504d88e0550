using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Data;

namespace Housewright.Game;

/// <summary>
/// What the autoplayer sees of the yard, gathered once a frame: the builder and its stack, the house's sections
/// and which of them can take a piece now, the pick-up zones by material, the open plots, and the buttons.
/// It only reads; every action goes through the pointer.
/// </summary>
public sealed class YardView
{
    static int Kinds => Materials.Count;

    readonly List<MaterialStatus> sections = [];
    readonly List<Zone> zones = [];
    readonly List<MachineSlot> slots = [];
    readonly List<GameObject> found = [];
    readonly int[] stackOf = new int[Kinds];
    readonly Zone?[] zoneOf = new Zone?[Kinds];
    static readonly List<UIButton> uiButtons = [];

    public Player? Player { get; private set; }

    public House? House { get; private set; }

    public Transform? BuildZone { get; private set; }

    public Transform? SalePoint { get; private set; }

    public int StackCount { get; private set; }

    public int Capacity { get; private set; }

    /// <summary>The material of the piece on top of the stack, the one the sale point takes first.</summary>
    public MachineType? TopOfStack { get; private set; }

    /// <summary>The coin counter.</summary>
    public int Coin { get; private set; }

    public void Look()
    {
        Player = GameObject.FindObjectOfType<Player>();
        House = GameObject.FindObjectOfType<House>();
        BuildZone = ActiveWithTag("House");
        SalePoint = ActiveWithTag("Sell");

        Array.Clear(stackOf);
        StackCount = 0;
        TopOfStack = null;
        Coin = ExtensionData.Get<int>(Data.Data.Coin);
        if (Player?.inventory is { } inv)
        {
            var t = inv.transform;
            for (var i = 0; i < t.childCount; i++)
            {
                if (KindOf(t.GetChild(i).gameObject.tag) is { } k)
                    stackOf[(int)k]++;
            }
            StackCount = t.childCount;
            if (StackCount > 0)
                TopOfStack = KindOf(t.GetChild(StackCount - 1).gameObject.tag);
        }
        // The game's own formula, under the scene's settings (looked up without making any).
        Capacity = GameSettings.Existing is { } gs ? PlayerStats.CapacityWith(gs) : 0;

        sections.Clear();
        if (House?.housemodel is { } model)
        {
            for (var i = 0; i < model.childCount; i++)
            {
                if (model.GetChild(i).gameObject.GetComponent<MaterialStatus>() is { } s && s.gameObject.activeInHierarchy)
                    sections.Add(s);
            }
        }

        zones.Clear();
        Array.Clear(zoneOf);
        found.Clear();
        World.Current.Scene.FindGameObjectsWithTag("MaterialZone", found);
        foreach (var go in found)
        {
            if (!go.activeInHierarchy || go.GetComponent<Zone>() is not { } zone)
                continue;
            zones.Add(zone);
            if (MaterialOfZone(zone) is { } k && zoneOf[(int)k] is null)
                zoneOf[(int)k] = zone;
        }

        slots.Clear();
        World.Current.Scene.FindObjectsOfType(slots);
        slots.RemoveAll(static s => !s.gameObject.activeInHierarchy || s.Price <= 0);
    }

    public int StackCountOf(MachineType type) => stackOf[(int)type];

    public Transform? ZoneOf(MachineType type) => zoneOf[(int)type]?.transform;

    /// <summary>The first section, in building order, that the house would hand a stack piece to; null when none.</summary>
    MaterialStatus? DeliveryTarget()
    {
        foreach (var s in sections)
        {
            if (s.size >= s.maxsize || KindOf(s.gameObject.tag) is not { } k || stackOf[(int)k] == 0)
                continue;
            // The house hands the piece to the first section of its material, full or not.
            var first = FirstWithTag(s.gameObject.tag);
            return first is not null && first.size < first.maxsize && !Gated(first) ? first : null;
        }
        return null;
    }

    public bool HasDeliverable() => DeliveryTarget() is not null;

    public MachineType DeliverableMaterial() => DeliveryTarget() is { } s && KindOf(s.gameObject.tag) is { } k ? k : MachineType.Wood;

    /// <summary>Pieces of a material the house can still use, by the materials table's slots per piece.</summary>
    public int NeedPieces(MachineType type)
    {
        var need = 0;
        foreach (var s in sections)
        {
            if (KindOf(s.gameObject.tag) == type)
                need += Math.Max(0, s.maxsize - s.size);
        }
        return Materials.Of(type).PiecesFor(need);
    }

    public bool CanCollectMoreOf(MachineType type) =>
        StackCount < Capacity && stackOf[(int)type] < Demand(type) && PiecesWaiting(type) > 0;

    /// <summary>Pieces of a material still to be carried somewhere: into the house, or into plots whose machines are wanted.</summary>
    public int Demand(MachineType type)
    {
        var demand = NeedPieces(type);
        foreach (var s in slots)
        {
            if (s.priceType == type && MachineWanted(s.InsMachineType))
                demand += s.Price;
        }
        return demand;
    }

    /// <summary>Pieces still to be fetched for the house and the wanted plots, beyond what the stack holds.</summary>
    public int StillToCarry()
    {
        var total = 0;
        for (var k = 0; k < Kinds; k++)
            total += Math.Max(0, Demand((MachineType)k) - stackOf[k]);
        return total;
    }

    /// <summary>True when a section or a plot the house needs can still take pieces of the material.</summary>
    public bool Useful(MachineType type) => Demand(type) > 0;

    /// <summary>
    /// A machine worth setting up: none stands yet and the house needs its material, or it makes what pays for
    /// another wanted machine.
    /// </summary>
    public bool MachineWanted(MachineType type, int depth = 0)
    {
        if (zoneOf[(int)type] is not null || depth > Kinds)
            return false;
        if (NeedPieces(type) > 0)
            return true;
        foreach (var s in slots)
        {
            if (s.priceType == type && s.InsMachineType != type && MachineWanted(s.InsMachineType, depth + 1))
                return true;
        }
        return false;
    }

    /// <summary>The material worth fetching now: what the next buildable section needs, or what pays for its machine.</summary>
    public bool WantedMaterial(out MachineType type)
    {
        foreach (var s in sections)
        {
            if (s.size >= s.maxsize || Gated(s) || KindOf(s.gameObject.tag) is not { } k)
                continue;
            if (stackOf[(int)k] >= NeedPieces(k))
                continue;
            if (Supply(k, 0, out type))
                return true;
        }
        type = default;
        return false;
    }

    /// <summary>Where pieces of a material come from: its zone, or, while it has no machine, what pays for the plot that builds it.</summary>
    bool Supply(MachineType k, int depth, out MachineType fetch)
    {
        fetch = k;
        if (zoneOf[(int)k] is not null)
            return true;
        if (depth > Kinds || SlotBuilding(k) is not { } slot || slot.priceType == k)
            return false;
        if (zoneOf[(int)slot.priceType] is not null)
        {
            fetch = slot.priceType;
            return stackOf[(int)slot.priceType] < slot.Price;
        }
        return Supply(slot.priceType, depth + 1, out fetch);
    }

    /// <summary>An open plot whose machine is wanted and that the stack can pay toward.</summary>
    public bool SlotToPay(out MachineSlot? slot)
    {
        foreach (var s in slots)
        {
            if (MachineWanted(s.InsMachineType) && stackOf[(int)s.priceType] > 0)
            {
                slot = s;
                return true;
            }
        }
        slot = null;
        return false;
    }

    /// <summary>In touch pick-up, the nearest settled piece of the material in its zone; null in zone pick-up.</summary>
    public Transform? PieceToPick(MachineType type)
    {
        if (ABTestManager.CurrentAutoCollect != "0" || zoneOf[(int)type]?.materialZone is not { } holder || Player is null)
            return null;
        Transform? best = null;
        var bestDistance = float.MaxValue;
        var here = Player.transform.position;
        for (var i = 0; i < holder.childCount; i++)
        {
            var piece = holder.GetChild(i);
            if (piece.gameObject.GetComponent<BrickMovement>() is not { isInZone: true })
                continue;
            var d = System.Numerics.Vector3.DistanceSquared(piece.position, here);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = piece;
            }
        }
        return best;
    }

    /// <summary>Pieces lying in the material's zone or on their way to it.</summary>
    public int PiecesWaiting(MachineType type) => zoneOf[(int)type]?.materialZone is { } holder ? holder.childCount : 0;

    static readonly List<BotBuy> groups = [];
    static readonly List<Machine> machinesSeen = [];

    /// <summary>Where the buyers are and whether one shows an offer, for the stuck report.</summary>
    public static string DescribeBuyers()
    {
        groups.Clear();
        World.Current.Scene.FindObjectsOfType(groups);
        var text = new System.Text.StringBuilder("buyers");
        foreach (var g in groups)
        {
            text.Append(" [group sold ").Append(g.sold).Append(" front ").Append(g.currentBot);
            for (var i = 0; i < g.transform.childCount; i++)
            {
                var b = g.transform.GetChild(i);
                var p = b.position;
                text.Append("; ").Append(b.gameObject.name).Append(b.gameObject.activeInHierarchy ? "" : " (hidden)")
                    .Append($" at ({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0})")
                    .Append(b.GetComponent<BotRandomMoveController>() is { moving: true } ? " walking" : " standing")
                    .Append(b.Find("Bubble") is { gameObject.activeInHierarchy: true } ? " offering" : "");
                if (b.Find("Bubble/Accept")?.GetComponent<Button>() is { gameObject.activeInHierarchy: true } button)
                {
                    var r = button.GetComponent<RectTransform>()!.GetScreenRect();
                    var aimed = ScreenTaps.TryAim(button, out _);
                    text.Append($" (accept at {r.center.X:0}, {r.center.Y:0}, {r.width:0} x {r.height:0} px{(aimed ? "" : ", covered by " + (ScreenTaps.TopAt(r.center)?.name ?? "nothing"))})");
                }
            }
            text.Append(']');
        }
        return text.ToString();
    }

    public string DescribeHouse()
    {
        var text = new System.Text.StringBuilder("house");
        foreach (var s in sections)
            text.Append(' ').Append(s.gameObject.tag).Append(' ').Append(s.size).Append('/').Append(s.maxsize).Append(Gated(s) ? " (gated)" : "");
        text.Append("; stack");
        for (var k = 0; k < Kinds; k++)
        {
            if (stackOf[k] > 0)
                text.Append(' ').Append(stackOf[k]).Append(' ').Append((MachineType)k);
        }
        text.Append("; zones");
        for (var k = 0; k < Kinds; k++)
        {
            if (zoneOf[k] is { } z)
                text.Append(' ').Append((MachineType)k).Append($" at ({z.transform.position.X:0.0}, {z.transform.position.Z:0.0})");
        }
        machinesSeen.Clear();
        World.Current.Scene.FindObjectsOfType(machinesSeen);
        text.Append("; panels");
        foreach (var m in machinesSeen)
        {
            if (m.MyCanvas is not { } panel || !m.gameObject.activeInHierarchy)
                continue;
            text.Append(' ').Append(MaterialOf(m)).Append(" workers ").Append(panel.WorkerNumberText?.text).Append(" for").Append(panel.WorkerPriceText?.text)
                .Append(ScreenTaps.TryAim(panel.WorkerButton, out _) ? "" : panel.WorkerButton is { } wb ? " (hire covered by " + (ScreenTaps.TopAt(ScreenTaps.Centre(wb))?.name ?? "nothing") + $" at {ScreenTaps.Centre(wb)})" : "");
        }
        text.Append("; open slots");
        foreach (var s in slots)
            text.Append(' ').Append(s.InsMachineType).Append(" for ").Append(s.Price).Append(' ').Append(s.priceType)
                .Append($" at ({s.transform.position.X:0.0}, {s.transform.position.Z:0.0})");
        return text.ToString();
    }

    /// <summary>An active button whose <see cref="UIButton"/> has the type, the topmost first; null when none.</summary>
    public static Button? FindButton(UIButtonType type)
    {
        uiButtons.Clear();
        World.Current.Scene.FindObjectsOfType(uiButtons);
        foreach (var ui in uiButtons)
        {
            if (ui.type == type && ui.gameObject.activeInHierarchy && ui.GetComponent<Button>() is { interactable: true } b)
                return b;
        }
        return null;
    }

    MaterialStatus? FirstWithTag(string tag)
    {
        foreach (var s in sections)
        {
            if (s.gameObject.CompareTag(tag))
                return s;
        }
        return null;
    }

    /// <summary>True when the house's order rule (the section's own <see cref="MaterialStatus.LimitHeight"/>) keeps its next slot from being built now.</summary>
    static bool Gated(MaterialStatus s) =>
        s.size >= 0 && s.size < s.transform.childCount && s.transform.GetChild(s.size).position.Y > s.LimitHeight();

    MachineSlot? SlotBuilding(MachineType type)
    {
        foreach (var s in slots)
        {
            if (s.InsMachineType == type)
                return s;
        }
        return null;
    }

    static MachineType? MaterialOfZone(Zone zone) => zone.GetComponentInParent<Machine>() is { } machine ? MaterialOf(machine) : null;

    /// <summary>What a machine turns out, as its look tells.</summary>
    public static MachineType? MaterialOf(Machine machine) => Materials.OfMachine(machine)?.Type;

    Transform? ActiveWithTag(string tag)
    {
        found.Clear();
        World.Current.Scene.FindGameObjectsWithTag(tag, found);
        foreach (var go in found)
        {
            if (go.activeInHierarchy)
                return go.transform;
        }
        return null;
    }

    static MachineType? KindOf(string tag) => MaterialTags.TryTypeOf(tag, out var type) ? type : null;
}

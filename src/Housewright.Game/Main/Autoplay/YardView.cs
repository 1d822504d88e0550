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
    const int Kinds = 5;

    readonly List<MaterialStatus> sections = [];
    readonly List<Zone> zones = [];
    readonly List<MachineSlot> slots = [];
    readonly List<GameObject> found = [];
    readonly int[] stackOf = new int[Kinds];
    readonly Zone?[] zoneOf = new Zone?[Kinds];
    static readonly List<UIButton> uiButtons = [];
    static readonly List<Button> buttons = [];

    public Player? Player { get; private set; }

    public House? House { get; private set; }

    public Transform? BuildZone { get; private set; }

    public Transform? SalePoint { get; private set; }

    public int StackCount { get; private set; }

    public int Capacity { get; private set; }

    public void Look()
    {
        Player = GameObject.FindObjectOfType<Player>();
        House = GameObject.FindObjectOfType<House>();
        BuildZone = ActiveWithTag("House");
        SalePoint = ActiveWithTag("Sell");

        Array.Clear(stackOf);
        StackCount = 0;
        if (Player?.inventory is { } inv)
        {
            var t = inv.transform;
            for (var i = 0; i < t.childCount; i++)
            {
                if (KindOf(t.GetChild(i).gameObject.tag) is { } k)
                    stackOf[(int)k]++;
            }
            StackCount = t.childCount;
        }
        var gs = A.GS;
        Capacity = gs.PLAYER_InitialCapacity + ExtensionData.Get<int>(Data.Data.PlayerCap) * gs.PLAYER_CapacityIncreaseAmount;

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

    /// <summary>Pieces of a material the house can still use, counting two slots per wood, brick or block piece.</summary>
    public int NeedPieces(MachineType type)
    {
        var need = 0;
        foreach (var s in sections)
        {
            if (KindOf(s.gameObject.tag) == type)
                need += Math.Max(0, s.maxsize - s.size);
        }
        return type is MachineType.Glass or MachineType.Metal ? need : (need + 1) / 2;
    }

    public bool CanCollectMoreOf(MachineType type) =>
        StackCount < Capacity && stackOf[(int)type] < NeedPieces(type) && PiecesWaiting(type) > 0;

    /// <summary>The material worth fetching now: what the next buildable section needs, or what pays for its machine.</summary>
    public bool WantedMaterial(out MachineType type)
    {
        foreach (var s in sections)
        {
            if (s.size >= s.maxsize || Gated(s) || KindOf(s.gameObject.tag) is not { } k)
                continue;
            if (stackOf[(int)k] >= NeedPieces(k))
                continue;
            if (zoneOf[(int)k] is not null)
            {
                type = k;
                return true;
            }
            if (SlotBuilding(k) is { } slot && zoneOf[(int)slot.priceType] is not null && stackOf[(int)slot.priceType] < slot.Price)
            {
                type = slot.priceType;
                return true;
            }
        }
        type = default;
        return false;
    }

    /// <summary>An open plot whose machine the house needs and that the stack can pay toward.</summary>
    public bool SlotToPay(out MachineSlot? slot)
    {
        foreach (var s in slots)
        {
            if (zoneOf[(int)s.InsMachineType] is null && NeedPieces(s.InsMachineType) > 0 && stackOf[(int)s.priceType] > 0)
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

    int PiecesWaiting(MachineType type) => zoneOf[(int)type]?.materialZone is { } holder ? holder.childCount : 0;

    /// <summary>The cheapest upgrade that pays off and that the coin covers, as the button to press; null when none.</summary>
    public Button? UpgradeToBuy()
    {
        Button? best = null;
        var bestPrice = int.MaxValue;
        var coin = ExtensionData.Get<int>(Data.Data.Coin);
        if (GameObject.FindObjectOfType<PlayerUpgradeUI>() is { } shop && shop.gameObject.activeInHierarchy)
        {
            var speedPrice = shop.GetPriceForSpeed();
            var capPrice = shop.GetPriceForCap();
            if (shop.speedItem?.button is { interactable: true } speed && !shop.speedItem.reachedMax && speedPrice <= coin && speedPrice < bestPrice)
            {
                best = speed;
                bestPrice = speedPrice;
            }
            if (shop.capItem?.button is { interactable: true } cap && !shop.capItem.reachedMax && capPrice <= coin && capPrice < bestPrice)
            {
                best = cap;
                bestPrice = capPrice;
            }
            if (best is not null && !shop.isOpen)
                return FindButtonCalled("Open");
        }
        foreach (var zone in zones)
        {
            if (MaterialOfZone(zone) is not { } k || NeedPieces(k) == 0)
                continue;
            if (zone.GetComponentInParent<Machine>() is not { } machine || machine.MyCanvas is not { } panel)
                continue;
            if (!panel.MaxWorker && panel.WorkerPrice <= coin && panel.WorkerPrice < bestPrice && panel.WorkerButton is { } hire && OnScreen(hire))
            {
                best = hire;
                bestPrice = panel.WorkerPrice;
            }
        }
        return best;
    }

    /// <summary>The accept button of the offer on show, once the front buyer has stopped at the sale point.</summary>
    public Button? OfferAcceptButton()
    {
        buttons.Clear();
        World.Current.Scene.FindObjectsOfType(buttons);
        foreach (var b in buttons)
        {
            if (b.gameObject.activeInHierarchy && b.interactable && b.gameObject.name.Contains("Accept", StringComparison.Ordinal) && OnScreen(b))
                return b;
        }
        return null;
    }

    public string DescribeHouse()
    {
        var text = new System.Text.StringBuilder("house");
        foreach (var s in sections)
            text.Append(' ').Append(s.gameObject.tag).Append(' ').Append(s.size).Append('/').Append(s.maxsize).Append(Gated(s) ? " (gated)" : "");
        text.Append("; zones");
        for (var k = 0; k < Kinds; k++)
        {
            if (zoneOf[k] is not null)
                text.Append(' ').Append((MachineType)k);
        }
        text.Append("; open slots");
        foreach (var s in slots)
            text.Append(' ').Append(s.InsMachineType).Append(" for ").Append(s.Price).Append(' ').Append(s.priceType);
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

    static Button? FindButtonCalled(string part)
    {
        buttons.Clear();
        World.Current.Scene.FindObjectsOfType(buttons);
        foreach (var b in buttons)
        {
            if (b.gameObject.activeInHierarchy && b.interactable && b.gameObject.name.Contains(part, StringComparison.Ordinal))
                return b;
        }
        return null;
    }

    static bool OnScreen(Button b)
    {
        var rect = b.GetComponent<RectTransform>()!.GetScreenRect();
        var screen = World.Current.Screen;
        var c = rect.center;
        return rect.width > 2f && c.X > 0f && c.Y > 0f && c.X < screen.width && c.Y < screen.height;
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

    /// <summary>True when the house's order rule keeps the section's next slot from being built now.</summary>
    bool Gated(MaterialStatus s)
    {
        var index = sections.IndexOf(s);
        if (index <= 0 || s.size >= s.transform.childCount)
            return false;
        var previous = sections[index - 1];
        var limit = previous.size > 0 && previous.size <= previous.transform.childCount
            ? previous.transform.GetChild(previous.size - 1).position.Y + 0.5f
            : -10f;
        return s.transform.GetChild(s.size).position.Y > limit;
    }

    MachineSlot? SlotBuilding(MachineType type)
    {
        foreach (var s in slots)
        {
            if (s.InsMachineType == type)
                return s;
        }
        return null;
    }

    static MachineType? MaterialOfZone(Zone zone)
    {
        if (zone.GetComponentInParent<Machine>() is not { } machine)
            return null;
        return machine switch
        {
            WoodMachine => MachineType.Wood,
            BrickMachine => MachineType.Brick,
            BlockMachine => MachineType.Block,
            GlassMachine => MachineType.Glass,
            MetalMachine => MachineType.Metal,
            _ => null,
        };
    }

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

    static MachineType? KindOf(string tag) => tag switch
    {
        "Wood" => MachineType.Wood,
        "Brick" => MachineType.Brick,
        "Block" => MachineType.Block,
        "Glass" => MachineType.Glass,
        "Metal" => MachineType.Metal,
        _ => null,
    };
}

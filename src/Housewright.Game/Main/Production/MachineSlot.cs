using System.Collections;
using System.Globalization;
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Data;
using Housewright.Toolkit;

namespace Housewright.Game;

/// <summary>
/// A plot where a machine is set up. It is paid in pieces of one material, one every 0.1 s while the builder
/// stands on it; when the last piece has landed the plot goes and the machine of its type stands there.
/// </summary>
public class MachineSlot : MB
{
    /// <summary>Seconds between two pieces paid.</summary>
    public const float PayInterval = 0.1f;

    /// <summary>How long one paid piece flies into the plot.</summary>
    public const float FlightTime = 0.1f;

    public List<GameObject> machines = [];
    public List<GameObject> icons = [];
    public Text? priceText;

    /// <summary>The name of the material the plot is paid in, beside its icon and number.</summary>
    public Text? paidText;
    public Text? MachineText;
    public int Price = 20;
    public Vector3 rotation;
    public MachineType priceType;
    public MachineType InsMachineType = MachineType.Brick;
    public Inventory? Inventory;
    public float WaitTime;

    protected override void Start()
    {
        FindInventory();
        ChangeIcon(priceType);
        SetMachineText(InsMachineType);
        SetPrice(Price);
    }

    /// <summary>The builder's stack; the builder may come into the scene after the plot.</summary>
    Inventory? FindInventory()
    {
        if (Alive(Inventory))
            return Inventory;
        var player = A.Player;
        Inventory = player?.inventory ?? (player is not null && player.tf.childCount > 1 ? player.tf.GetChild(1).GetComponent<Inventory>() : null);
        return Inventory;
    }

    public void SetPrice(int price)
    {
        Price = price;
        if (priceText is not null)
            priceText.text = price.ToString(CultureInfo.InvariantCulture);
    }

    public void SetPriceType(MachineType incomingType)
    {
        priceType = incomingType;
        ChangeIcon(incomingType);
    }

    public void SetInsMachineType(MachineType incomingType)
    {
        InsMachineType = incomingType;
        SetMachineText(incomingType);
    }

    /// <summary>Shows the price icon of <paramref name="type"/> only, and its name beside the number.</summary>
    public void ChangeIcon(MachineType type)
    {
        if (paidText is not null)
            LocalizedText.On(paidText, PlotName(type));
        for (var i = 0; i < icons.Count; i++)
            icons[i]?.SetActive(false);
        var index = (int)type;
        if ((uint)index < (uint)icons.Count)
            icons[index]?.SetActive(true);
    }

    /// <summary>The machine's name as the plot shows it: the kind, with the metal machine called "Steel".</summary>
    public static string MachineName(MachineType type) => PlotName(type).Text;

    /// <summary>The string-table key of a plot's machine name.</summary>
    public static TextKey PlotName(MachineType type) => Materials.Of(type).PlotName;

    /// <summary>Names the plot's machine, in the language shown now and in any it changes to.</summary>
    public void SetMachineText(MachineType type)
    {
        if (MachineText is not null)
            LocalizedText.On(MachineText, PlotName(type));
    }

    public void SetPriceT(string text)
    {
        if (MachineText is null)
            return;
        // A text of the caller's own: the machine's name no longer follows the language over it.
        if (MachineText.GetComponent<LocalizedText>() is { } named)
            named.enabled = false;
        MachineText.text = text;
    }

    /// <summary>The first machine template whose name contains the name of the kind to set up.</summary>
    public GameObject? GetMachineByType()
    {
        var name = InsMachineType.ToString();
        foreach (var m in machines)
            if (m is not null && m.name.Contains(name, StringComparison.Ordinal))
                return m;
        return null;
    }

    /// <summary>The machine, placed at the plot unturned, with its body (child 0) turned by <see cref="rotation"/>.</summary>
    public GameObject? InstantiateMachine()
    {
        var template = GetMachineByType();
        if (template is null)
            return null;
        var machine = GameObject.Instantiate(template, tf.position, Quaternion.Identity);
        if (machine.transform.childCount > 0)
            machine.transform.GetChild(0).localRotation = Q.Euler(rotation);
        return machine;
    }

    /// <summary>Sets the machine up in the plot's place, hides the plot and remembers how many plots are bought.</summary>
    public void SpawnMachine()
    {
        var machine = InstantiateMachine();
        if (machine is not null)
            A.LS.Machines.Add(machine);
        GameEvents.Raise(new MachineSetUp(InsMachineType, tf.position));
        go.SetActive(false);
        var stored = StoredMachines(InsMachineType);
        if (stored is { } n)
        {
            GameController.NumberOfMachines = n;
            ExtensionData.Set(Data.Data.NumberOfMachines, n);
        }
    }

    /// <summary>
    /// The ordinal of the plot that sets up <paramref name="type"/> (the house's plots 1, 2 and 3 hold brick;
    /// block or metal; glass), which the house re-creates at level load; none for the wood machine.
    /// </summary>
    public static int? StoredMachines(MachineType type) => type switch
    {
        MachineType.Brick => 1,
        MachineType.Block => 2,
        MachineType.Glass => 3,
        MachineType.Metal => 2,
        _ => null,
    };

    protected override void OnTriggerStay(Collider other)
    {
        WaitTime -= Time.fixedDeltaTime;
        if (!other.CompareTag("Player") || WaitTime >= 0f || Price <= 0)
            return;
        var piece = FindInventory()?.GetLastChild(priceType);
        if (piece is not null)
        {
            SetPrice(Price - 1);
            GameEvents.Raise(new SlotPaid(InsMachineType, priceType, Price));
            piece.gameObject.SetActive(true);
            StartCoroutine(SwallowMaterial(piece, Price));
        }
        WaitTime = PayInterval;
    }

    /// <summary>One paid piece flies into the plot; after the last one the machine is set up.</summary>
    public IEnumerator SwallowMaterial(Transform item, int price)
    {
        var start = item.position;
        var elapsed = 0f;
        while (elapsed < FlightTime)
        {
            yield return null;
            elapsed += DT;
            if (item.IsAlive)
                item.position = Vector3.Lerp(start, tf.position, Math.Clamp(elapsed / FlightTime, 0f, 1f));
        }
        GameObject.Destroy(item.gameObject);
        if (price == 0)
            SpawnMachine();
    }
}

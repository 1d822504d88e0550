using System.Globalization;
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// A board in the yard that sells capacity and levels, shown while the builder stands next to it: the machine
/// board (<see cref="K"/> true) or the builder's board (false), each reading its own saved levels and prices.
/// </summary>
public class CanvasZone : MB
{
    public static readonly Vector3 ShownScale = new(0.008f, 0.008f, 1f);
    public static readonly Vector3 HiddenScale = new(0.005f, 0.005f, 1f);

    /// <summary>What a price text says at the last level.</summary>
    public static readonly TextKey MaxText = Texts.ZoneMax;

    public const int MachineLastLevel = 3;
    public const int MachineLastSpeed = 4;
    public const int MachineLastCap = 150;
    public const int PlayerLastSpeedLevel = 10;
    public const int PlayerLastCap = 40;

    public Canvas? MyCanvas;
    public Text? CapText;
    public Text? LvlText;
    public Text? CapPrice;
    public Text? LvlPrice;
    public int CapPriceInt;
    public int LvlPriceInt;
    public Button? LvlButton;
    public Button? CapButton;
    public int level;

    /// <summary>True: the machine board; false: the builder's board.</summary>
    public bool K = true;

    [NotCloned] LanguageHook? language;

    protected override void Start()
    {
        MyCanvas?.gameObject.SetActive(false);
        refreshcanvas();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        (language ??= new LanguageHook()).Listen(refreshcanvas);
    }

    protected override void OnDisable()
    {
        language?.Stop();
        base.OnDisable();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || MyCanvas is null)
            return;
        MyCanvas.transform.localScale = ShownScale;
        MyCanvas.gameObject.SetActive(true);
        refreshcanvas();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player") || MyCanvas is null)
            return;
        MyCanvas.transform.localScale = HiddenScale;
        MyCanvas.gameObject.SetActive(false);
    }

    /// <summary>Rewrites the board from the saved levels and the economy's constants.</summary>
    public void refreshcanvas()
    {
        var gs = A.GS;
        int capPrice, capMultiplied, capacity, speedPrice;
        float capMultiplier, speedMultiplier;
        bool speedAtMax, capAtMax;
        if (K)
        {
            level = GameController.MachineSpeed + GameController.MachineLevel * 5 - 5;
            capPrice = gs.MACHINE_CapacityInitialPrice;
            capMultiplier = gs.MACHINE_CapacityPrice_MultiplierPerLevel;
            capMultiplied = GameController.MachineCap;
            capacity = gs.MACHINE_InitialCapacity + GameController.MachineCap * gs.MACHINE_CapacityIncreaseAmount;
            speedPrice = gs.MACHINE_SpeedInitialPrice;
            speedMultiplier = gs.MACHINE_SpeedPrice_MultiplierPerLevel;
            speedAtMax = GameController.MachineLevel == MachineLastLevel && GameController.MachineSpeed == MachineLastSpeed;
            capAtMax = GameController.MachineCap == MachineLastCap;
        }
        else
        {
            level = GameController.PlayerSpeedLvl;
            capPrice = gs.PLAYER_CapacityInitialPrice;
            capMultiplier = gs.PLAYER_CapacityPrice_MultiplierPerLevel;
            capMultiplied = GameController.PlayerCap;
            capacity = gs.PLAYER_InitialCapacity + GameController.PlayerCap * gs.PLAYER_CapacityIncreaseAmount;
            speedPrice = gs.PLAYER_SpeedInitialPrice;
            speedMultiplier = gs.PLAYER_SpeedPrice_MultiplierPerLevel;
            speedAtMax = GameController.PlayerSpeedLvl == PlayerLastSpeedLevel;
            capAtMax = GameController.PlayerCap == PlayerLastCap;
        }
        CapPriceInt = Grow(capPrice, capMultiplier, capMultiplied);
        LvlPriceInt = level > 0 ? Grow(speedPrice, speedMultiplier, level) : speedPrice;
        SetText(CapText, Texts.ZoneCapacity.Text + capacity.ToString(CultureInfo.InvariantCulture));
        SetText(LvlText, Texts.ZoneLevel.Text + (level + 1).ToString(CultureInfo.InvariantCulture));
        SetText(CapPrice, capAtMax ? MaxText.Text : " " + CapPriceInt.ToString(CultureInfo.InvariantCulture));
        SetText(LvlPrice, speedAtMax ? MaxText.Text : " " + LvlPriceInt.ToString(CultureInfo.InvariantCulture));
        // At the last level a button stops taking clicks; below it the board leaves the button as the scene set it.
        if (speedAtMax && LvlButton is not null)
            LvlButton.interactable = false;
        if (capAtMax && CapButton is not null)
            CapButton.interactable = false;
    }

    /// <summary>
    /// <paramref name="price"/> grown <paramref name="times"/> times by the multiplier, each step rounded down,
    /// held at the largest price a purse can hold instead of running over.
    /// </summary>
    public static int Grow(int price, float multiplier, int times)
    {
        double p = price;
        for (var i = 0; i < times; i++)
        {
            p = Math.Floor(multiplier * p);
            if (p >= int.MaxValue)
                return int.MaxValue;
        }
        return (int)p;
    }

    static void SetText(Text? text, string value)
    {
        if (text is not null)
            text.text = value;
    }
}

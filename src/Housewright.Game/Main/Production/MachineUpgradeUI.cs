using System.Globalization;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// A machine's upgrade panel in the yard: hired workers and capacity with their prices, "*" at the maximum,
/// and on each button a marker that shows while the builder can pay for it.
/// </summary>
public class MachineUpgradeUI : MB
{
    public const int DefaultCapacityPrice = 250;

    /// <summary>What a price text shows at the maximum.</summary>
    public const string MaxText = "*";

    /// <summary>The child of a button that marks it affordable.</summary>
    public const int MarkerChild = 2;

    /// <summary>The child of a button with the coin before its price, which goes with the price at the maximum.</summary>
    public const int CoinChild = 3;

    public int WorkerPrice = Workers.HirePrice;
    public int CapacityPrice = DefaultCapacityPrice;
    public Text? WorkerNumberText;
    public Text? WorkerPriceText;
    public Text? MachineCapacityText;
    public Text? MachineCapacityPriceText;
    public Button? WorkerButton;
    public Button? CapacityButton;
    public bool MaxWorker;
    public bool MaxCapacity;
    public int money;

    // The price texts change only with the price, so each is made once per price.
    [NotCloned] int cachedWorkerPrice = int.MinValue;
    [NotCloned] string cachedWorkerText = "";
    [NotCloned] int cachedCapacityPrice = int.MinValue;
    [NotCloned] string cachedCapacityText = "";

    protected override void Start()
    {
        SetPriceText(WorkerPrice.ToString(CultureInfo.InvariantCulture));
        SetCapacityPriceText(CapacityPrice.ToString(CultureInfo.InvariantCulture));
        // A side already at its maximum shows "*" from the start, not its price until the coins next change.
        UpdateVisibility();
    }

    protected override void OnEnable() => UpdateVisibility();

    protected override void Update()
    {
        if (GameController.Coin != money)
            UpdateVisibility();
    }

    public void UpdateCapacity(int Amount, int Max)
    {
        if (MachineCapacityText is not null)
            MachineCapacityText.text = Amount.ToString(CultureInfo.InvariantCulture);
        MaxCapacity = Amount == Max;
        UpdateVisibility();
    }

    public void WorkerNumber(int Amount, int Max)
    {
        if (WorkerNumberText is not null)
            WorkerNumberText.text = Amount.ToString(CultureInfo.InvariantCulture);
        MaxWorker = Amount == Max;
        UpdateVisibility();
    }

    public void SetPriceText(string price) => Write(WorkerPriceText, price);

    public void SetCapacityPriceText(string price) => Write(MachineCapacityPriceText, price);

    /// <summary>A price other than the maximum's "*" is shown after a space.</summary>
    static void Write(Text? text, string price) => Show(text, price == MaxText ? MaxText : " " + price);

    static void Show(Text? text, string shown)
    {
        if (text is not null && text.text != shown)
            text.text = shown;
    }

    /// <summary>The refresh: each side shows its price (or "*") and its marker only when affordable and not at the maximum.</summary>
    public void UpdateVisibility()
    {
        money = GameController.Coin;
        Side(WorkerPrice, MaxWorker, WorkerPriceText, WorkerButton, ref cachedWorkerPrice, ref cachedWorkerText);
        Side(CapacityPrice, MaxCapacity, MachineCapacityPriceText, CapacityButton, ref cachedCapacityPrice, ref cachedCapacityText);
    }

    void Side(int price, bool atMax, Text? priceText, Button? button, ref int cachedPrice, ref string cachedText)
    {
        var affordable = money >= price && !atMax;
        Show(priceText, atMax ? MaxText : ShownPrice(price, ref cachedPrice, ref cachedText));
        if (button is null)
            return;
        var t = button.transform;
        if (t.childCount > MarkerChild && t.GetChild(MarkerChild).gameObject is var marker && marker.activeSelf != affordable)
            marker.SetActive(affordable);
        if (t.childCount > CoinChild && t.GetChild(CoinChild).gameObject is var coin && coin.activeSelf == atMax)
            coin.SetActive(!atMax);
    }

    /// <summary>" " and the price, made again only when the price changes.</summary>
    static string ShownPrice(int price, ref int cachedPrice, ref string cachedText)
    {
        if (price != cachedPrice)
        {
            cachedPrice = price;
            cachedText = " " + price.ToString(CultureInfo.InvariantCulture);
        }
        return cachedText;
    }

    /// <summary>Does nothing; the refresh does the work.</summary>
    public void UpdateButton()
    {
    }
}

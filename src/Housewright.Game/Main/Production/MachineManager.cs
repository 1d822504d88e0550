using System.Globalization;
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Content;
using Housewright.Game.Data;

namespace Housewright.Game;

/// <summary>
/// The capacity sale of a zone board: five more capacity for the board's price, paid straight from the coins,
/// with a floating cost text over the builder.
/// </summary>
public class MachineManager : MB
{
    /// <summary>How high over the builder the cost text starts.</summary>
    public const float CostTextHeight = 3f;

    /// <summary>How long the cost text stays.</summary>
    public const float CostTextSeconds = 1f;

    public int Capacity;
    public int MaxCapacity = 50;

    /// <summary>Not read.</summary>
    public GameObject? BrickZone;

    public CanvasZone? CanvasZone;

    /// <summary>The builder's object, over which the cost text shows; found in the scene when not wired.</summary>
    public GameObject? Player;

    /// <summary>The cost text template; the shared one when not wired.</summary>
    public GameObject? FadeText;

    public MachineDataScriptAble? DataMachine;

    protected override void Start()
    {
        if (DataMachine is null)
            return;
        DataMachine.LoadData();
        Capacity = DataMachine.datas.Capacity;
        if (DataMachine.datas.Capacity > MaxCapacity)
        {
            DataMachine.datas.Capacity = MaxCapacity;
            Capacity = MaxCapacity;
            DataMachine.Save();
        }
    }

    /// <summary>The board's capacity purchase.</summary>
    public void UpgradeCap()
    {
        // The machine's panel sells into the same record: start from what it holds now.
        if (DataMachine is not null)
            Capacity = DataMachine.datas.Capacity;
        if (Capacity >= MaxCapacity || CanvasZone is null)
            return;
        var price = CanvasZone.CapPriceInt;
        if (GameController.Coin < price)
        {
            GameEvents.Raise(new PurchaseRefused(Purchase.MachineCapacity, price, GameController.Coin));
            return;
        }
        Purse.Spend(price);
        GameEvents.Raise(new PurchaseMade(Purchase.MachineCapacity, price));
        ShowCost(price);
        Capacity = Math.Min(Capacity + Machine.CapacityStep, MaxCapacity);
        if (DataMachine is not null)
        {
            DataMachine.datas.Capacity = Capacity;
            DataMachine.Save();
        }
        CanvasZone.refreshcanvas();
    }

    void ShowCost(int price)
    {
        Player ??= A.Player?.gameObject;
        FadeText ??= World.Current.Resources.Contains(Paths.FadeText) ? World.Current.Resources.Load(Paths.FadeText) : null;
        if (Player is null || FadeText is null)
            return;
        var text = GameObject.Instantiate(FadeText, Player.transform.position + new Vector3(0f, CostTextHeight, 0f), Quaternion.Identity);
        var label = text.transform.childCount > 0 && text.transform.GetChild(0).childCount > 0
            ? text.transform.GetChild(0).GetChild(0).GetComponent<Text>()
            : null;
        if (label is not null)
            MoneyLabel.Style(label, price, spent: true);
        GameObject.Destroy(text, CostTextSeconds);
    }
}

using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;
using static Housewright.Game.Content.ProductionParts;

namespace Housewright.Game.Content;

public static partial class MachineContent
{
    /// <summary>The zone board's texts and buttons.</summary>
    sealed record BoardParts(Canvas Canvas, Text CapText, Text LvlText, Text CapPrice, Text LvlPrice, Button CapButton, Button LvlButton);

    static readonly Vector2 BoardSize = new(460f, 300f);
    static readonly Vector2 PanelSize = new(420f, 210f);

    /// <summary>World units per panel unit: its smallest words stay readable from the follow camera in a small window.</summary>
    const float PanelUnit = 0.019f;

    /// <summary>
    /// The zone board that pops up over the front of the machine while the builder stands in its zone, never
    /// over the zone itself: capacity and level with their prices. Its level button has nothing to sell and
    /// stays greyed.
    /// </summary>
    static BoardParts ZoneBoard(Transform root, ProductionPalette p, MachineManager manager)
    {
        var canvas = WorldBoard("Board", root, new Vector3(0f, 2.6f, 0.1f), new Vector3(40f, 0f, 0f), BoardSize, CanvasZone.HiddenScale.X);
        // Over the machine's labels, which it covers while it shows.
        canvas.sortingOrder = 10;
        var t = canvas.transform;
        Panel("Back", t, Vector2.Zero, BoardSize, Skin.PanelFill.WithAlpha(1f), p.Rounded);
        Panel("Band", t, new Vector2(0f, 115f), new Vector2(BoardSize.X, 70f), Skin.Accent, p.Rounded);
        Label("Title", t, new Vector2(0f, 115f), new Vector2(BoardSize.X, 70f), Texts.ZoneTitle, 44, Skin.Ink);
        var capText = Label("CapText", t, new Vector2(-112f, 22f), new Vector2(220f, 80f), Texts.ZoneCapacity.Text + StartCapacity, 54, Skin.Ink);
        // Each button says what it buys above its price: five more places in the zone; a level (greyed, it still says so).
        var capButton = PriceButton("CapButton", t, new Vector2(112f, 22f), new Vector2(206f, 82f), p, out var capPrice, Texts.BuyCapacity, CapacityStepText);
        capButton.onClick.AddPersistentListener(manager, m => m.UpgradeCap());
        var lvlText = Label("LvlText", t, new Vector2(-112f, -88f), new Vector2(220f, 80f), Texts.ZoneLevel.Text + "1", 54, Skin.Ink);
        var lvlButton = PriceButton("LvlButton", t, new Vector2(112f, -88f), new Vector2(206f, 82f), p, out var lvlPrice, Texts.ZoneLevelUp);
        lvlButton.interactable = false;
        // Their captions differ in length from one language to another.
        Skin.ShrinkToFit(capText);
        Skin.ShrinkToFit(lvlText);
        return new BoardParts(canvas, capText, lvlText, capPrice, lvlPrice, capButton, lvlButton);
    }

    static string CapacityStepText => Machine.CapacityStep.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// A zone board's button: what it buys on the top line (child 2, in the language shown now), a coin and the
    /// price under it (child 0 the coin, child 1 the price).
    /// </summary>
    static Button PriceButton(string name, Transform parent, Vector2 position, Vector2 size, ProductionPalette p, out Text price,
        TextKey buys, string? value = null)
    {
        var image = Skin.Panel(name, parent, Centre, position, size, Skin.Accent);
        image.sprite = p.Rounded;
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var row = size.Y * 0.22f;
        Panel("Coin", image.transform, new Vector2(-44f, -row), new Vector2(34f, 34f), Skin.Coin, p.Circle);
        price = Label("Price", image.transform, new Vector2(30f, -row), new Vector2(110f, size.Y * 0.5f), " 0", 38, Skin.Ink, TextAnchor.MiddleLeft);
        var caption = Label("Buys", image.transform, new Vector2(0f, row), new Vector2(size.X - 16f, size.Y * 0.5f), "", 30, Skin.Ink);
        Skin.ShrinkToFit(LocalizedText.On(caption, buys, value).text!);
        return button;
    }

    /// <summary>
    /// The machine's upgrade panel, standing over the back of the machine and facing the follow camera:
    /// workers on the left, capacity on the right, each with its buy button.
    /// </summary>
    static MachineUpgradeUI UpgradePanel(Transform root, MachineType type, ProductionPalette p, Machine machine, Workers workers)
    {
        var canvas = WorldBoard("Panel", root, new Vector3(0f, 3.55f, 2.5f), new Vector3(45f, 0f, 0f), PanelSize, PanelUnit);
        var t = canvas.transform;
        var ui = canvas.gameObject.AddComponent<MachineUpgradeUI>();
        Panel("Back", t, Vector2.Zero, PanelSize, Skin.PanelFill.WithAlpha(1f), p.Rounded);
        Panel("Band", t, new Vector2(0f, 80f), new Vector2(PanelSize.X, 50f), Skin.PanelShade.WithAlpha(1f), p.Rounded);
        Label("Title", t, new Vector2(0f, 80f), new Vector2(PanelSize.X, 50f), Title(type), 32, Skin.InkLight);

        Label("WorkersLabel", t, new Vector2(-105f, 40f), new Vector2(200f, 34f), Texts.Workers, 28, Skin.Ink);
        ui.WorkerNumberText = Label("WorkerNumber", t, new Vector2(-105f, 2f), new Vector2(200f, 56f), StartWorkers.ToString(System.Globalization.CultureInfo.InvariantCulture), 64, Skin.Ink);
        ui.WorkerButton = BuyButton("WorkerButton", t, new Vector2(-105f, ButtonY), Texts.Hire, null, p, out var workerPrice);
        ui.WorkerPriceText = workerPrice;
        ui.WorkerButton.onClick.AddPersistentListener(workers, w => w.HireWorker());

        Label("CapacityLabel", t, new Vector2(105f, 40f), new Vector2(200f, 34f), Texts.MachineCapacity, 28, Skin.Ink);
        ui.MachineCapacityText = Label("Capacity", t, new Vector2(105f, 2f), new Vector2(200f, 56f), StartCapacity.ToString(System.Globalization.CultureInfo.InvariantCulture), 64, Skin.Ink);
        ui.CapacityButton = BuyButton("CapacityButton", t, new Vector2(105f, ButtonY), Texts.BuyCapacity, CapacityStepText, p, out var capacityPrice);
        ui.MachineCapacityPriceText = capacityPrice;
        ui.CapacityButton.onClick.AddPersistentListener(machine, m => m.UpgradeCap());
        return ui;
    }

    static readonly Vector2 BuyButtonSize = new(196f, 80f);

    /// <summary>Where the panel's buy buttons stand: under the numbers, over the panel's bottom edge.</summary>
    const float ButtonY = -64f;

    /// <summary>
    /// A buy button: child 0 its caption (what it buys, on the top line, in the language shown now), child 1 its
    /// price under it, child 2 the marker that shows while the builder can pay, child 3 the coin before the price.
    /// At the maximum the price reads "*" and the caption still says what the button is.
    /// </summary>
    static Button BuyButton(string name, Transform parent, Vector2 position, TextKey caption, string? value, ProductionPalette p, out Text price)
    {
        var size = BuyButtonSize;
        var image = Skin.Panel(name, parent, Centre, position, size, Skin.Accent);
        image.sprite = p.Rounded;
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var b = image.transform;
        var row = size.Y * 0.22f;
        var label = Label("Caption", b, new Vector2(-6f, row), new Vector2(size.X - 28f, size.Y * 0.5f), "", 30, Skin.Ink);
        Skin.ShrinkToFit(LocalizedText.On(label, caption, value).text!);
        price = Label("Price", b, new Vector2(30f, -row), new Vector2(110f, size.Y * 0.5f), " 0", 36, Skin.Ink, TextAnchor.MiddleLeft);
        var marker = Panel("Affordable", b, new Vector2(size.X * 0.5f - 6f, size.Y * 0.5f - 6f), new Vector2(34f, 34f), Skin.Good, p.Circle);
        Label("Plus", marker.transform, Vector2.Zero, new Vector2(34f, 34f), "+", 30, Skin.InkLight);
        Panel("Coin", b, new Vector2(-40f, -row), new Vector2(30f, 30f), Skin.Coin, p.Circle);
        return button;
    }
}

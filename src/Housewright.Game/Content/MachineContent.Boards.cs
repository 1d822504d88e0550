using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;
using static Housewright.Game.Content.ProductionParts;

namespace Housewright.Game.Content;

public static partial class MachineContent
{
    /// <summary>The zone board's texts and buttons.</summary>
    sealed record BoardParts(Canvas Canvas, Text CapText, Text LvlText, Text CapPrice, Text LvlPrice, Button CapButton, Button LvlButton);

    static readonly Vector2 BoardSize = new(400f, 240f);
    static readonly Vector2 PanelSize = new(460f, 210f);

    /// <summary>
    /// The zone board that pops up over the front of the machine while the builder stands in its zone, never
    /// over the zone itself: capacity and level with their prices. Its level button has nothing to sell and
    /// stays greyed.
    /// </summary>
    static BoardParts ZoneBoard(Transform root, ProductionPalette p, MachineManager manager)
    {
        var canvas = WorldBoard("Board", root, new Vector3(0f, 2.5f, 0.1f), new Vector3(30f, 0f, 0f), BoardSize, CanvasZone.HiddenScale.X);
        // Over the machine's labels, which it covers while it shows.
        canvas.sortingOrder = 10;
        var t = canvas.transform;
        Panel("Back", t, Vector2.Zero, BoardSize, Skin.PanelFill.WithAlpha(1f), p.Rounded);
        Panel("Band", t, new Vector2(0f, 92f), new Vector2(BoardSize.X, 56f), Skin.Accent, p.Rounded);
        Label("Title", t, new Vector2(0f, 92f), new Vector2(BoardSize.X, 56f), "ZONE", 34, Skin.Ink);
        var capText = Label("CapText", t, new Vector2(-95f, 22f), new Vector2(190f, 60f), "Cap:" + StartCapacity, 36, Skin.Ink);
        var capButton = PriceButton("CapButton", t, new Vector2(95f, 22f), new Vector2(170f, 62f), p, out var capPrice);
        capButton.onClick.AddPersistentListener(manager, m => m.UpgradeCap());
        var lvlText = Label("LvlText", t, new Vector2(-95f, -62f), new Vector2(190f, 60f), "关卡:1", 36, Skin.Ink);
        var lvlButton = PriceButton("LvlButton", t, new Vector2(95f, -62f), new Vector2(170f, 62f), p, out var lvlPrice);
        lvlButton.interactable = false;
        return new BoardParts(canvas, capText, lvlText, capPrice, lvlPrice, capButton, lvlButton);
    }

    /// <summary>A button showing a coin and a price (child 0 the coin, child 1 the price).</summary>
    static Button PriceButton(string name, Transform parent, Vector2 position, Vector2 size, ProductionPalette p, out Text price)
    {
        var image = Skin.Panel(name, parent, Centre, position, size, Skin.Accent);
        image.sprite = p.Rounded;
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var coin = Panel("Coin", image.transform, new Vector2(-size.X * 0.5f + 30f, 0f), new Vector2(34f, 34f), Skin.Coin, p.Circle);
        coin.raycastTarget = false;
        price = Label("Price", image.transform, new Vector2(16f, 0f), new Vector2(size.X - 50f, size.Y), " 0", 34, Skin.Ink);
        return button;
    }

    /// <summary>
    /// The machine's upgrade panel, standing over the back of the machine and leaning toward the camera:
    /// workers on the left, capacity on the right, each with its buy button.
    /// </summary>
    static MachineUpgradeUI UpgradePanel(Transform root, MachineType type, ProductionPalette p, Machine machine, Workers workers)
    {
        var canvas = WorldBoard("Panel", root, new Vector3(0f, 3.35f, 2.45f), new Vector3(50f, 0f, 0f), PanelSize, 0.008f);
        var t = canvas.transform;
        var ui = canvas.gameObject.AddComponent<MachineUpgradeUI>();
        Panel("Back", t, Vector2.Zero, PanelSize, Skin.PanelFill.WithAlpha(1f), p.Rounded);
        Panel("Band", t, new Vector2(0f, 78f), new Vector2(PanelSize.X, 54f), Skin.PanelShade, p.Rounded);
        Label("Title", t, new Vector2(0f, 78f), new Vector2(PanelSize.X, 54f), Title(type), 32, Skin.InkLight);

        Label("WorkersLabel", t, new Vector2(-115f, 32f), new Vector2(210f, 34f), "WORKERS", 24, Skin.Ink);
        ui.WorkerNumberText = Label("WorkerNumber", t, new Vector2(-115f, -6f), new Vector2(210f, 46f), StartWorkers.ToString(System.Globalization.CultureInfo.InvariantCulture), 42, Skin.Ink);
        ui.WorkerButton = BuyButton("WorkerButton", t, new Vector2(-115f, -66f), "HIRE", p, out var workerPrice);
        ui.WorkerPriceText = workerPrice;
        ui.WorkerButton.onClick.AddPersistentListener(workers, w => w.HireWorker());

        Label("CapacityLabel", t, new Vector2(115f, 32f), new Vector2(210f, 34f), "CAPACITY", 24, Skin.Ink);
        ui.MachineCapacityText = Label("Capacity", t, new Vector2(115f, -6f), new Vector2(210f, 46f), StartCapacity.ToString(System.Globalization.CultureInfo.InvariantCulture), 42, Skin.Ink);
        ui.CapacityButton = BuyButton("CapacityButton", t, new Vector2(115f, -66f), "+5", p, out var capacityPrice);
        ui.MachineCapacityPriceText = capacityPrice;
        ui.CapacityButton.onClick.AddPersistentListener(machine, m => m.UpgradeCap());
        return ui;
    }

    /// <summary>
    /// A buy button: child 0 its caption, child 1 its price, child 2 the marker that shows while the builder
    /// can pay, child 3 the coin.
    /// </summary>
    static Button BuyButton(string name, Transform parent, Vector2 position, string caption, ProductionPalette p, out Text price)
    {
        var size = new Vector2(200f, 58f);
        var image = Skin.Panel(name, parent, Centre, position, size, Skin.Accent);
        image.sprite = p.Rounded;
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var b = image.transform;
        Label("Caption", b, new Vector2(-58f, 0f), new Vector2(74f, size.Y), caption, 28, Skin.Ink);
        price = Label("Price", b, new Vector2(52f, 0f), new Vector2(96f, size.Y), " 0", 30, Skin.Ink, TextAnchor.MiddleLeft);
        var marker = Panel("Affordable", b, new Vector2(size.X * 0.5f - 4f, size.Y * 0.5f - 4f), new Vector2(30f, 30f), Skin.Good, p.Circle);
        Label("Plus", marker.transform, Vector2.Zero, new Vector2(30f, 30f), "+", 26, Skin.InkLight);
        Panel("Coin", b, new Vector2(-8f, 0f), new Vector2(24f, 24f), Skin.Coin, p.Circle);
        return button;
    }
}

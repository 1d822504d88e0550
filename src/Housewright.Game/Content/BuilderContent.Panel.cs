using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game.Content;

public static partial class BuilderContent
{
    public const string UpgradePanelName = "PlayerUpgrade";

    /// <summary>The panel's height in canvas units; half of it is how far it slides.</summary>
    public const float PanelHeight = 216f;

    /// <summary>The widest the panel grows in a wide window, in canvas units.</summary>
    public const float PanelMaxWidth = 760f;

    /// <summary>Space kept between the panel and the window's sides.</summary>
    public const float PanelMargin = 12f;

    // What the panel's tab says: the two upgrades it holds.
    const string TabCaption = "速度 · 产能";
    const string CloseCaption = "×";

    /// <summary>The picture the renderer draws as a rounded panel.</summary>
    static readonly Sprite Rounded = new("rounded");

    /// <summary>The picture the renderer draws as a disc.</summary>
    static readonly Sprite Disc = new("circle");

    static readonly Sprite SpeedIcon = new("circle speed");
    static readonly Sprite CapacityIcon = new("circle capacity");

    static readonly Color CardFill = Color.FromBytes(244, 246, 250);
    static readonly Color BuyFill = Skin.Good;
    static readonly Color BuyEdge = Color.FromBytes(46, 125, 50);

    /// <summary>
    /// The builder's upgrade panel under <paramref name="hudParent"/> (a rectangle that covers the screen): a drawer
    /// along the bottom edge with the speed and capacity entries, a tab above it that opens and closes it and a close
    /// button in its corner. Returns the panel's root, which carries the <see cref="PlayerUpgradeUI"/>.
    /// </summary>
    public static GameObject CreateUpgradePanel(Transform hudParent)
    {
        var root = Stretch(UpgradePanelName, hudParent, new Vector2(0f, 0f), new Vector2(1f, 0f), Vector2.Zero, Vector2.Zero);
        root.sizeDelta = new Vector2(-2f * PanelMargin, PanelHeight);
        root.anchoredPosition = new Vector2(0f, PanelHeight * 0.5f);
        var back = root.gameObject.AddComponent<Image>();
        back.color = Skin.PanelFill;
        back.sprite = Rounded;
        root.gameObject.AddComponent<PanelWidthLimit>().maxWidth = PanelMaxWidth;

        // Child 0: the tab, standing on the panel's top edge so it shows while the panel is away.
        var tab = Skin.Button("Tab", root.transform, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(300f, 64f), TabCaption, 30, Skin.Accent, Skin.Ink);
        tab.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0f);
        tab.GetComponent<Image>()!.sprite = Rounded;

        // Children 1 and 2: the entries, side by side.
        var speed = Entry("Speed", root.transform, new Vector2(0f, 0f), new Vector2(0.5f, 1f), new Vector2(16f, 16f), new Vector2(-8f, -16f), SpeedIcon, ">>");
        var capacity = Entry("Capacity", root.transform, new Vector2(0.5f, 0f), new Vector2(1f, 1f), new Vector2(8f, 16f), new Vector2(-16f, -16f), CapacityIcon, "");
        CapacityGlyph(capacity.itemIcon!.transform);

        // Child 3: the close button, drawn last so it sits over the corner of the entry beneath it.
        var close = Skin.Button("Close", root.transform, new Vector2(1f, 1f), new Vector2(-6f, -6f), new Vector2(52f, 52f), CloseCaption, 34, Skin.PanelShade, Skin.InkLight);
        close.GetComponent<Image>()!.sprite = Disc;

        var ui = root.gameObject.AddComponent<PlayerUpgradeUI>();
        ui._rectTransform = root;
        ui.speedItem = speed;
        ui.capItem = capacity;
        ui.closeBtn = close;
        ui.m_Raycaster = root.canvas;
        close.onClick.AddPersistentListener(ui, static u => u.CloseShop());
        tab.onClick.AddPersistentListener(ui, static u => u.OpenShop());
        return root.gameObject;
    }

    /// <summary>One entry: a card with its icon, title and level, and the buy button along its bottom.</summary>
    static PlayerUpgradeItem Entry(string name, Transform panel, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax, Sprite icon, string glyph)
    {
        var card = Stretch(name, panel, anchorMin, anchorMax, offsetMin, offsetMax);
        var fill = card.gameObject.AddComponent<Image>();
        fill.color = CardFill;
        fill.sprite = Rounded;

        var iconImage = Skin.Panel("Icon", card.transform, new Vector2(0f, 1f), new Vector2(12f, -12f), new Vector2(64f, 64f), Skin.Accent);
        iconImage.sprite = icon;
        iconImage.raycastTarget = false;
        if (glyph.Length > 0)
            Skin.Label("Glyph", iconImage.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f), glyph, 30, Skin.InkLight);

        var title = Skin.Label("Title", card.transform, new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero, "", 34, Skin.Ink, TextAnchor.MiddleLeft);
        Place(title.rectTransform, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(88f, -50f), new Vector2(-12f, -12f));
        var level = Skin.Label("Level", card.transform, new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero, "", 26, Skin.PanelShade, TextAnchor.MiddleLeft);
        Place(level.rectTransform, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(88f, -86f), new Vector2(-12f, -52f));

        // The buy button: child 0 the price, child 1 its lower edge, child 2 the coin shown only while there is a price.
        var buy = Skin.Button("Buy", card.transform, new Vector2(0f, 0f), Vector2.Zero, Vector2.Zero, "", 34, BuyFill, Skin.InkLight);
        var buyRect = buy.GetComponent<RectTransform>()!;
        Place(buyRect, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(12f, 12f), new Vector2(-12f, 80f));
        buy.GetComponent<Image>()!.sprite = Rounded;
        var price = buy.transform.GetChild(0).GetComponent<Text>()!;
        Place(price.rectTransform, Vector2.Zero, Vector2.One, new Vector2(40f, 0f), new Vector2(-8f, 0f));
        var edge = Skin.Panel("Edge", buy.transform, new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero, BuyEdge);
        Place(edge.rectTransform, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(10f, 0f), new Vector2(-10f, 6f));
        edge.raycastTarget = false;
        var coin = Skin.Panel("Coin", buy.transform, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(36f, 36f), Skin.Coin);
        coin.sprite = Disc;
        coin.raycastTarget = false;

        var item = card.gameObject.AddComponent<PlayerUpgradeItem>();
        item.titleTxt = title;
        item.levelTxt = level;
        item.priceTxt = price;
        item.button = buy;
        item.itemIcon = iconImage;
        item.sprite = icon;
        return item;
    }

    /// <summary>The capacity icon's picture: three pieces stacked.</summary>
    static void CapacityGlyph(Transform icon)
    {
        for (var i = 0; i < 3; i++)
        {
            var piece = Skin.Panel("Piece", icon, new Vector2(0.5f, 0.5f), new Vector2(0f, -16f + i * 16f), new Vector2(30f, 12f), Skin.InkLight);
            piece.raycastTarget = false;
        }
    }

    static RectTransform Stretch(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rect = new GameObject(name, parent).AddComponent<RectTransform>();
        Place(rect, anchorMin, anchorMax, offsetMin, offsetMax);
        return rect;
    }

    static void Place(RectTransform rect, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.offsetMin = offsetMin;
        rect.offsetMax = offsetMax;
    }
}

using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game.Content;

public static partial class BuilderContent
{
    public const string UpgradePanelName = "PlayerUpgrade";

    /// <summary>The panel's height in canvas units; half of it is how far it slides.</summary>
    public const float PanelHeight = 236f;

    /// <summary>The widest the panel grows in a wide window, in canvas units.</summary>
    public const float PanelMaxWidth = 760f;

    /// <summary>Space kept between the panel and the window's sides.</summary>
    public const float PanelMargin = 12f;

    const string CloseCaption = "×";

    const float BuyHeight = 68f;

    /// <summary>
    /// The builder's upgrade panel under <paramref name="hudParent"/> (a rectangle that covers the screen): a drawer
    /// along the bottom edge with the speed and capacity entries, a tab above it that opens and closes it and a close
    /// button in its corner. Returns the panel's root, which carries the <see cref="PlayerUpgradeUI"/>.
    /// </summary>
    public static GameObject CreateUpgradePanel(Transform hudParent)
    {
        var root = Place(new GameObject(UpgradePanelName, hudParent).AddComponent<RectTransform>(),
            new Vector2(0f, 0f), new Vector2(1f, 0f), Vector2.Zero, Vector2.Zero);
        root.sizeDelta = new Vector2(-2f * PanelMargin, PanelHeight);
        root.anchoredPosition = new Vector2(0f, PanelHeight * 0.5f);
        var back = root.gameObject.AddComponent<Image>();
        back.color = Skin.PanelFill;
        back.cornerRadius = 36f;
        back.shadowOffset = new Vector2(0f, 6f);
        back.shadowColor = Skin.Shadow;
        var fit = root.gameObject.AddComponent<PanelWidthLimit>();
        fit.maxWidth = PanelMaxWidth;
        fit.margin = PanelMargin;

        // Child 0: the tab, standing on the panel's top edge so it shows while the panel is away.
        var tab = Skin.Button("Tab", root.transform, Skin.Top, new Vector2(0f, -8f), new Vector2(300f, 64f), Texts.DrawerTab, Skin.SmallSize, Skin.Accent, Skin.InkLight);
        tab.GetComponent<RectTransform>()!.pivot = Skin.Bottom;

        // Children 1 and 2: the entries, side by side.
        var speed = Entry("Speed", root.transform, new Vector2(0f, 0f), new Vector2(0.5f, 1f), new Vector2(16f, 16f), new Vector2(-8f, -16f));
        Skin.Label("Glyph", speed.itemIcon!.transform, Skin.Centre, Vector2.Zero, new Vector2(64f, 40f), ">>", Skin.SmallSize, Skin.InkLight);
        var capacity = Entry("Capacity", root.transform, new Vector2(0.5f, 0f), new Vector2(1f, 1f), new Vector2(8f, 16f), new Vector2(-16f, -16f));
        for (var i = 0; i < 3; i++)
            Skin.Bar("Piece", capacity.itemIcon!.transform, new Vector2(0f, -15f + i * 15f), new Vector2(32f, 11f), Skin.InkLight);

        // Child 3: the close button, drawn last so it sits over the corner of the entry beneath it.
        var close = Skin.Button("Close", root.transform, Skin.TopRight, new Vector2(-6f, -6f), new Vector2(56f, 56f), CloseCaption, Skin.BodySize, Skin.Chip, Skin.InkLight);
        var closeFill = close.GetComponent<Image>()!;
        closeFill.cornerRadius = 28f;
        closeFill.shadowOffset = Vector2.Zero;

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
    static PlayerUpgradeItem Entry(string name, Transform panel, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var card = Place(new GameObject(name, panel).AddComponent<RectTransform>(), anchorMin, anchorMax, offsetMin, offsetMax);
        var fill = card.gameObject.AddComponent<Image>();
        fill.color = Skin.Secondary;
        fill.cornerRadius = Skin.Radius;

        var icon = Skin.Circle("Icon", card.transform, Skin.TopLeft, new Vector2(12f, -12f), 64f, Skin.Accent);

        var title = Skin.Label("Title", card.transform, Skin.TopLeft, Vector2.Zero, Vector2.Zero, "", Skin.BodySize, Skin.Ink, TextAnchor.MiddleLeft);
        Place(title.rectTransform, Skin.TopLeft, Skin.TopRight, new Vector2(88f, -12f - Skin.LineBox(Skin.BodySize)), new Vector2(-12f, -12f));
        Skin.ShrinkToFit(title);
        var level = Skin.Label("Level", card.transform, Skin.TopLeft, Vector2.Zero, Vector2.Zero, "", Skin.SmallSize, Skin.InkSoft, TextAnchor.MiddleLeft);
        Skin.ShrinkToFit(level);
        var levelTop = -12f - Skin.LineBox(Skin.BodySize);
        Place(level.rectTransform, Skin.TopLeft, Skin.TopRight, new Vector2(88f, levelTop - Skin.LineBox(Skin.SmallSize)), new Vector2(-12f, levelTop));

        // The buy button: child 0 the price, child 1 a soft gloss, child 2 the coin, shown only while there is a price.
        var buy = Skin.Button("Buy", card.transform, Skin.Bottom, Vector2.Zero, new Vector2(200f, BuyHeight), "", Skin.BodySize, Skin.Good, Skin.InkLight);
        Place(buy.GetComponent<RectTransform>()!, Vector2.Zero, new Vector2(1f, 0f), new Vector2(12f, 12f + Skin.Lip), new Vector2(-12f, 12f + Skin.Lip + BuyHeight));
        var price = buy.transform.GetChild(0).GetComponent<Text>()!;
        price.rectTransform.sizeDelta = new Vector2(180f, BuyHeight);
        var gloss = Skin.Element("Gloss", buy.transform, Skin.Top, new Vector2(0f, -8f), Vector2.Zero).gameObject.AddComponent<Image>();
        Place(gloss.rectTransform, Skin.TopLeft, Skin.TopRight, new Vector2(14f, -8f - BuyHeight * 0.36f), new Vector2(-14f, -8f));
        gloss.color = new Color(1f, 1f, 1f, 0.16f);
        gloss.cornerRadius = BuyHeight * 0.18f;
        gloss.raycastTarget = false;
        var coin = Icons.Coin(buy.transform, Skin.Centre, Vector2.Zero, 38f);
        var beside = buy.gameObject.AddComponent<IconBeside>();
        beside.caption = price;
        beside.icon = coin;

        var item = card.gameObject.AddComponent<PlayerUpgradeItem>();
        item.titleTxt = title;
        item.levelTxt = level;
        item.priceTxt = price;
        item.button = buy;
        item.itemIcon = icon;
        item.sprite = Skin.CircleShape;
        return item;
    }

    static RectTransform Place(RectTransform rect, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.offsetMin = offsetMin;
        rect.offsetMax = offsetMax;
        return rect;
    }
}

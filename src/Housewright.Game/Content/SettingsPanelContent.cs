/*
 * Builds an editor for saved values in code and returns the GameSettings component that its
 * buttons call. Build lays out the canvas, the dimmed panel and the card, then calls Row for each
 * edited key; Row places the caption, has a control maker fill the right side, and pairs the key
 * with the object that maker returns. The rows share one running y passed by ref, so the order of
 * the calls is the order on screen. The pairs reach GameSettings only after the whole tree exists,
 * and the buttons are wired last.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Data;
using D = Housewright.Game.Data.Data;

namespace Housewright.Game.Content;

/// <summary>
/// The developer settings panel: a canvas on the settings object whose first child is the panel, one row per saved
/// value it edits (coin, level, speed, capacity, name, vibration) and the Save, Done and Clear buttons.
/// </summary>
public static class SettingsPanelContent
{
    public const string PanelName = "Settings Panel";
    public const string SaveName = "Save";
    public const string DoneName = "Done";
    public const string ClearName = "Clear";

    /// <summary>The highest levels the upgrade panel lets a player reach.</summary>
    public const int MaxSpeedLevel = 10;

    /// <summary>
    /// Purchases count from zero, so the dropdown built from this offers 16 entries, 0 to 15.
    /// </summary>
    public const int MaxCapacityPurchases = 15;

    /// <summary>
    /// The step from one row's top to the next: 80 units of row and a 12 unit gap.
    /// </summary>
    const float RowHeight = 92f;
    const int FontSize = 30;

    /// <summary>
    /// Skin uses each of these as both anchor and pivot, so an offset runs from the parent's edge
    /// to the element's same edge: negative y moves down from Top, positive y moves up from Bottom.
    /// </summary>
    static readonly Vector2 Middle = new(0.5f, 0.5f);
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);

    public static GameSettings Build()
    {
        var root = new GameObject(CoreContent.GameSettingsName);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = 100;
        // The card and a margin, kept whole in any window.
        canvas.referenceResolution = new Vector2(720f, 960f);
        root.AddComponent<CanvasFit>();

        // The panel: a dim backdrop over the whole screen that takes every click, with the card on it.
        var panel = Skin.Panel(PanelName, root.transform, Middle, Vector2.Zero, Vector2.Zero, Color.FromBytes(20, 26, 38, 170));
        var panelRt = panel.rectTransform;
        // Skin.Panel pins both anchors to one point; spreading them to the parent's corners with
        // no extra size makes the backdrop follow the canvas at any size.
        panelRt.anchorMin = Vector2.Zero;
        panelRt.anchorMax = Vector2.One;
        panelRt.sizeDelta = Vector2.Zero;
        // The height is 60 + 6 × 92 + 220 = 832, which leaves 64 above and below in the 960
        // reference height. The 6 is the number of rows and must change with them.
        var card = Skin.Panel("Card", panel.transform, Middle, Vector2.Zero, new Vector2(640f, 60f + 6 * RowHeight + 220f), Skin.PanelFill);
        Skin.Label("Title", card.transform, Top, new Vector2(0f, -20f), new Vector2(600f, 60f), Texts.SettingsTitle, 40, Skin.Ink);

        var rows = new List<PlayerPrefsData>();
        // Title ends 80 below the card's top, so rows start at 100. The sixth starts at 560 and
        // ends at 640, just above the buttons, whose tops lie 832 − 110 − 76 = 646 down.
        var y = -100f;
        rows.Add(Row(card.transform, D.Coin, Texts.SettingsCoin, ref y, t => Field(t, ContentType.Standard, 10)));
        rows.Add(Row(card.transform, D.Level, Texts.SettingsLevel, ref y, t => Field(t, ContentType.Standard, 10)));
        rows.Add(Row(card.transform, D.PlayerSpeedLvl, Texts.SettingsSpeedLevel, ref y, t => SliderControl(t, 1, MaxSpeedLevel)));
        rows.Add(Row(card.transform, D.PlayerCap, Texts.SettingsCapacityBuys, ref y, t => DropdownControl(t, MaxCapacityPurchases)));
        rows.Add(Row(card.transform, D.PlayerName, Texts.SettingsName, ref y, t => Field(t, ContentType.Standard, 16)));
        rows.Add(Row(card.transform, D.IsVibration, Texts.SettingsVibration, ref y, ToggleControl));

        var save = Skin.Button(SaveName, card.transform, Bottom, new Vector2(-200f, 110f), new Vector2(180f, 76f), Texts.SettingsSave, FontSize, Skin.Accent, Skin.InkLight);
        var done = Skin.Button(DoneName, card.transform, Bottom, new Vector2(0f, 110f), new Vector2(180f, 76f), Texts.SettingsDone, FontSize, Skin.Good, Skin.InkLight);
        var clear = Skin.Button(ClearName, card.transform, Bottom, new Vector2(200f, 110f), new Vector2(180f, 76f), Texts.SettingsClear, FontSize, Skin.Disabled, Skin.Ink);
        Skin.Label("Hint", card.transform, Bottom, new Vector2(0f, 28f), new Vector2(600f, 40f), Texts.SettingsHint,
            20, Skin.Ink);

        // Added last, so it finds its panel as its first child when it wakes.
        var settings = root.AddComponent<GameSettings>();
        // Assigned after AddComponent returns, so code that runs while the component is being
        // added does not see these rows.
        settings.datas = rows;
        save.onClick.AddListener(settings.Save);
        done.onClick.AddListener(settings.Done);
        clear.onClick.AddListener(settings.ClearButton);
        return settings;
    }

    /// <summary>
    /// Adds one row at y and moves y down for the next caller. The control maker must return the
    /// object that carries the input component itself, since that object is stored with the key.
    /// </summary>
    static PlayerPrefsData Row(Transform card, D key, TextKey caption, ref float y, Func<Transform, GameObject> control)
    {
        var row = Skin.Element("Row " + ExtensionData.KeyName(key), card, Top, new Vector2(0f, y), new Vector2(600f, RowHeight - 12f));
        y -= RowHeight;
        // The caption takes 240 of the row's 600 units and a control at most 340, so 20 stay free
        // between them.
        Skin.Label("Label", row.transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(240f, RowHeight - 12f), caption, FontSize, Skin.Ink, TextAnchor.MiddleLeft);
        return new PlayerPrefsData { key = key, go = control(row.transform) };
    }

    /// <summary>The control's rectangle on the right of its row, named after its kind.</summary>
    static RectTransform Place(string kind, Transform row, float width = 340f) =>
        Skin.Element(kind, row, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(width, 64f));

    static GameObject Field(Transform row, ContentType type, int limit)
    {
        var rt = Place("InputField", row);
        var back = rt.gameObject.AddComponent<Image>();
        back.color = Color.FromBytes(236, 239, 244);
        // Built from a plain string, so it is neither localized nor shrunk to fit; it starts empty
        // and serves as the input field's text.
        var text = Skin.Label("Text", rt.transform, Middle, Vector2.Zero, new Vector2(316f, 60f), "", FontSize, Skin.Ink, TextAnchor.MiddleLeft);
        var field = rt.gameObject.AddComponent<InputField>();
        field.targetGraphic = back;
        field.textComponent = text;
        field.contentType = type;
        field.characterLimit = limit;
        return rt.gameObject;
    }

    static GameObject SliderControl(Transform row, int min, int max)
    {
        // A slim track; the handle runs in an area inset by half its width, so it never sticks out at the ends.
        var rt = Skin.Element("Slider", row, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(260f, 56f));
        // Invisible, but it takes the pointer over the full 260 by 56 area; the track, fill and
        // handle pass clicks by, so the slim track is not the only place to press.
        var hit = rt.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        var track = Skin.Panel("Track", rt.transform, Middle, Vector2.Zero, new Vector2(260f, 16f), Color.FromBytes(214, 219, 228));
        track.raycastTarget = false;
        var fillImage = Skin.Panel("Fill", track.transform, Middle, Vector2.Zero, Vector2.Zero, Skin.Accent);
        fillImage.raycastTarget = false;
        var fill = fillImage.rectTransform;
        fill.anchorMin = Vector2.Zero;
        fill.anchorMax = Vector2.One;
        // 228 wide, which leaves 16 at each end, half of the 32 wide handle.
        var area = Skin.Element("Handle Area", rt.transform, Middle, Vector2.Zero, new Vector2(260f - 32f, 56f));
        // The slider stretches the handle over the area's height; the size below is what it adds to that.
        var handleImage = Skin.Panel("Handle", area.transform, Middle, Vector2.Zero, new Vector2(32f, -8f), Skin.AccentDark);
        handleImage.raycastTarget = false;
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.targetGraphic = handleImage;
        slider.fillRect = fill;
        slider.handleRect = handleImage.rectTransform;
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = true;
        // Set once the range is in place, and without raising the change event.
        slider.SetValueWithoutNotify(min);
        // A child of the row, not of the slider: 260 of slider, a gap of 16 and 64 of text add up
        // to 340, the width of the other wide controls.
        var value = Skin.Label("Value", row, new Vector2(1f, 0.5f), new Vector2(-276f, 0f), new Vector2(64f, 64f), "", FontSize, Skin.Ink);
        var shows = row.gameObject.AddComponent<SliderValueText>();
        shows.slider = slider;
        shows.text = value;
        return rt.gameObject;
    }

    static GameObject DropdownControl(Transform row, int max)
    {
        var rt = Place("Dropdown", row);
        var back = rt.gameObject.AddComponent<Image>();
        back.color = Color.FromBytes(236, 239, 244);
        // Shifted left to clear the tab: it spans 12 to 284 of the 340 wide box, and the tab
        // starts at 288.
        var caption = Skin.Label("Label", rt.transform, Middle, new Vector2(-22f, 0f), new Vector2(272f, 60f), "", FontSize, Skin.Ink, TextAnchor.MiddleLeft);
        // The tab on the right says the box opens a list.
        var tab = Skin.Panel("Open", rt.transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(52f, 64f), Skin.AccentDark);
        tab.raycastTarget = false;
        Skin.Label("Dots", tab.transform, Middle, new Vector2(0f, 6f), new Vector2(52f, 60f), "...", FontSize, Skin.InkLight);
        var dropdown = rt.gameObject.AddComponent<Dropdown>();
        dropdown.targetGraphic = back;
        dropdown.captionText = caption;
        dropdown.itemHeight = 44f;
        // Entry i reads as the number i, so the selected index is itself the purchase count; zero
        // is included, hence max + 1 entries.
        var options = new List<string>(max + 1);
        for (var i = 0; i <= max; i++)
            options.Add(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        dropdown.AddOptions(options);
        return rt.gameObject;
    }

    static GameObject ToggleControl(Transform row)
    {
        // A width of 64 matches the height Place gives, making the box square with a 12 unit
        // border around the mark.
        var rt = Place("Toggle", row, 64f);
        var box = rt.gameObject.AddComponent<Image>();
        box.color = Color.FromBytes(236, 239, 244);
        var mark = Skin.Panel("Checkmark", rt.transform, Middle, Vector2.Zero, new Vector2(40f, 40f), Skin.Good);
        mark.raycastTarget = false;
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = mark;
        return rt.gameObject;
    }
}

/*
 * Builds the canvas that carries the pause, options, controls and question panels, plus the toast,
 * the refused-purchase line and the frame-rate chip. BuildMenus makes the root object and calls
 * one builder for each of them; the four panel builders return a component that it stores in the
 * Menus fields, while the other three only hang their objects under the root. Each panel starts
 * from MenuLayer, which gives it a backdrop, a card and a focus list and leaves it inactive, and
 * then puts its own labels and controls on the card. Rows are stacked through a running y passed
 * by reference, so the order of the calls is the order on screen. Controls also join the focus
 * list as they are made, so that list follows the same order.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game.Content;

/// <summary>
/// The player's menus, on their own canvas above the game's and the designers' panel: the pause, the options,
/// the controls, the question dialog, the toast and the frame-rate counter, wired into <see cref="Menus"/>.
/// </summary>
public static partial class InterfaceContent
{
    public const string MenusCanvasName = "Menus";
    public const string OptionsName = "Options";
    public const string ControlsName = "Controls";
    public const string ConfirmName = "Confirm";
    public const string ToastName = "Toast";
    public const string FpsName = "Fps";
    public const string RefusalName = "Refused";

    /// <summary>Above the designers' panel (100), so a question asked from it shows over it.</summary>
    public const int MenusSortingOrder = 200;

    /// <summary>
    /// The distance from one option row to the next. The row itself is 8 shorter, so rows of 76
    /// stand with a gap of 8, and both the card's height and OptionsPanel's rowHeight come from
    /// this value.
    /// </summary>
    const float RowHeight = 84f;
    const int RowTextSize = 34;

    static Menus BuildMenus(Transform? parentCanvas)
    {
        // The menus get a root object and canvas of their own, so their sorting order can be set
        // apart from that of the game's canvas.
        var root = new GameObject(MenusCanvasName);
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpace;
        canvas.referenceResolution = ReferenceResolution;
        canvas.matchWidthOrHeight = 0.5f;
        canvas.sortingOrder = MenusSortingOrder;
        var menus = root.AddComponent<Menus>();
        // These four results are kept because the Menus component refers to the panels through its
        // fields. The toast, counter and refusal below carry their own components, which are wired
        // inside their builders.
        menus.pause = BuildPausePanel(root.transform);
        menus.options = BuildOptions(root.transform);
        menus.controls = BuildControls(root.transform);
        menus.confirm = BuildConfirm(root.transform);
        BuildToast(root.transform);
        BuildFps(root.transform);
        BuildRefusal(root.transform);
        return menus;
    }

    /// <summary>A panel's layer: the backdrop that takes every click beside the card, the card, and the keyboard's ring.</summary>
    static (MenuPanel Panel, Image Card, MenuFocus Focus) MenuLayer(string name, Transform canvas, Vector2 size, float badge)
    {
        // The backdrop is made before the card, and MenuFocus and MenuPanel go on the layer object
        // itself. Callers can therefore add their own component beside them through
        // panel.gameObject, as the options, controls and question builders do.
        var layer = Layer(name, canvas);
        var backdrop = Skin.Backdrop("Backdrop", layer.transform);
        var card = Dialog("Card", layer.transform, size, badge);
        var focus = layer.gameObject.AddComponent<MenuFocus>();
        var panel = layer.gameObject.AddComponent<MenuPanel>();
        panel.backdrop = backdrop;
        // Relies on Dialog having put a FitToCanvas on the card: the panel is given that
        // component, not the card's image.
        panel.card = card.gameObject.GetComponent<FitToCanvas>();
        panel.focus = focus;
        // A click on the dimmed yard beside the card is Escape.
        backdrop.gameObject.AddComponent<Button>().onClick.AddListener(panel.Cancel);
        // The layer is inactive from here on, and the builders go on adding children and
        // components to it afterwards, so a finished panel stays out of sight until something
        // activates it.
        layer.gameObject.SetActive(false);
        return (panel, card, focus);
    }

    /// <summary>A label that follows the language shown now.</summary>
    static Text Words(Text label, TextKey words)
    {
        // Many labels are created with an empty text and get their words only here, from the key.
        // Returning the label lets the call wrap a Skin.Label expression.
        LocalizedText.On(label, words);
        return label;
    }

    /// <summary>The pause: resume (the accent button), options, controls, reload the yard, quit.</summary>
    static MenuPanel BuildPausePanel(Transform canvas)
    {
        var (panel, card, focus) = MenuLayer(PauseName, canvas, new Vector2(560f, 800f), 132f);
        // The pause panel is the only one built here that turns freezes off and sets its own
        // onCancel. The backdrop's click calls panel.Cancel, as in the other panels, but the
        // cancel action given here is to resume.
        panel.freezes = false;
        panel.onCancel = static () => A.CC.Resume(0f);
        var badge = Badge(card.transform, Skin.Accent, 132f);
        Icons.Pause(badge.transform, Skin.Centre, Vector2.Zero, 64f, Skin.InkLight);
        Words(Skin.Label("Title", card.transform, Skin.Top, new Vector2(0f, -84f), new Vector2(480f, 80f), "", Skin.TitleSize, Skin.Ink), Texts.Paused);

        // An empty element stretched over the card holds the buttons, so their y values still
        // count down from the card's top.
        var buttons = Skin.Stretch("Buttons", card.transform);
        var size = new Vector2(460f, 100f);
        // Each y is the previous one less that button's height and a gap of 16: -186 - 112 - 16 =
        // -314, then -314 - 100 - 16 = -430, and so on by 116 to -662. A button added in between
        // moves all those below it and needs a taller card. Add it to focus.items at the same
        // place in the sequence, so that the list still runs from top to bottom.
        focus.items.Add(MenuButton("Resume", buttons, -186f, new Vector2(460f, 112f), Texts.Resume, Skin.Accent, Skin.InkLight,
            (t, s) => Icons.Play(t, Skin.Centre, Vector2.Zero, s, Skin.InkLight), UIButtonType.Resume));
        focus.items.Add(MenuButton("Options", buttons, -314f, size, Texts.PauseOptions, Skin.Secondary, Skin.Ink,
            (t, s) => Icons.Gear(t, Skin.Centre, Vector2.Zero, s, Skin.Ink, Skin.Secondary), UIButtonType.Options));
        focus.items.Add(MenuButton("Controls", buttons, -430f, size, Texts.PauseControls, Skin.Secondary, Skin.Ink,
            (t, s) => Icons.Mouse(t, Skin.Centre, Vector2.Zero, s, Skin.Ink, Skin.Secondary), UIButtonType.Controls));
        focus.items.Add(MenuButton("Replay", buttons, -546f, size, Texts.PauseReload, Skin.Secondary, Skin.Ink,
            (t, s) => Icons.Replay(t, Skin.Centre, Vector2.Zero, s, Skin.Ink, Skin.Secondary), UIButtonType.Replay));
        focus.items.Add(MenuButton("Quit", buttons, -662f, size, Texts.PauseQuit, Skin.Secondary, Skin.Ink,
            (t, s) => Icons.Cross(t, Skin.Centre, Vector2.Zero, s, Skin.Ink), UIButtonType.Quit));
        return panel;
    }

    /// <summary>An icon button whose caption follows the language.</summary>
    static Button MenuButton(string name, RectTransform parent, float y, Vector2 size, TextKey caption, Color fill, Color ink,
        Func<Transform, float, RectTransform> icon, UIButtonType type)
    {
        // Passes the key itself, not its current text, so IconButton can tie the caption to the
        // language. The x is fixed at 0, which keeps a column of these buttons centred.
        return IconButton(name, parent.transform, Skin.Top, new Vector2(0f, y), size, caption, Skin.ButtonSize, fill, ink, icon, type);
    }

    /// <summary>A plain button (no icon) whose caption follows the language.</summary>
    static Button PlainButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, TextKey? caption, Color fill, Color ink)
    {
        // A null caption gives a button with an empty label that is not tied to any key, so its
        // owner can write the text itself; the question dialog's buttons are made this way.
        var button = Skin.Button(name, parent, anchor, position, size, caption?.Text ?? "", Skin.BodySize, fill, ink);
        // Counts on the caption being the first child that Skin.Button creates. An object placed
        // before it would make this lookup, and the same one in BuildConfirm, miss the text.
        var label = button.transform.GetChild(0).gameObject.GetComponent<Text>()!;
        Shrinks(label, 18, Skin.BodySize, HorizontalWrapMode.Overflow);
        if (caption is { } words)
            Words(label, words);
        return button;
    }

    /// <summary>The options: one row a setting, then Reset to defaults and Back.</summary>
    static MenuPanel BuildOptions(Transform canvas)
    {
        // Must equal the number of row calls below, since the card's height is worked out before
        // the rows exist. With 10 rows it is 140 + 10 × 84 + 150 = 1130: the title's space, the
        // rows, and the space for the two buttons. Add or remove a row and this has to change with
        // it.
        const int rows = 10;
        var height = 140f + rows * RowHeight + 150f;
        var (panel, card, focus) = MenuLayer(OptionsName, canvas, new Vector2(660f, height), 0f);
        var options = panel.gameObject.AddComponent<OptionsPanel>();
        options.panel = panel;
        options.card = card.rectTransform;
        options.rowHeight = RowHeight;
        Words(Skin.Label("Title", card.transform, Skin.Top, new Vector2(0f, -36f), new Vector2(560f, 76f), "", Skin.HeadingSize, Skin.Ink), Texts.OptionsTitle);

        // The first row's position under the title. Each row call places its row at y and then
        // lowers y by RowHeight, so the tenth row lands at -130 - 9 × 84 = -886. Swapping two
        // calls swaps the rows on the card and in the focus list.
        var y = -130f;
        options.masterVolume = SliderRow(card.transform, "Master", Texts.OptionsMasterVolume, ref y, focus);
        options.musicVolume = SliderRow(card.transform, "Music", Texts.OptionsMusicVolume, ref y, focus);
        options.effectsVolume = SliderRow(card.transform, "Effects", Texts.OptionsEffectsVolume, ref y, focus);
        options.mute = ToggleRow(card.transform, "Mute", Texts.OptionsMute, ref y, focus);
        // The order of the names matters, because a choice is set by number: 0 is English and 1 is
        // Chinese here, and for anti-aliasing 0, 1 and 2 are automatic, on and off.
        options.language = ChoiceRow(card.transform, "Language", Texts.OptionsLanguage, ref y, focus, [Texts.OptionsEnglish, Texts.OptionsChinese]);
        options.fullscreen = ToggleRow(card.transform, "Fullscreen", Texts.OptionsFullscreen, ref y, focus);
        options.antiAliasing = ChoiceRow(card.transform, "AntiAliasing", Texts.OptionsAntiAliasing, ref y, focus,
            [Texts.OptionsAutomatic, Texts.OptionsOn, Texts.OptionsOff]);
        options.vSync = ToggleRow(card.transform, "VSync", Texts.OptionsVSync, ref y, focus);
        options.frameRate = ToggleRow(card.transform, "FrameRate", Texts.OptionsFrameRate, ref y, focus);
        options.vibration = ToggleRow(card.transform, "Vibration", Texts.OptionsVibration, ref y, focus);
        // The toggle is a direct child of its row, so its parent is the whole row, caption
        // included. It is the last row, so no other row lies below it.
        options.vibrationRow = options.vibration.transform.parent!.gameObject;

        // The two buttons differ in width but end evenly: reset spans -295 to -5 and back spans 25
        // to 295 from the card's centre, with 30 between them.
        var reset = PlainButton("Reset", card.transform, Skin.Bottom, new Vector2(-150f, 40f), new Vector2(290f, 92f), Texts.OptionsReset, Skin.Secondary, Skin.Ink);
        var back = PlainButton("Back", card.transform, Skin.Bottom, new Vector2(160f, 40f), new Vector2(270f, 92f), Texts.MenusBack, Skin.Accent, Skin.InkLight);
        // No click handlers are added here; OptionsPanel receives both buttons as fields, along
        // with the controls above.
        options.resetButton = reset;
        options.backButton = back;
        focus.items.Add(reset);
        focus.items.Add(back);
        return panel;
    }

    /// <summary>A row's frame with its caption on the left; the control goes on its right.</summary>
    static RectTransform Row(Transform card, string name, TextKey caption, ref float y)
    {
        // Takes the current y for this row and only then moves it down for the next one. The frame
        // is 580 wide and the caption takes the left 290, which leaves 290 for the control; the
        // widest controls are 270.
        var row = Skin.Element("Row " + name, card, Skin.Top, new Vector2(0f, y), new Vector2(580f, RowHeight - 8f));
        y -= RowHeight;
        var label = Skin.Label("Label", row.transform, Skin.Left, Vector2.Zero, new Vector2(290f, RowHeight - 8f), "", RowTextSize, Skin.Ink, TextAnchor.MiddleLeft);
        Shrinks(label, 18, RowTextSize, HorizontalWrapMode.Overflow);
        Words(label, caption);
        return row;
    }

    /// <summary>
    /// Builds the slider from plain parts: a hit area, a track with its fill, and a handle inside a
    /// narrower area. It then hands the fill and the handle to the Slider component, which needs
    /// both to show its value.
    /// </summary>
    static Slider SliderRow(Transform card, string name, TextKey caption, ref float y, MenuFocus focus)
    {
        var row = Row(card, name, caption, ref y);
        const float width = 270f;
        var rt = Skin.Element("Slider", row.transform, Skin.Right, Vector2.Zero, new Vector2(width, 60f));
        // This invisible image is what the pointer hits. The track, fill and handle all have
        // raycastTarget off, so without it the slider could not be grabbed; it also makes the
        // target 60 high where the visible track is only 18.
        var hit = rt.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        var track = Skin.Panel("Track", rt.transform, Skin.Centre, Vector2.Zero, new Vector2(width, 18f), Skin.SecondaryDark);
        track.raycastTarget = false;
        track.cornerRadius = 9f;
        var fillImage = Skin.Panel("Fill", track.transform, Skin.Centre, Vector2.Zero, Vector2.Zero, Skin.Accent);
        fillImage.raycastTarget = false;
        fillImage.cornerRadius = 9f;
        var fill = fillImage.rectTransform;
        // Anchored to the track's two corners with no size of its own, the fill takes its extent
        // from the anchors alone.
        fill.anchorMin = Vector2.Zero;
        fill.anchorMax = Vector2.One;
        // The area is narrower than the track by one handle width: 270 - 40 = 230. The handle's
        // centre thus stays 20 inside each end, and its edge meets the track's end at 0 and at 1.
        var area = Skin.Element("Handle Area", rt.transform, Skin.Centre, Vector2.Zero, new Vector2(width - 40f, 60f));
        var handle = Skin.Panel("Handle", area.transform, Skin.Centre, Vector2.Zero, new Vector2(40f, -16f), Skin.InkLight);
        handle.raycastTarget = false;
        handle.cornerRadius = 20f;
        handle.shadowOffset = new Vector2(0f, -3f);
        handle.shadowColor = Skin.Shadow;
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.targetGraphic = handle;
        slider.fillRect = fill;
        slider.handleRect = handle.rectTransform;
        // Values run from 0 to 1, so whoever reads or sets a volume through this slider works in
        // fractions, not percent.
        slider.minValue = 0f;
        slider.maxValue = 1f;
        focus.items.Add(slider);
        return slider;
    }

    /// <summary>
    /// The Toggle component is given only the track as its graphic. Moving the knob and changing
    /// the colour are left to SwitchLook, which gets the toggle, the track, the knob and both
    /// colours.
    /// </summary>
    static Toggle ToggleRow(Transform card, string name, TextKey caption, ref float y, MenuFocus focus)
    {
        var row = Row(card, name, caption, ref y);
        // A switch: a rounded track with a white knob that slides across and turns the track green.
        var rt = Skin.Element("Toggle", row.transform, Skin.Right, Vector2.Zero, new Vector2(108f, 58f));
        var track = rt.gameObject.AddComponent<Image>();
        track.color = Skin.SecondaryDark;
        track.cornerRadius = 29f;
        // The knob starts at the left, the off side. Its margin of 5 matches the space above and
        // below it, (58 - 48) / 2 = 5.
        var knob = Skin.Circle("Knob", rt.transform, Skin.Left, new Vector2(5f, 0f), 48f, Skin.InkLight);
        knob.shadowOffset = new Vector2(0f, -2f);
        knob.shadowColor = Skin.Shadow;
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = track;
        var look = rt.gameObject.AddComponent<SwitchLook>();
        look.toggle = toggle;
        look.track = track;
        look.knob = knob.rectTransform;
        look.onColor = Skin.Good;
        // The same colour the track was created with, so the switch looks off before SwitchLook
        // first changes it.
        look.offColor = Skin.SecondaryDark;
        focus.items.Add(toggle);
        return toggle;
    }

    /// <summary>
    /// Makes a button whose caption shows one name out of a list. The label gets no key of its own
    /// through Words, because its text depends on the chosen entry; MenuChoice holds the label and
    /// the names instead.
    /// </summary>
    static MenuChoice ChoiceRow(Transform card, string name, TextKey caption, ref float y, MenuFocus focus, List<TextKey> names)
    {
        var row = Row(card, name, caption, ref y);
        var button = Skin.Button("Choice", row.transform, Skin.Right, Vector2.Zero, new Vector2(270f, 62f), "", 30, Skin.Secondary, Skin.Ink);
        var label = button.transform.GetChild(0).gameObject.GetComponent<Text>()!;
        Shrinks(label, 16, 30, HorizontalWrapMode.Overflow);
        var choice = button.gameObject.AddComponent<MenuChoice>();
        choice.caption = label;
        choice.names = names;
        // Comes after caption and names are assigned, since showing the first entry needs both.
        choice.Set(0);
        // The button joins the focus list, while the caller gets the MenuChoice that sits on the
        // same object.
        focus.items.Add(button);
        return choice;
    }

    /// <summary>
    /// The distance between rows on the controls card; the band drawn for a row is 70 high, which
    /// leaves a gap of 10.
    /// </summary>
    const float ControlRowHeight = 80f;

    /// <summary>The controls, as the README's table has them, each with its device's icon; the gamepad's rows while one is connected.</summary>
    static MenuPanel BuildControls(Transform canvas)
    {
        var rows = MenuTexts.ControlRows;
        // Counts only the rows that are there without a gamepad. Five of them, for example, would
        // give 150 + 5 × 80 + 150 = 700; the gamepad's share is passed on separately as
        // gamepadHeight.
        var height = 150f + rows.Length * ControlRowHeight + 150f;
        var (panel, card, focus) = MenuLayer(ControlsName, canvas, new Vector2(680f, height), 0f);
        Words(Skin.Label("Title", card.transform, Skin.Top, new Vector2(0f, -36f), new Vector2(560f, 76f), "", Skin.HeadingSize, Skin.Ink), Texts.ControlsTitle);
        var y = -140f;
        for (var i = 0; i < rows.Length; i++)
        {
            var row = ControlRow(card.transform, i, ref y, rows[i]);
            // The icon is chosen by position: the first and third entries of MenuTexts.ControlRows
            // get a mouse and the rest a key. If that table is reordered or gains an entry near
            // its start, this test must follow.
            if (i is 0 or 2)
                Icons.Mouse(row, Skin.Left, new Vector2(14f, 0f), 46f, Skin.Ink, Skin.Accent);
            else
                Icons.Key(row, Skin.Left, new Vector2(14f, 0f), 46f, Skin.InkLight, Skin.InkSoft);
        }
        // The gamepad's rows share one stretched parent so that a single SetActive shows or hides
        // them together. They carry on from the same y, directly below the other rows.
        var pad = Skin.Stretch("Gamepad", card.transform);
        var pads = MenuTexts.GamepadRows;
        // Numbering from rows.Length + i continues the object names and the alternating bands.
        // After five rows, the first gamepad row has index 5, so it is named "Row 6" and has a
        // clear band.
        for (var i = 0; i < pads.Length; i++)
            Icons.Pad(ControlRow(pad.transform, rows.Length + i, ref y, pads[i]), Skin.Left, new Vector2(14f, 0f), 46f, Skin.Ink, Skin.Accent);
        var shows = panel.gameObject.AddComponent<ControlsPanel>();
        shows.gamepadRows = pad.gameObject;
        shows.card = card.rectTransform;
        shows.gamepadHeight = pads.Length * ControlRowHeight;
        pad.gameObject.SetActive(false);
        var back = PlainButton("Back", card.transform, Skin.Bottom, new Vector2(0f, 40f), new Vector2(300f, 92f), Texts.MenusBack, Skin.Accent, Skin.InkLight);
        // Menus.Instance is looked up when the button is clicked, not now, while the menus are
        // still being built.
        back.onClick.AddListener(() => Menus.Instance.Close(panel));
        focus.items.Add(back);
        return panel;
    }

    /// <summary>One row of the controls: its band, what to press and what it does (which may take two lines).</summary>
    static Transform ControlRow(Transform parent, int i, ref float y, (TextKey Input, TextKey Action) words)
    {
        // Rows with an even index get a tinted band and the others a clear one, while the object
        // names count from 1.
        var row = Skin.Panel("Row " + (i + 1), parent, Skin.Top, new Vector2(0f, y), new Vector2(620f, 70f), i % 2 == 0 ? Skin.Secondary : Color.clear);
        row.raycastTarget = false;
        row.cornerRadius = 18f;
        y -= ControlRowHeight;
        // The icon covers 14 to 60, so the text starts at 70 and ends at 320; the action text, 286
        // wide and 12 from the right edge, starts at 620 - 12 - 286 = 322. Widening either column
        // makes them overlap.
        var input = Skin.Label("Input", row.transform, Skin.Left, new Vector2(70f, 0f), new Vector2(250f, 66f), "", 28, Skin.Ink, TextAnchor.MiddleLeft);
        Shrinks(input, 22, 28, HorizontalWrapMode.Wrap);
        var action = Skin.Label("Action", row.transform, Skin.Right, new Vector2(-12f, 0f), new Vector2(286f, 68f), "", 26, Skin.InkSoft, TextAnchor.MiddleLeft);
        Shrinks(action, 22, 26, HorizontalWrapMode.Wrap);
        // Tighter lines help an action of two lines fit its 68-high box before the font has to
        // shrink.
        action.lineSpacing = 0.9f;
        Words(input, words.Input);
        Words(action, words.Action);
        return row.transform;
    }

    /// <summary>The question: a line or two of text, the action and Cancel.</summary>
    static ConfirmDialog BuildConfirm(Transform canvas)
    {
        var (panel, card, focus) = MenuLayer(ConfirmName, canvas, new Vector2(600f, 400f), 0f);
        var dialog = panel.gameObject.AddComponent<ConfirmDialog>();
        dialog.panel = panel;
        // Set on this panel alone, so here the keyboard's ring does not depend on the panel's
        // default.
        panel.ringAlways = true;
        var message = Skin.Label("Message", card.transform, Skin.Top, new Vector2(0f, -40f), new Vector2(520f, 190f), "", Skin.BodySize + 4, Skin.Ink);
        Shrinks(message, 22, Skin.BodySize + 4, HorizontalWrapMode.Wrap);
        dialog.message = message;
        // The captions are the question's own: the dialog sets them when it asks.
        var yes = PlainButton("Yes", card.transform, Skin.Bottom, new Vector2(-140f, 44f), new Vector2(250f, 100f), null, Skin.Accent, Skin.InkLight);
        var no = PlainButton("No", card.transform, Skin.Bottom, new Vector2(140f, 44f), new Vector2(250f, 100f), null, Skin.Secondary, Skin.Ink);
        dialog.confirm = yes;
        // Both captions are handed over as texts, so the dialog can write new words for each
        // question without searching the buttons.
        dialog.confirmCaption = yes.transform.GetChild(0).gameObject.GetComponent<Text>();
        dialog.cancel = no;
        dialog.cancelCaption = no.transform.GetChild(0).gameObject.GetComponent<Text>();
        // The action comes before Cancel in the focus list, matching their order from left to
        // right.
        focus.items.Add(yes);
        focus.items.Add(no);
        return dialog;
    }

    /// <summary>The toast: a dark chip near the top with one line of text.</summary>
    static void BuildToast(Transform canvas)
    {
        var chip = Skin.ChipPanel(ToastName, canvas, Skin.Top, new Vector2(0f, -150f), new Vector2(640f, 70f));
        chip.raycastTarget = false;
        var text = Skin.Label("Text", chip.transform, Skin.Centre, Vector2.Zero, new Vector2(610f, 66f), "", Skin.SmallSize, Skin.InkLight);
        Shrinks(text, 14, Skin.SmallSize, HorizontalWrapMode.Overflow);
        // The Toast component sits on the chip's own object, and this builder leaves that object
        // active; showing and hiding are up to Toast.
        var toast = chip.gameObject.AddComponent<Toast>();
        toast.chip = chip;
        toast.text = text;
    }

    /// <summary>The line that says how much coin is missing, laid over the button that was refused.</summary>
    static void BuildRefusal(Transform canvas)
    {
        // The holder is a point of no size at the canvas's bottom-left corner, so the chip's
        // position counts from that corner. RefusedPurchase sits on the holder and not on the
        // chip, so it stays active while the chip is hidden.
        var holder = Skin.Element(RefusalName, canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var refused = holder.gameObject.AddComponent<RefusedPurchase>();
        var chip = Skin.Panel("Chip", holder.transform, Vector2.Zero, Vector2.Zero, new Vector2(320f, 60f), Skin.Brick);
        // With the pivot at its bottom centre, the chip stands on whatever point it is moved to
        // and extends upwards from it.
        chip.rectTransform.pivot = Skin.Bottom;
        chip.cornerRadius = 30f;
        chip.raycastTarget = false;
        var text = Skin.Label("Text", chip.transform, Skin.Centre, Vector2.Zero, new Vector2(300f, 56f), "", Skin.SmallSize, Skin.InkLight);
        Shrinks(text, 16, Skin.SmallSize, HorizontalWrapMode.Overflow);
        refused.chip = chip;
        refused.text = text;
        chip.gameObject.SetActive(false);
    }

    /// <summary>The frame-rate counter: a small chip in the bottom-right corner (the version stands in the other).</summary>
    static void BuildFps(Transform canvas)
    {
        // The counter component lives on this holder, so deactivating the chip below hides the
        // number without switching the counter off. The offset of -12 and 12 keeps it inside the
        // bottom-right corner.
        var holder = Skin.Element(FpsName, canvas, new Vector2(1f, 0f), new Vector2(-12f, 12f), new Vector2(150f, 46f));
        var chip = Skin.ChipPanel("Chip", holder.transform, Skin.Centre, Vector2.Zero, new Vector2(150f, 46f));
        chip.raycastTarget = false;
        var text = Skin.Label("Text", chip.transform, Skin.Centre, Vector2.Zero, new Vector2(140f, 44f), "", 26, Skin.InkLight);
        var counter = holder.gameObject.AddComponent<FpsCounter>();
        counter.chip = chip;
        counter.text = text;
        chip.gameObject.SetActive(false);
    }

    /// <summary>A text that shrinks (down to <paramref name="min"/>) to fit its box, on one line or wrapping.</summary>
    static void Shrinks(Text text, int min, int max, HorizontalWrapMode mode)
    {
        // Callers pass as max the same size the label was created with, so a text that fits keeps
        // its normal size and only a longer one, such as a translation, gets smaller.
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = min;
        text.resizeTextMaxSize = max;
        text.horizontalOverflow = mode;
    }
}

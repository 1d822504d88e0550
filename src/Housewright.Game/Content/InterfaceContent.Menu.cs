using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game.Content;

public static partial class InterfaceContent
{
    public const string QuitButtonName = "Quit";
    public const string DeveloperButtonName = "Developer";
    public const string VersionName = "Version";

    /// <summary>
    /// The start menu: the game's sign at the top, the name card with the play button at the bottom, the
    /// tap-to-play hint, and the settings button in the corner. A tap anywhere but on a control plays too
    /// (the game controller takes it).
    /// </summary>
    static GameObject BuildMenu(Transform canvas)
    {
        var menu = Layer(MenuName, canvas);

        // A column as tall as the window: the sign at its top, the card at its bottom, the yard between.
        // On a short (landscape) window the column shrinks until both fit.
        var column = Skin.Element("Column", menu.transform, Skin.Centre, Vector2.Zero, new Vector2(640f, 0f));
        column.anchorMin = new Vector2(0.5f, 0f);
        column.anchorMax = new Vector2(0.5f, 1f);
        column.sizeDelta = new Vector2(640f, 0f);
        var fit = column.gameObject.AddComponent<FitToCanvas>();
        fit.margin = new Vector2(16f, 0f);
        fit.minSize = new Vector2(0f, 840f);

        // The sign: the game's name on the accent colour, a house beside it.
        var sign = Skin.Panel("Title", column.transform, Skin.Top, new Vector2(0f, -112f), new Vector2(620f, 190f), Skin.Accent);
        sign.cornerRadius = 44f;
        sign.shadowOffset = new Vector2(0f, -10f);
        sign.shadowColor = Skin.AccentDark;
        sign.raycastTarget = false;
        Icons.House(sign.transform, Skin.Left, new Vector2(28f, 6f), 124f, Skin.InkLight, Skin.Ink, Skin.AccentDark);
        Skin.Label("Name", sign.transform, Skin.Centre, new Vector2(62f, 22f), new Vector2(440f, 86f), Texts.MenuTitle, 66, Skin.InkLight);
        Skin.Label("Tagline", sign.transform, Skin.Centre, new Vector2(62f, -46f), new Vector2(440f, 44f), Texts.MenuTagline, 28,
            new Color(1f, 1f, 1f, 0.9f));

        // The name card.
        var card = Skin.Card("Card", column.transform, Skin.Bottom, new Vector2(0f, 120f), new Vector2(620f, 400f));
        Skin.Label("Prompt", card.transform, Skin.Top, new Vector2(0f, -26f), new Vector2(540f, 44f), Texts.NamePrompt, Skin.SmallSize, Skin.InkSoft);
        BuildNameField(card.transform);
        IconButton("Play", card.transform, Skin.Bottom, new Vector2(0f, 40f), new Vector2(540f, 124f), Texts.Play, 60, Skin.Accent, Skin.InkLight,
            (t, s) => Icons.Play(t, Skin.Centre, Vector2.Zero, s, Skin.InkLight), UIButtonType.Play);

        // The hint under the card, on a chip so it reads over the yard.
        var chip = Skin.ChipPanel("Hint", column.transform, Skin.Bottom, new Vector2(0f, 36f), new Vector2(500f, 60f));
        chip.raycastTarget = false;
        var hint = Skin.Label("Text", chip.transform, Skin.Centre, Vector2.Zero, new Vector2(480f, 60f), Texts.ClickToPlay, Skin.SmallSize, Skin.InkLight);
        chip.gameObject.AddComponent<BlinkText>().text = hint;

        // The options behind the gear, in the window's corner; the designers' panel below it, only with --developer.
        var settings = Skin.ChipPanel("Settings", menu.transform, Skin.TopRight, new Vector2(-16f, -16f), new Vector2(84f, 84f));
        settings.cornerRadius = 28f;
        settings.gameObject.AddComponent<Button>().targetGraphic = settings;
        settings.gameObject.AddComponent<UIButton>().type = UIButtonType.Options;
        Icons.Gear(settings.transform, Skin.Centre, Vector2.Zero, 54f, Skin.InkLight, Skin.Chip);
        var developer = Skin.ChipPanel(DeveloperButtonName, menu.transform, Skin.TopRight, new Vector2(-16f, -112f), new Vector2(200f, 64f));
        developer.gameObject.AddComponent<Button>().targetGraphic = developer;
        developer.gameObject.AddComponent<UIButton>().type = UIButtonType.Settings;
        Skin.Label("Caption", developer.transform, Skin.Centre, Vector2.Zero, new Vector2(190f, 60f), Texts.MenuDeveloper, 26, Skin.InkLight);
        developer.gameObject.SetActive(false);

        // Quit, in the other corner: it asks first.
        var quit = Skin.ChipPanel(QuitButtonName, menu.transform, Skin.TopLeft, new Vector2(16f, -16f), new Vector2(84f, 84f));
        quit.cornerRadius = 28f;
        quit.gameObject.AddComponent<Button>().targetGraphic = quit;
        quit.gameObject.AddComponent<UIButton>().type = UIButtonType.Quit;
        Icons.Cross(quit.transform, Skin.Centre, Vector2.Zero, 46f, Skin.InkLight);

        // The game's version, small in the bottom-left corner, for bug reports.
        var version = Skin.Label(VersionName, menu.transform, Vector2.Zero, new Vector2(16f, 12f), new Vector2(220f, 36f), ProductVersion.Text,
            Skin.SmallSize - 6, new Color(1f, 1f, 1f, 0.85f), TextAnchor.LowerLeft);
        version.rectTransform.pivot = Vector2.Zero;
        version.raycastTarget = false;
        return menu.gameObject;
    }

    /// <summary>The player-name field, found by its object's name "PlayerName".</summary>
    static InputField BuildNameField(Transform card)
    {
        var back = Skin.Panel(CanvasController.PlayerNameObject, card, Skin.Top, new Vector2(0f, -82f), new Vector2(540f, 96f), Skin.Secondary);
        back.cornerRadius = 24f;
        var field = back.gameObject.AddComponent<InputField>();
        field.targetGraphic = back;
        field.characterLimit = 16;
        var text = Skin.Stretch("Text", back.transform, 30f, 0f, 30f, 0f).gameObject.AddComponent<Text>();
        text.fontSize = 44;
        text.color = Skin.Ink;
        text.alignment = TextAnchor.MiddleLeft;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.raycastTarget = false;
        var placeholder = Skin.Stretch("Placeholder", back.transform, 30f, 0f, 30f, 0f).gameObject.AddComponent<Text>();
        LocalizedText.On(placeholder, Texts.NamePlaceholder);
        placeholder.fontSize = 40;
        placeholder.color = Skin.Disabled;
        placeholder.alignment = TextAnchor.MiddleLeft;
        placeholder.raycastTarget = false;
        field.textComponent = text;
        field.placeholder = placeholder;
        return field;
    }
}

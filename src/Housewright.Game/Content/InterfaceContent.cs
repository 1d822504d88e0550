using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game.Content;

/// <summary>
/// The screen-space interface: one canvas scaled from the portrait reference, holding the start menu, the
/// HUD, the pause panel and the result panels, wired into the canvas controller; and the interface's
/// templates (the following name, the floating score, the level bar's markers).
/// </summary>
public static partial class InterfaceContent
{
    /// <summary>The layout is designed for a tall phone screen of this size (canvas units).</summary>
    public static readonly Vector2 ReferenceResolution = new(720f, 1280f);

    /// <summary>The screen canvases of panels that open over the game (the settings) take higher orders.</summary>
    public const int SortingOrder = 0;

    public const string CanvasName = "Canvas";
    public const string MenuName = "Menu";
    public const string HudName = "Hud";
    public const string PauseName = "Pause";
    public const string LevelCompletedName = "LevelCompleted";
    public const string GameOverCompleteName = "GameOverComplete";
    public const string GameOverUnCompletedName = "GameOverUnCompleted";
    public const string NewBestName = "NewBest";
    public const string TutorialName = "Tutorial";

    // The level bar's marker templates.
    public const string StageLevelMarker = "UI/StageLevel";
    public const string StageMarker = "UI/Stage";

    public static void Register(ResourceLibrary library)
    {
        library.Register(Paths.FollowName, BuildFollowName);
        library.Register(Paths.AddScore, BuildAddScore);
        library.Register(StageLevelMarker, () => BuildStageMarker("StageLevel", 58f, withText: true));
        library.Register(StageMarker, () => BuildStageMarker("Stage", 34f, withText: false));
    }

    public static void Build(Scene scene)
    {
        var root = new GameObject(CanvasName);
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpace;
        canvas.referenceResolution = ReferenceResolution;
        canvas.matchWidthOrHeight = 0.5f;
        canvas.sortingOrder = SortingOrder;
        // The controller may stand on its own object among the scene-wide controllers; the canvas wires it either way.
        var cc = scene.FindObjectOfType<CanvasController>() ?? root.AddComponent<CanvasController>();

        cc.menu = BuildMenu(root.transform);
        BuildHud(root.transform, cc);
        var menus = BuildMenus(root.transform);
        cc.pause = menus.pause?.gameObject;
        menus.developerButton = cc.menu.transform.Find(DeveloperButtonName)?.gameObject;
        cc.levelCompleted = BuildLevelCompleted(root.transform);
        cc.gameOverComplete = BuildGameOver(GameOverCompleteName, root.transform, Texts.TimesUp);
        cc.gameOverUnCompleted = BuildGameOver(GameOverUnCompletedName, root.transform, Texts.GameOver);
        cc.newBest = BuildNewBest(root.transform);
    }

    public static void Wire(Scene scene)
    {
        var cc = scene.FindObjectOfType<CanvasController>();
        if (cc is null)
            return;
        if (cc.hud is not null)
            cc.playerUpgradeUI = cc.hud.GetComponentInChildren<PlayerUpgradeUI>(includeInactive: true);
    }

    /// <summary>
    /// A button with an icon: caption (child 0), a soft gloss (child 1) and the icon (child 2), the icon just
    /// left of the caption's text. The icon maker draws the icon at the size it is given.
    /// </summary>
    static Button IconButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, TextKey caption, int fontSize,
        Color fill, Color ink, Func<Transform, float, RectTransform> icon, UIButtonType type)
    {
        var button = Skin.Button(name, parent, anchor, position, size, caption, fontSize, fill, ink);
        var label = button.transform.GetChild(0).gameObject.GetComponent<Text>()!;
        var iconSize = size.Y * 0.46f;
        label.rectTransform.sizeDelta = new Vector2(size.X - iconSize - 48f, size.Y);
        var gloss = Skin.Mark("Gloss", button.transform, Skin.Top, new Vector2(0f, -8f), new Vector2(size.X - 28f, size.Y * 0.36f), new Color(1f, 1f, 1f, 0.16f));
        gloss.cornerRadius = size.Y * 0.18f;
        var beside = button.gameObject.AddComponent<IconBeside>();
        beside.caption = label;
        beside.icon = icon(button.transform, iconSize);
        button.gameObject.AddComponent<UIButton>().type = type;
        return button;
    }

    /// <summary>A screen-wide layer (menu, HUD, a dialog) under the canvas.</summary>
    static RectTransform Layer(string name, Transform parent) => Skin.Stretch(name, parent);

    /// <summary>
    /// A card in the middle of the screen (a little low, to leave room for its badge) that shrinks to fit
    /// small or wide windows.
    /// </summary>
    static Image Dialog(string name, Transform parent, Vector2 size, float badge)
    {
        var card = Skin.Card(name, parent, Skin.Centre, new Vector2(0f, -badge * 0.25f), size);
        var fit = card.gameObject.AddComponent<FitToCanvas>();
        fit.margin = new Vector2(24f, 24f);
        fit.overhangTop = badge * 0.5f;
        return card;
    }

    /// <summary>A round badge over a card's top edge, with an icon in it.</summary>
    static Image Badge(Transform card, Color color, float diameter)
    {
        var badge = Skin.Circle("Badge", card, Skin.Top, new Vector2(0f, diameter * 0.5f), diameter, Skin.InkLight);
        Skin.Circle("Disc", badge.transform, Skin.Centre, Vector2.Zero, diameter - 14f, color);
        return badge;
    }
}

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

    /// <summary>Drawn above other screen-space canvases of lower order.</summary>
    public const int SortingOrder = 10;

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
        var cc = root.AddComponent<CanvasController>();

        cc.menu = BuildMenu(root.transform);
        BuildHud(root.transform, cc);
        cc.pause = BuildPause(root.transform);
        cc.levelCompleted = BuildLevelCompleted(root.transform);
        cc.gameOverComplete = BuildGameOver(GameOverCompleteName, root.transform, "TIME'S UP!");
        cc.gameOverUnCompleted = BuildGameOver(GameOverUnCompletedName, root.transform, "GAME OVER");
        cc.newBest = BuildNewBest(root.transform);
    }

    public static void Wire(Scene scene)
    {
        var cc = scene.FindObjectOfType<CanvasController>();
        if (cc is null)
            return;
        if (cc.hud is not null)
            cc.playerUpgradeUI = cc.hud.GetComponentInChildren<PlayerUpgradeUI>(includeInactive: true);
        // The menu plays on a tap anywhere through its full-screen play button, which also takes the typed
        // name; and the pause panel has a replay button beside resume: so neither a raw tap in the menu nor
        // one in the pause may act before the buttons see it.
        if (scene.FindObjectOfType<GameController>() is { } gc)
        {
            gc.isStartButton = true;
            gc.isPauseButton = true;
        }
    }

    /// <summary>
    /// A button with an icon: caption (child 0), a soft gloss (child 1) and the icon (child 2), the icon at the
    /// caption's left. The icon maker draws the icon at the size it is given.
    /// </summary>
    static Button IconButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, int fontSize,
        Color fill, Color ink, Func<Transform, float, RectTransform> icon, UIButtonType type)
    {
        var button = Skin.Button(name, parent, anchor, position, size, caption, fontSize, fill, ink);
        var captionRect = button.transform.GetChild(0).gameObject.GetComponent<RectTransform>()!;
        var iconSize = size.Y * 0.46f;
        captionRect.anchoredPosition = new Vector2(iconSize * 0.5f + 6f, 0f);
        captionRect.sizeDelta = new Vector2(size.X - iconSize - 40f, size.Y);
        var gloss = Skin.Element("Gloss", button.transform, Skin.Top, new Vector2(0f, -8f), new Vector2(size.X - 28f, size.Y * 0.36f)).gameObject.AddComponent<Image>();
        gloss.color = new Color(1f, 1f, 1f, 0.16f);
        gloss.cornerRadius = size.Y * 0.18f;
        gloss.raycastTarget = false;
        var box = icon(button.transform, iconSize);
        // The icon stands just left of the caption's text, the pair centred on the button.
        var captionWidth = 0f;
        foreach (var c in caption)
            captionWidth += ApproximateTextMeasurer.Instance.Advance(c, fontSize, true);
        box.anchoredPosition = new Vector2(-captionWidth * 0.5f - 8f, 0f);
        button.gameObject.AddComponent<UIButton>().type = type;
        return button;
    }

    /// <summary>A screen-wide layer (menu, HUD, a dialog) under the canvas.</summary>
    static RectTransform Layer(string name, Transform parent) => Skin.Stretch(name, parent);

    /// <summary>A card in the middle of the screen that shrinks to fit small or wide windows.</summary>
    static Image Dialog(string name, Transform parent, Vector2 size)
    {
        var card = Skin.Card(name, parent, Skin.Centre, Vector2.Zero, size);
        card.gameObject.AddComponent<FitToCanvas>().margin = new Vector2(24f, 24f);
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

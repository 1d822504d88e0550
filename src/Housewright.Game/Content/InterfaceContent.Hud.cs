using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game.Content;

public static partial class InterfaceContent
{
    /// <summary>How much of the window's top the HUD's strip takes (coins, pause, level bar).</summary>
    public const float TopStripHeight = 236f;

    /// <summary>Where the tutorial starts above the window's bottom: over the upgrade panel and its tab.</summary>
    const float TutorialBottom = BuilderContent.PanelHeight + 84f;

    /// <summary>
    /// The HUD over the yard: the coin counter and the pause button along the top, the level bar under them,
    /// the builder's upgrade panel at the bottom and, on level 1, the hand that shows the drag.
    /// </summary>
    static void BuildHud(Transform canvas, CanvasController cc)
    {
        var hud = Layer(HudName, canvas);
        cc.hud = hud.gameObject;

        // The top strip spans the window; on a narrow one its content shrinks instead of overlapping.
        var top = Skin.Element("Top", hud.transform, Skin.Top, new Vector2(0f, -16f), new Vector2(0f, 210f));
        top.anchorMin = new Vector2(0f, 1f);
        top.anchorMax = new Vector2(1f, 1f);
        top.sizeDelta = new Vector2(0f, 210f);
        top.gameObject.AddComponent<FitToCanvas>().minSize = new Vector2(600f, 0f);

        var coin = Skin.ChipPanel("Coins", top.transform, Skin.TopLeft, new Vector2(16f, 0f), new Vector2(250f, 88f));
        coin.raycastTarget = false;
        Icons.Coin(coin.transform, Skin.Left, new Vector2(12f, 0f), 64f);
        var coinText = Skin.Label("Value", coin.transform, Skin.Left, new Vector2(88f, 0f), new Vector2(150f, 80f), "0", 46, Skin.InkLight, TextAnchor.MiddleLeft);
        coinText.resizeTextForBestFit = true;
        coinText.resizeTextMinSize = 22;
        coinText.resizeTextMaxSize = 46;
        coinText.horizontalOverflow = HorizontalWrapMode.Overflow;
        var coinFormat = coin.gameObject.AddComponent<FormatTxt>();
        coinFormat.txt = coinText;
        cc.hudCoin = coinFormat;

        var pause = Skin.ChipPanel("PauseButton", top.transform, Skin.TopRight, new Vector2(-16f, 0f), new Vector2(88f, 88f));
        pause.cornerRadius = 30f;
        pause.gameObject.AddComponent<Button>().targetGraphic = pause;
        pause.gameObject.AddComponent<UIButton>().type = UIButtonType.Pause;
        Icons.Pause(pause.transform, Skin.Centre, Vector2.Zero, 54f, Skin.InkLight);

        cc.hudLevelBar = BuildLevelBar(top.transform);

        var drawer = BuilderContent.CreateUpgradePanel(hud.transform);
        var shape = hud.gameObject.AddComponent<WideLayout>();
        shape.drawer = drawer.GetComponent<RectTransform>();
        shape.drawerWidth = drawer.GetComponent<PanelWidthLimit>();
        shape.levelBar = cc.hudLevelBar.GetComponent<RectTransform>();
        BuildTutorial(hud.transform);
        // Last: it publishes what the panels above cover, for the camera to frame the yard in the rest.
        hud.gameObject.AddComponent<HudCover>();
    }

    /// <summary>
    /// The HUD's level bar (bar mode): the level title, a track between the current level's badge and the
    /// next one's, filling with the level's progress.
    /// </summary>
    static LevelBar BuildLevelBar(Transform top)
    {
        var chip = Skin.ChipPanel("LevelBar", top.transform, Skin.Top, new Vector2(0f, -102f), new Vector2(330f, 104f));
        chip.cornerRadius = 34f;
        chip.raycastTarget = false;
        var bar = chip.gameObject.AddComponent<LevelBar>();
        bar.lvlTxt = Skin.Label("Title", chip.transform, Skin.Top, new Vector2(0f, -2f), new Vector2(310f, 46f), "", 34, Skin.InkLight);
        // The component's own default reads "关卡1 12"; the scene gives each language a title that reads "LEVEL 12".
        bar.formatKey = Texts.LevelTitle;
        bar.format = Texts.LevelTitle.Text;

        var track = Skin.Panel("Track", chip.transform, Skin.Centre, new Vector2(0f, -22f), new Vector2(170f, 18f), new Color(1f, 1f, 1f, 0.22f));
        track.cornerRadius = 9f;
        track.raycastTarget = false;
        bar.bgImg = track;
        var fill = Skin.Stretch("Fill", track.transform).gameObject.AddComponent<Image>();
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.color = Skin.Accent;
        fill.cornerRadius = 9f;
        fill.raycastTarget = false;
        bar.scrImg = fill;

        var current = Skin.Circle("Current", chip.transform, Skin.Centre, new Vector2(-122f, -22f), 56f, Skin.Accent);
        bar.curLvlTxt = Skin.Label("Level", current.transform, Skin.Centre, Vector2.Zero, new Vector2(56f, 56f), "", 28, Skin.InkLight);
        var next = Skin.Circle("Next", chip.transform, Skin.Centre, new Vector2(122f, -22f), 56f, Skin.Disabled);
        bar.nxtLvlImg = next;
        bar.nxtLvlTxt = Skin.Label("Level", next.transform, Skin.Centre, Vector2.Zero, new Vector2(56f, 56f), "", 28, Skin.InkLight);
        return bar;
    }

    /// <summary>
    /// The drag tutorial, in the band between the top strip and the upgrade panel: its hint at the band's top,
    /// under it a hand running a figure eight, shrinking to the room the band leaves on a short window.
    /// </summary>
    static void BuildTutorial(Transform hud)
    {
        var tutorial = Skin.Stretch(TutorialName, hud, 0f, TutorialBottom, 0f, TopStripHeight);
        // Off until the gate shows it: the hand samples its loop when it first wakes, with its points set by then.
        tutorial.gameObject.SetActive(false);
        var gate = hud.gameObject.AddComponent<TutorialGate>();
        gate.tutorial = tutorial.gameObject;
        gate.type = TutorialType.Infinity;

        var chip = Skin.ChipPanel("Hint", tutorial.transform, Skin.Top, new Vector2(0f, -6f), new Vector2(340f, 60f));
        chip.raycastTarget = false;
        Skin.Label("Text", chip.transform, Skin.Centre, Vector2.Zero, new Vector2(320f, 60f), Texts.DragHint, Skin.SmallSize, Skin.InkLight);

        var room = Skin.Stretch("Room", tutorial.transform, 0f, 0f, 0f, 72f);
        var path = Skin.Element("Path", room.transform, Skin.Centre, Vector2.Zero, new Vector2(470f, 330f));
        var fit = path.gameObject.AddComponent<FitToCanvas>();
        fit.fitParent = true;
        fit.margin = Vector2.Zero;
        var hand = path.gameObject.AddComponent<TutorialHand>();
        // A figure eight through the middle; raised so the hand hanging below the fingertip stays in the box.
        const float Up = 50f;
        hand.points = [new(0f, Up, 0f), new(110f, 80f + Up, 0f), new(200f, Up, 0f), new(110f, -80f + Up, 0f), new(0f, Up, 0f),
            new(-110f, 80f + Up, 0f), new(-200f, Up, 0f), new(-110f, -80f + Up, 0f)];
        hand.smooth = 10;
        hand.spacing = 6f;
        hand.speed = 380f;
        hand.handTf = Icons.Hand(path.transform, Vector2.Zero, 92f).transform;
    }
}

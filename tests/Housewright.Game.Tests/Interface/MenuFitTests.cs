/*
 * Opens the pause, options, controls and quit question in turn inside one running game, and
 * measures each for layout problems and small text. Shapes crosses four window sizes with the
 * languages, and each row boots its own game. The panels are opened without closing the one
 * before, so the order of the actions decides what lies beneath. Problems gather in one list that
 * is asserted last, so a failing row reports them together.
 */
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Interface;

/// <summary>Every menu fits and reads in the window shapes a player has, in both languages, once its opening has settled.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class MenuFitTests
{
    /// <summary>The smallest text a panel may draw, in pixels.</summary>
    const float SmallestText = 11f;

    public static TheoryData<int, int, Language> Shapes()
    {
        var data = new TheoryData<int, int, Language>();
        foreach (var (w, h) in new[] { (360, 640), (720, 1280), (1280, 720), (2560, 1440) })
            foreach (var language in Languages.All)
                data.Add(w, h, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Pause_options_controls_and_the_question_fit_the_window_and_read(int width, int height, Language language)
    {
        using var game = new GameBoot(width: width, height: height);
        GameLanguage.Of(game.Host.World).Show(language);
        var menus = Menus.Instance;
        A.GC.Play();
        game.Host.RunFrames(1);
        A.CC.Pause(0f);
        var problems = new List<string>();
        // The empty action stands for the pause panel, which Pause has already opened.
        foreach (var open in new Action[] { () => { }, menus.ShowOptions, menus.ShowControls, menus.AskQuit })
        {
            open();
            game.Host.RunSeconds(MenuPanel.MotionSeconds + 0.1f);
            var top = menus.Top!;
            Assert.Equal(1f, top.Shown);
            problems.AddRange(InterfaceCheck.Problems(top.gameObject, game.Host.World.Screen));
            var texts = new List<Text>();
            top.gameObject.GetComponentsInChildren(texts);
            foreach (var t in texts)
            {
                if (!t.isActiveAndEnabled || t.text.Length == 0)
                    continue;
                var box = t.rectTransform.rect.width;
                // Font size is in the text's own units, so it is scaled by screen width over local
                // width: size 20 in a box 200 wide drawn 100 pixels wide gives 10, which is
                // reported. A box without width counts as 0 and is reported too.
                var pixels = box > 0f ? t.renderedFontSize * t.rectTransform.GetScreenRect().width / box : 0f;
                if (pixels < SmallestText)
                    problems.Add($"{top.gameObject.name}/{t.gameObject.name}: \"{t.text}\" is drawn {pixels:0.#} px high");
            }
        }
        Assert.True(problems.Count == 0, $"{width}x{height} {language}:\n" + string.Join("\n", problems));
    }
}

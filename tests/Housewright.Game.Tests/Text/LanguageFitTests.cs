/*
 * Measures the texts the game shows against their boxes, in both languages, and reports the ones
 * that overflow or break a word. The first test shows one interface panel per case and joins the
 * general interface check with the search for cut words. The second builds machines and buyers
 * from their templates, fills the slots' boards, and measures each text itself. Both gather
 * problems as lines of text and fail with the whole list, so one run names every misfit found up
 * to that point. Hidden texts are not measured, so whatever is to be checked must be active first.
 */
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Content;
using Housewright.Game.Tests.Interface;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Localization;

/// <summary>Every text fits its box in both languages, at the window sizes the game is played in; no word is cut.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class LanguageFitTests
{
    /// <summary>
    /// Upright and wide windows at two sizes each, and a very narrow, tall one that leaves texts
    /// the least width.
    /// </summary>
    static readonly (int W, int H)[] Sizes = [(360, 640), (720, 1280), (1280, 720), (2560, 1440), (320, 1000)];

    /// <summary>
    /// Crosses seven panels with the languages and the five sizes: two languages give 7 x 2 x 5 =
    /// 70 cases.
    /// </summary>
    public static TheoryData<string, Language, int, int> Panels()
    {
        var data = new TheoryData<string, Language, int, int>();
        foreach (var panel in new[] { "menu", "hud", "pause", "levelCompleted", "gameOverComplete", "gameOverUnCompleted", "newBest" })
            foreach (var language in Languages.All)
                foreach (var (w, h) in Sizes)
                    data.Add(panel, language, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void Each_panel_fits_the_window_in_each_language_with_no_text_or_word_cut(string panel, Language language, int width, int height)
    {
        using var game = new GameBoot(width: width, height: height, language: language);
        var cc = game.Scene.FindObjectOfType<CanvasController>()!;
        var root = InterfaceContentTests.Show(cc, panel);
        game.Host.RunFrames(2);

        // Checked first, because a hidden panel has no active texts and the search for cut words
        // would pass without looking at anything.
        Assert.True(root.activeInHierarchy, $"{panel} is not shown");
        var problems = InterfaceCheck.Problems(root, game.Host.World.Screen);
        problems.AddRange(CutWords(root));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // The time scale is static, so it is set back to normal speed for the world that boots
        // next.
        Time.timeScale = 1f;
    }

    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.Chinese)]
    public void The_yard_s_boards_and_the_buyers_bubble_fit_their_texts_in_each_language(Language language)
    {
        using var game = new GameBoot(language: language);
        var library = game.Host.World.Resources;
        var shown = new List<GameObject>();
        foreach (var type in Enum.GetValues<MachineType>())
        {
            var machine = GameObject.Instantiate(library.Load(Paths.Machine(type))!);
            shown.Add(machine);
            // The zone board with the longest numbers it shows.
            var zone = machine.GetComponentInChildren<CanvasZone>(includeInactive: true)!;
            // The board must be switched on, since the measuring below passes over inactive texts.
            zone.MyCanvas!.gameObject.SetActive(true);
        }
        var buyers = GameObject.Instantiate(library.Load(Paths.Bots)!);
        foreach (var bot in buyers.GetComponentsInChildren<Bot>(includeInactive: true))
        {
            bot.gameObject.SetActive(true);
            // A five-digit offer makes the bubble's text long.
            bot.SetOffer(99999);
            bot.ShowBubble();
        }
        shown.Add(buyers);
        foreach (var slot in game.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<MachineSlot>(includeInactive: true)).ToList())
            foreach (var type in Enum.GetValues<MachineType>())
            {
                // Each slot is measured after each machine type, because the next type overwrites
                // the text. The frame in between lets the new text settle.
                slot.SetMachineText(type);
                shown.Add(slot.gameObject);
                game.Host.RunFrames(1);
                var problems = TextsOutOfBox(slot.gameObject);
                Assert.True(problems.Count == 0, string.Join("\n", problems));
            }
        game.Host.RunFrames(2);
        // A slot was added once for each machine type, so without Distinct its problems would be
        // repeated.
        var all = shown.SelectMany(TextsOutOfBox).Distinct().ToList();
        Assert.True(all.Count == 0, string.Join("\n", all));
    }

    /// <summary>Shown texts wider than their box, or with a line that breaks a word in two.</summary>
    static List<string> TextsOutOfBox(GameObject root)
    {
        var problems = new List<string>();
        foreach (var text in root.GetComponentsInChildren<Text>())
        {
            if (!text.isActiveAndEnabled || text.text.Length == 0)
                continue;
            var box = text.rectTransform.rect;
            var wraps = text.horizontalOverflow == HorizontalWrapMode.Wrap;
            // A wrapping text never counts as wider than its box, so only its height can fail.
            // With 300 wanted in a box of 200, wrapping gives 200 and passes the width test, while
            // an overflowing text keeps 300 and fails.
            var width = wraps ? Math.Min(text.preferredWidth, box.width) : text.preferredWidth;
            // One line is allowed even in a lower box: with a box 20 high and lines of 24, one
            // line passes and two lines at 48 fail. The half unit absorbs rounding.
            if (width > box.width + 0.5f || text.preferredHeight > Math.Max(box.height, text.lineHeight) + 0.5f)
                problems.Add($"{PathOf(text)}: \"{text.text}\" needs {width:0.#}x{text.preferredHeight:0.#} in a {box.width:0.#}x{box.height:0.#} box");
        }
        problems.AddRange(CutWords(root));
        return problems;
    }

    /// <summary>Lines of shown texts that end inside a word (a long word broken because its box is too narrow).</summary>
    static IEnumerable<string> CutWords(GameObject root)
    {
        foreach (var text in root.GetComponentsInChildren<Text>())
        {
            if (!text.isActiveAndEnabled || text.text.Length == 0)
                continue;
            var shown = text.displayText;
            var lines = text.lines;
            // Starts at the second line, as the first has no break before it.
            for (var i = 1; i < lines.Count; i++)
            {
                // The line's start is an index into the displayed text, so the characters on
                // either side of it show the kind of break. "Hello world" broken at 6 has a space
                // before the break and passes; "Hello" broken at 3 has a letter on both sides and
                // is reported.
                var at = lines[i].start;
                if (at > 0 && at < shown.Length && IsWordLetter(shown[at - 1]) && IsWordLetter(shown[at]))
                    yield return $"{PathOf(text)}: \"{text.text}\" is cut inside a word at \"{shown[..at]}|{shown[at..]}\"";
            }
        }
    }

    // Letters of a language that spaces its words; Chinese may break between any two characters.
    static bool IsWordLetter(char c) => char.IsLetterOrDigit(c) && c < 0x2E80;

    static string PathOf(Component c)
    {
        var path = c.gameObject.name;
        for (var t = c.transform.parent; t is not null; t = t.parent)
            path = t.gameObject.name + "/" + path;
        return path;
    }
}

/*
 * Looks for words on screen that do not come from the current language's string table. The tests
 * boot the game, walk the texts under each root or template, and pass each one to a check that
 * returns a reason or null. That check strips tags, lets through texts without words or with names
 * only, turns numbers into "#", and compares the rest with patterns built from the table's
 * entries. One test feeds the walk a known literal, to show that it can fail at all.
 */
using System.Text;
using System.Text.RegularExpressions;
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Content;
using Housewright.Game.Tests.Interface;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Localization;

/// <summary>
/// Walks what the game builds and shows, in each language, and finds every text's words among that language's
/// table entries (numbers, symbols and people's names aside): a literal in the code or the content fails here,
/// naming the text and the object that shows it.
/// </summary>
[Collection(GameWorldCollection.Name)]
public sealed partial class SceneTextTests
{
    public static TheoryData<Language> BothLanguages() => new(Language.English, Language.Chinese);

    [Theory]
    [MemberData(nameof(BothLanguages))]
    public void Every_text_of_the_start_scene_the_main_scene_and_every_template_is_in_the_language_s_table(Language language)
    {
        // A sorted set keeps a problem met on several walks to one line, and gives the list the
        // same order each time.
        var problems = new SortedSet<string>(StringComparer.Ordinal);
        // The first world is disposed at the end of this statement, before the second boots,
        // because the two would share static live values.
        using (var start = new GameBoot("Start", language: language))
            WalkScene(start.Scene, language, problems);

        using var game = new GameBoot(language: language);
        WalkScene(game.Scene, language, problems);
        var library = game.Host.World.Resources;
        // The paths are copied first, so loading inside the loop cannot disturb the listing.
        foreach (var path in library.TemplatePaths.ToList())
            if (library.Load(path) is { } template)
                Walk(template, "template \"" + path + "\"", language, problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(BothLanguages))]
    public void Every_text_the_game_writes_while_it_is_played_is_in_the_language_s_table(Language language)
    {
        var problems = new SortedSet<string>(StringComparer.Ordinal);
        using var game = new GameBoot(language: language);
        var cc = game.Scene.FindObjectOfType<CanvasController>()!;
        foreach (var panel in new[] { "menu", "hud", "pause", "levelCompleted", "gameOverComplete", "gameOverUnCompleted", "newBest" })
        {
            InterfaceContentTests.Show(cc, panel);
            game.Host.RunFrames(2);
            // Walked after each panel, since the next one may rewrite texts that both use.
            WalkScene(game.Scene, language, problems);
        }
        Time.timeScale = 1f;
        // A buyer showing an offer in its bubble.
        var group = GameObject.Instantiate(game.Host.World.Resources.Load(Paths.Bots)!);
        var front = group.transform.GetChild(0);
        front.gameObject.SetActive(true);
        front.GetComponent<Bot>()!.SetOffer(2433);
        front.GetComponent<Bot>()!.ShowBubble();
        game.Host.RunFrames(1);
        WalkScene(game.Scene, language, problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_walk_finds_a_literal_and_names_it_with_its_object()
    {
        // The world is Chinese, so the English word must be reported, and the report must hold
        // both the text and the name of its object.
        using var game = new GameBoot(language: Language.Chinese);
        var label = new GameObject("Sign").AddComponent<Text>();
        label.text = "PLAY";
        var problems = new SortedSet<string>(StringComparer.Ordinal);
        Walk(label.gameObject, "scene", Language.Chinese, problems);
        Assert.Contains(problems, p => p.Contains("\"PLAY\"", StringComparison.Ordinal) && p.Contains("Sign", StringComparison.Ordinal));
        label.text = "开始";
        problems.Clear();
        Walk(label.gameObject, "scene", Language.Chinese, problems);
        Assert.Empty(problems);
        // The number becomes "#" and must match the entry's placeholder; "+250" below has no
        // letters and needs no entry. The set is still empty from before, so one final check
        // covers both.
        label.text = "关卡 12";
        Walk(label.gameObject, "scene", Language.Chinese, problems);
        label.text = "+250";
        Walk(label.gameObject, "scene", Language.Chinese, problems);
        Assert.Empty(problems);
    }

    static void WalkScene(Scene scene, Language language, ISet<string> problems)
    {
        foreach (var root in scene.Roots.ToList())
            Walk(root, "scene", language, problems);
    }

    static void Walk(GameObject root, string where, Language language, ISet<string> problems)
    {
        // Inactive texts are included, so words that are not on screen yet are checked too.
        foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true))
            if (Why(text, language) is { } why)
                problems.Add($"{where}: {PathOf(text.gameObject)} shows \"{text.text}\" ({why}); give it a key in Texts and words in en.json and zh-Hans.json");
    }

    /// <summary>Why a text's words are not the language's, or null when they are (or hold no words at all).</summary>
    static string? Why(Text text, Language language)
    {
        // Tags go first, or the letters inside them would count as words.
        var shown = Plain(text.text);
        if (!HasWords(shown))
            return null;
        // Names are compared as whole words between spaces, by exact case. They only decide
        // whether any other words are left: "Player 3" leaves "3" and passes, while a text with
        // further words is matched below with its names still in it.
        var names = new HashSet<string>(A.Names, StringComparer.Ordinal) { GameController.PlayerName, "Player", "Bernadette", "Maldonado" };
        var withoutNames = string.Join(' ', shown.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(w => !names.Contains(w)));
        if (!HasWords(withoutNames))
            return null;
        var normal = Numbers().Replace(shown, "#").Trim();
        // Each entry is also tried in capitals, for texts shown in upper case.
        foreach (var words in StringTable.Entries(language).Values)
            if (Matches(normal, words) || Matches(normal, words.ToUpperInvariant()))
                return null;
        return $"not in {Languages.Code(language)}.json";
    }

    static bool Matches(string normal, string words)
    {
        // The pattern is anchored at both ends, so an entry's words must make up the whole text;
        // only numbers, spaces and the listed signs may surround them.
        var pattern = new StringBuilder("^[#\\s+\\-/*×]*");
        // Splitting at the placeholder and joining with "#" lets an entry match a filled-in text:
        // "关卡 " followed by the placeholder becomes a pattern that accepts "关卡 #", which is what
        // "关卡 12" was turned into.
        var parts = words.Trim().Split(FormatTxt.Key);
        for (var i = 0; i < parts.Length; i++)
        {
            if (i > 0)
                pattern.Append('#');
            // Numbers in the entry itself also become "#", as they did in the shown text, and
            // escaping keeps marks such as "." or "?" literal.
            pattern.Append(Regex.Escape(Numbers().Replace(parts[i], "#")));
        }
        pattern.Append("[#\\s+\\-/*×]*$");
        return Regex.IsMatch(normal, pattern.ToString());
    }

    static bool HasWords(string s)
    {
        // Chinese characters count as letters here, so "开始" holds words and "+250" does not.
        foreach (var c in s)
            if (char.IsLetter(c))
                return true;
        return false;
    }

    static string Plain(string s) => Tags().Replace(s, "");

    static string PathOf(GameObject go)
    {
        var path = go.name;
        for (var t = go.transform.parent; t is not null; t = t.parent)
            path = t.gameObject.name + "/" + path;
        return path;
    }

    /// <summary>
    /// Stops at the first closing bracket, so "&lt;b&gt;Hi&lt;/b&gt;" keeps "Hi".
    /// </summary>
    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tags();

    /// <summary>
    /// Separators between digits belong to the number: "1,234.5" and "1:05" each become a single
    /// "#", but "3/10" becomes "#/#".
    /// </summary>
    [GeneratedRegex("[0-9]+([.,:][0-9]+)*")]
    private static partial Regex Numbers();
}

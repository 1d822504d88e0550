/*
 * Checks how the game's language is picked, changed, saved and shown, from the picking rule alone
 * up to whole runs on one data folder. The first class calls the language code directly with an
 * in-memory store, and the second starts the program with options and a locale, then reads its
 * exit code, error lines or log. The third changes the language in a booted level and compares the
 * texts before and after. The last runs the launcher inside the test process and reads the level
 * title it ended with. The classes that boot the game here join the game world collection, because
 * its live values are static.
 */
using System.Globalization;
using Housewright.Engine;
using Housewright.Engine.Storage;
using Housewright.Engine.UI;
using Housewright.Game.Tests.Program;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Localization;

/// <summary>Which language a start speaks, what changes it, and that a change reaches the labels at once.</summary>
public sealed class GameLanguageTests
{
    [Theory]
    [InlineData("zh-CN", Language.Chinese)]
    [InlineData("en-US", Language.English)]
    [InlineData("de-DE", Language.English)]
    public void A_fresh_store_takes_the_system_culture(string culture, Language expected)
    {
        // The store is empty and no language is given for the run, so the culture is the only
        // source left to decide. The German row shows that a culture that is neither Chinese nor
        // English ends in English.
        using var store = KeyValueStore.InMemory();
        Assert.Equal(expected, GameLanguage.Pick(null, store, CultureInfo.GetCultureInfo(culture)));
    }

    [Theory]
    [InlineData("en", "zh-CN", Language.English)]
    [InlineData("zh-Hans", "en-US", Language.Chinese)]
    [InlineData("zh-Hans", "de-DE", Language.Chinese)]
    public void The_saved_choice_wins_over_the_culture(string saved, string culture, Language expected)
    {
        using var store = KeyValueStore.InMemory();
        // The store holds the language's code, not the enum's name. In each row the saved language
        // differs from what the culture alone would give, so a pick that ignored the store would
        // fail.
        store.SetString(GameLanguage.StoreKey, saved);
        Assert.Equal(expected, GameLanguage.Pick(null, store, CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void The_language_given_for_the_run_wins_over_both_and_a_saved_nonsense_value_is_passed_over()
    {
        using var store = KeyValueStore.InMemory();
        store.SetString(GameLanguage.StoreKey, "zh-Hans");
        // Store and culture both say Chinese here, so English can only come from the first
        // argument.
        Assert.Equal(Language.English, GameLanguage.Pick(Language.English, store, CultureInfo.GetCultureInfo("zh-CN")));
        store.SetString(GameLanguage.StoreKey, "klingon");
        // An unknown code must count as no choice at all. Two cultures are tried, because a fixed
        // fallback language could satisfy one of these lines but not both.
        Assert.Equal(Language.Chinese, GameLanguage.Pick(null, store, CultureInfo.GetCultureInfo("zh-CN")));
        Assert.Equal(Language.English, GameLanguage.Pick(null, store, CultureInfo.GetCultureInfo("en-US")));
    }

    [Fact]
    public void Choosing_saves_the_code_and_tells_the_listeners_once()
    {
        using var store = KeyValueStore.InMemory();
        var language = new GameLanguage();
        var heard = new List<Language>();
        // The list's own Add is the listener, so it records each call in order and a repeated
        // event would show as a second entry.
        language.Changed += heard.Add;
        language.Choose(Language.Chinese, store);
        // Choosing the language already in use must change nothing: the list keeps its one entry
        // and Version stays at 1 instead of reaching 2.
        language.Choose(Language.Chinese, store);
        Assert.Equal([Language.Chinese], heard);
        Assert.Equal("zh-Hans", store.GetString(GameLanguage.StoreKey));
        Assert.Equal(1, language.Version);
        // Showing a language for one run saves nothing.
        language.Show(Language.English);
        Assert.Equal("zh-Hans", store.GetString(GameLanguage.StoreKey));
    }

    [Fact]
    public void A_label_on_a_key_changes_the_moment_the_language_does_and_catches_up_when_it_wakes()
    {
        using var host = new EngineHost(1);
        // The world is made current before any object is created, in the same order as GameBoot
        // uses.
        host.World.MakeCurrent();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var shown = Content.Skin.Label("Shown", canvas.transform, Vector2Half, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200f, 40f), Texts.Play, 20, Color.black);
        var asleep = Content.Skin.Label("Asleep", canvas.transform, Vector2Half, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200f, 40f), Texts.Resume, 20, Color.black);
        // Both labels live through a frame while active, so the second is one that has shown
        // English and was then put to sleep, not one that never ran.
        host.RunFrames(1);
        asleep.gameObject.SetActive(false);
        Assert.Equal("PLAY", shown.text);

        GameLanguage.Of(host.World).Show(Language.Chinese);
        // No frame runs between the change and this check, so the words must be replaced within
        // the call to Show. The sleeping label keeps its old word until SetActive(true), which
        // must bring it up to date before returning.
        Assert.Equal("开始", shown.text);
        Assert.Equal("RESUME", asleep.text);
        asleep.gameObject.SetActive(true);
        Assert.Equal("继续", asleep.text);
    }

    static readonly System.Numerics.Vector2 Vector2Half = new(0.5f, 0.5f);
}

/// <summary>The program's --language option and the system culture of a first start.</summary>
public sealed class LanguageOptionTests
{
    static string[] Headless(string dir, params string[] more) => ["--headless", "--frames", "3", "--data-dir", dir, .. more];

    static string Log(string dir) => File.ReadAllText(Path.Combine(dir, "housewright.log"));

    /// <summary>
    /// The last row begins with "zh", so it proves that a known beginning is not enough to be
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("fr")]
    [InlineData("")]
    [InlineData("zh-Hant-klingon-x")]
    public void An_unknown_language_is_refused_in_one_line_with_code_2(string value)
    {
        using var folder = new TempFolder();
        var run = ProgramProcess.Run(Headless(folder.Path, "--language", value));
        Assert.Equal(2, run.Code);
        Assert.Single(run.ErrorLines);
        Assert.Contains("--language must be en or zh", run.ErrorLines[0]);
        // The absence of a log shows that the refusal comes before the run starts writing one in
        // its data folder.
        Assert.False(File.Exists(folder.File("housewright.log")));
    }

    /// <summary>
    /// A null option leaves --language out, so the locale decides; the last two rows set the option
    /// against the locale. The expected value is the code the log prints, which is why the option
    /// "zh" is awaited as "zh-Hans".
    /// </summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", null, "zh-Hans")]
    [InlineData("en_US.UTF-8", null, "en")]
    [InlineData("de_DE.UTF-8", null, "en")]
    [InlineData("zh_CN.UTF-8", "en", "en")]
    [InlineData("en_US.UTF-8", "zh", "zh-Hans")]
    public void A_fresh_folder_speaks_the_system_culture_unless_the_run_says_otherwise(string lang, string? option, string expected)
    {
        using var folder = new TempFolder();
        string[] args = option is null ? Headless(folder.Path) : Headless(folder.Path, "--language", option);
        // LC_ALL outranks LANG, so both are set; otherwise a value on the machine that runs the
        // tests could decide the result.
        var env = new Dictionary<string, string> { ["LANG"] = lang, ["LC_ALL"] = lang, ["LANGUAGE"] = "" };
        var run = ProgramProcess.Run(ProgramProcess.Game, args, env);
        // The process's error output is the failure message, which a plain comparison of exit
        // codes would not show.
        Assert.True(run.Code == 0, run.Err);
        // The space after the code belongs to the check: without it a longer code with the same
        // beginning would also match.
        Assert.Contains($"Language: {expected} ", Log(folder.Path));
    }
}

/// <summary>A change of language in the middle of a level, as the options menu makes it.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class LanguageChangeTests
{
    [Fact]
    public void A_change_mid_level_redoes_the_hud_the_boards_and_an_open_buyer_bubble_in_the_same_frame()
    {
        using var game = new GameBoot();
        var cc = game.Scene.FindObjectOfType<CanvasController>()!;
        // Level and state are static and set by hand instead of being played to; level 1 is the
        // number the title must show in both languages.
        GameController.Level = 1;
        GameController.State = GameState.Playing;
        cc.ShowHud();
        var machine = GameObject.Instantiate(game.Host.World.Resources.Load(Content.Paths.Machine(MachineType.Wood))!);
        var group = GameObject.Instantiate(game.Host.World.Resources.Load(Content.Paths.Bots)!);
        var front = group.transform.GetChild(0);
        front.gameObject.SetActive(true);
        var bot = front.GetComponent<Bot>()!;
        bot.ShowBubble();
        var zone = machine.GetComponentInChildren<CanvasZone>(includeInactive: true)!;
        zone.MyCanvas!.gameObject.SetActive(true);
        // The new machine and buyer get two frames to set up before their texts are read.
        game.Host.RunFrames(2);

        var panel = machine.GetComponentInChildren<MachineUpgradeUI>(includeInactive: true)!;
        var drawer = cc.playerUpgradeUI!;
        string Caption(Component c, string child) => c.transform.FindChild(child)!.GetComponentInChildren<Text>(includeInactive: true)!.text;
        // Nine texts are joined in a fixed order, so one comparison covers them all and a failure
        // shows which of them stayed in the old language.
        string Shown() => string.Join(" | ",
            cc.hudLevelBar!.lvlTxt!.text, Caption(drawer, "Tab"), drawer.speedItem!.titleTxt!.text, drawer.speedItem.levelTxt!.text,
            Caption(panel, "WorkersLabel"), Caption(panel, "WorkerButton"), zone.LvlText!.text,
            bot.OfferText!.text, Caption(bot.Bubble!.GetComponent<Canvas>()!, "Accept"));
        // The offer is read from the buyer, not fixed by the test. The same number is expected
        // after the change, so redoing the bubble must not make a new offer.
        var offer = bot.ShownOffer!.Value;
        // The tab's words are the designers' to change; the rest are the game's own.
        var tab = Texts.DrawerTab;
        Assert.Equal($"LEVEL 1 | {tab.In(Language.English)} | SPEED | LEVEL 2 | WORKERS | HIRE | Level:1 | Offer: {offer} | Accept", Shown());

        GameLanguage.Of(game.Host.World).Choose(Language.Chinese, Engine.Storage.WorldStorage.Of(game.Host.World).Store);
        // A single frame is allowed, so a text that needs longer to follow the change fails.
        game.Host.RunFrames(1);
        Assert.Equal($"关卡 1 | {tab.In(Language.Chinese)} | 速度 | 等级 2 | 工人 | 雇用 | 关卡:1 | 报价: {offer} | 接受", Shown());
        Assert.Equal("zh-Hans", Engine.Storage.WorldStorage.Of(game.Host.World).Store.GetString(GameLanguage.StoreKey));
    }
}

/// <summary>The language of whole runs of the program on one data folder: the saved choice, the culture, --language.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class LanguageRunTests
{
    /// <summary>Reads the HUD's level title at the end of every frame.</summary>
    sealed class TitleProbe : IWorldSystem
    {
        /// <summary>
        /// Holds the last title that was not empty, and stays null if no such title was seen, which
        /// then fails the caller's comparison.
        /// </summary>
        public string? Title;

        public void AfterLateUpdate(World world)
        {
            // The pattern skips frames in which the controller, its level bar or the text is
            // missing, so the probe can run from the first frame on.
            if (world.Scene.FindObjectOfType<CanvasController>() is { hudLevelBar.lvlTxt: { } title } && title.text.Length > 0)
                Title = title.text;
        }
    }

    static string? Run(string folder, Language? language, string culture, Action<World>? more = null)
    {
        // The culture is put back in the finally block, so a failed run does not hand its culture
        // on to later code.
        var before = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            TitleProbe? probe = null;
            var options = new App.LaunchOptions(folder, Headless: true, Frames: 120, Seed: 1, ScreenshotPath: null) { Language = language };
            var code = App.Launcher.Run(options, world =>
            {
                // The probe is fetched through the world, in the callback the launcher is given,
                // and kept in a local so its title can be read after the run has ended.
                probe = world.Service<TitleProbe>();
                more?.Invoke(world);
            });
            Assert.Equal(0, code);
            return probe?.Title;
        }
        finally
        {
            CultureInfo.CurrentUICulture = before;
        }
    }

    [Fact]
    public void The_option_gives_the_level_title_in_its_language_for_one_run_and_the_choice_made_in_the_game_wins_from_then_on()
    {
        using var folder = new TempFolder();
        Assert.Equal("关卡 1", Run(folder.Path, Language.Chinese, "en-US"));
        Assert.Equal("LEVEL 1", Run(folder.Path, Language.English, "zh-CN"));
        // Neither run saved its language: the system's culture decides.
        Assert.Equal("关卡 1", Run(folder.Path, null, "zh-CN"));
        // The runs share one folder, so their order matters. Had the English run saved its
        // language, the zh-CN run above would read "LEVEL 1"; had the Chinese run's language
        // stayed saved, this one would read "关卡 1".
        Assert.Equal("LEVEL 1", Run(folder.Path, null, "de-DE"));

        // The player chooses Chinese in the game (as the options menu does); it is saved and wins over an English culture.
        Run(folder.Path, null, "en-US", world => GameLanguage.Of(world).Choose(Language.Chinese, WorldStorage.Of(world).Store));
        // Option and culture are the same as in the run before, which made the choice, so Chinese
        // can only come from the store.
        Assert.Equal("关卡 1", Run(folder.Path, null, "en-US"));
        // The option beats the saved choice for this run only: the next run, without it, is
        // Chinese again.
        Assert.Equal("LEVEL 1", Run(folder.Path, Language.English, "en-US"));
        Assert.Equal("关卡 1", Run(folder.Path, null, "de-DE"));
    }
}

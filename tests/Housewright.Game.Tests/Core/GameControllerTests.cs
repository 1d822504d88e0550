/*
 * Drives a run through the static helpers of A and GameController in a world booted by GameBoot,
 * then checks the state, the stored values and the analytics events it leaves. A run goes from
 * Starting through Play to Playing, and ends in GameOver or LevelCompleted. State, score, level
 * and the clock are static, so the class joins the shared collection, whose tests xUnit does not
 * run side by side. A scene start loads live values from the store, so a test boots first and sets
 * its live values afterwards. Tests about restarts boot twice on the same folder.
 */
using Housewright.Engine;
using Housewright.Engine.Storage;
using Housewright.Game.Data;
using Housewright.Game.Tests.Support;
using D = Housewright.Game.Data.Data;

namespace Housewright.Game.Tests.Core;

/// <summary>The controller's run: how it starts, how it ends, what it stores and which events it sends.</summary>
[Collection(GameWorldCollection.Name)]
public class GameControllerTests
{
    /// <summary>
    /// With isStartButton false the tap itself moves Starting to Playing. With true the same tap
    /// leaves the state at Starting, and only the call to Play moves it on.
    /// </summary>
    [Theory]
    [InlineData(false, GameState.Playing)]
    [InlineData(true, GameState.Starting)]
    public void A_tap_in_the_start_menu_starts_the_run_only_without_a_play_button(bool isStartButton, GameState afterTap)
    {
        using var boot = new GameBoot();
        A.GC.isStartButton = isStartButton;
        HideMenu(boot);
        // Checked before the tap, so a run started by hiding the menu or by the extra frame could
        // not pass for one started by the tap.
        Assert.Equal(GameState.Starting, GameController.State);

        boot.TapMiddle();
        Assert.Equal(afterTap, GameController.State);

        // The menu's play button starts it either way.
        A.CC.Play();
        // In the false case the run is already Playing here, so this also shows that a further
        // Play leaves the state as it is.
        Assert.Equal(GameState.Playing, GameController.State);
    }

    [Fact]
    public void A_press_on_a_control_of_the_menu_is_no_start_tap_so_the_play_button_starts_the_run_once()
    {
        var analytics = new RecordingAnalytics { Ready = true };
        using var boot = new GameBoot(analytics: analytics);
        A.GC.isStartButton = false;
        HideMenu(boot);
        var canvas = new GameObject("Menu").AddComponent<Engine.UI.Canvas>();
        var play = Content.Skin.Button("Play", canvas.transform, new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero,
            new System.Numerics.Vector2(300f, 120f), "Play", 30, Engine.Color.white, Engine.Color.black);
        // A second button with no listener: pressing it must neither start the run nor count as a
        // tap on the empty scene. Both buttons are 120 high and sit 300 apart, so a tap on one
        // cannot hit the other.
        var field = Content.Skin.Button("Name", canvas.transform, new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(0f, 300f),
            new System.Numerics.Vector2(300f, 120f), "Name", 30, Engine.Color.white, Engine.Color.black);
        play.onClick.AddListener(A.CC.Play);
        boot.Host.RunFrames(1);
        // Drops the events sent while booting, so the single event asserted at the end belongs to
        // the start of this run.
        analytics.Events.Clear();

        // This tap has the offset of the Name button, 300 from the middle. The next one, at 360 by
        // 640, lands on Play.
        boot.Host.Tap(360f, 640f + 300f);
        Assert.Equal(GameState.Starting, GameController.State);
        boot.Host.Tap(360f, 640f);
        Assert.Equal(GameState.Playing, GameController.State);
        // One event means the press on Play was not also taken as a start tap. Had both paths
        // started the run, two start events would be here.
        Assert.Single(analytics.Events);
        Assert.NotNull(field);
    }

    /// <summary>The interface's own menu (whatever it holds) out of the way, so a tap meets only what the test puts there.</summary>
    static void HideMenu(GameBoot boot)
    {
        A.CC.menu?.SetActive(false);
        boot.Host.RunFrames(1);
    }

    [Fact]
    public void Play_sends_a_start_event_for_the_level_in_five_digits()
    {
        var analytics = new RecordingAnalytics { Ready = true };
        using var boot = new GameBoot(analytics: analytics);
        // A first start on an empty store sends its own level-zero events, which would otherwise
        // stand before the one under test.
        analytics.Events.Clear();
        GameController.Level = 7;
        A.GC.Play();
        // The last part is null because a start has no score to report. Level 7 is padded with
        // four zeros to level_00007.
        Assert.Equal([(ProgressionStatus.Start, "level_00007", (int?)null)], analytics.Events);
    }

    /// <summary>
    /// Five digits is a minimum width, not a limit: 1 gains four zeros, 99999 just fits, and 123456
    /// keeps its sixth digit instead of being cut.
    /// </summary>
    [Theory]
    [InlineData(1, "level_00001")]
    [InlineData(99999, "level_99999")]
    [InlineData(123456, "level_123456")]
    public void The_level_text_has_five_digits_or_more(int level, string text) =>
        Assert.Equal(text, GameController.LevelText(level));

    public static TheoryData<float, float, bool, float, string> Ends => new()
    {
        // stored best, score of the run, isNewBest -> stored best afterwards, what the player is shown
        { 10f, 10f, true, 10f, "best 10." },      // equal to the best: nothing new, the game-over panel
        { 10f, 25.5f, true, 25.5f, "a new best." },
        { 10f, 25.5f, false, 25.5f, "best 25.5." }, // stored anyway, and the game-over panel gets the new best
        { 30f, 12f, true, 30f, "best 30." },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void A_game_over_keeps_a_beaten_best_and_shows_the_panel_that_fits(float storedBest, float score, bool isNewBest,
        float bestAfter, string shown)
    {
        using var boot = new GameBoot();
        // The best goes into the store and is read back through A.GC.Best, so the comparison at
        // the end of the run works on this number.
        ExtensionData.Set(D.Best, storedBest);
        A.GC.isNewBest = isNewBest;
        A.GC.Play();
        GameController.Score = score;

        using var log = Log.Capture();
        A.GameOver(true);

        Assert.Equal(GameState.GameOver, GameController.State);
        // In the last row 12 does not beat 30, so 30 stays. In the second and third rows 25.5
        // replaces 10 whatever isNewBest says, as the flag only changes what is shown.
        Assert.Equal(bestAfter, A.GC.Best);
        // The live score outlives the game over, although the stored score goes to 0, as the next
        // test shows.
        Assert.Equal(score, GameController.Score);
        Assert.Contains(log.Lines, l => l.Message.StartsWith("Game over on level 1: score", StringComparison.Ordinal) && l.Message.EndsWith(shown, StringComparison.Ordinal));
        Assert.False(A.GC.IsWin);
    }

    [Theory]
    [InlineData("game over", 0f)]
    [InlineData("level completed", 42.5f)]
    public void The_stored_score_after_a_game_over_is_0_and_after_a_level_completion_the_runs(string ending, float storedScore)
    {
        using var boot = new GameBoot();
        A.GC.Play();
        GameController.Score = 42.5f;
        if (ending == "game over")
            A.GameOver(false);
        else
            A.LevelCompleted();
        // The fallback of -1 tells a stored 0 from a missing key, which would otherwise read the
        // same.
        Assert.Equal(storedScore, WorldStorage.Current.Store.GetFloat("Score", -1f));
    }

    [Fact]
    public void Quitting_stores_a_score_of_0_and_gives_the_clock_back_its_speed()
    {
        using var folder = new TempFolder();
        // The inner block disposes the first world before the second one opens the same folder, so
        // the last read sees what reached the disk.
        using (var boot = new GameBoot(dataFolder: folder.Path))
        {
            A.GC.Play();
            GameController.Score = 42.5f;
            // Completing the level stores 42.5, so the 0 read at the end must have been written
            // after this call.
            A.LevelCompleted();
            // Stops the clock first. Without this the speed could already be 1 and the check after
            // Quit would prove nothing.
            Time.timeScale = 0f;
            boot.Host.World.Quit();
            Assert.Equal(1f, Time.timeScale);
        }
        using var again = new GameBoot(dataFolder: folder.Path);
        Assert.Equal(0f, WorldStorage.Current.Store.GetFloat("Score", -1f));
    }

    [Fact]
    public void Completing_level_1_stores_level_2_and_reports_level_1()
    {
        var analytics = new RecordingAnalytics { Ready = true };
        using var boot = new GameBoot(analytics: analytics);
        // Both progress values start above 0, so the zeros checked below can only come from the
        // completion resetting them.
        ExtensionData.Set(D.GameProgress, 5);
        ExtensionData.Set(D.GameProgress2, 6);
        A.GC.Play();
        GameController.Score = 3.9f;

        using var log = Log.Capture();
        A.LevelCompleted();

        Assert.Equal(GameState.LevelCompleted, GameController.State);
        Assert.Equal(2, GameController.Level);
        Assert.Equal(2, D.Level.I());
        Assert.Equal(0, D.GameProgress.I());
        Assert.Equal(0, D.GameProgress2.I());
        Assert.True(A.GC.IsWin);
        Assert.True(log.Contains("Level 1 completed"));
        // The live level is already 2 here, yet the event names level 1, the one just played. The
        // score 3.9 is cut to 3, where rounding would give 4. The index from the end skips the
        // boot and start events.
        Assert.Equal((ProgressionStatus.Complete, "level_00001", (int?)3), analytics.Events[^1]);
    }

    [Fact]
    public void A_second_ending_in_the_same_run_is_ignored()
    {
        var analytics = new RecordingAnalytics { Ready = true };
        using var boot = new GameBoot(analytics: analytics);
        A.GC.Play();
        GameController.Score = -2.7f;
        A.GameOver(true);
        // Counted after the first ending, so any event from the two later calls would change the
        // number.
        var events = analytics.Events.Count;
        A.LevelCompleted();
        A.GameOver(false);
        Assert.Equal(GameState.GameOver, GameController.State);
        // A completion that was let through would have raised the stored level to 2.
        Assert.Equal(1, D.Level.I());
        Assert.Equal(events, analytics.Events.Count);
        // The score -2.7 is cut toward zero to -2, where rounding down would give -3.
        Assert.Equal((ProgressionStatus.Fail, "level_00001", (int?)-2), analytics.Events[^1]);
    }

    [Fact]
    public void The_first_start_ever_sends_a_start_and_a_complete_for_level_zero_and_later_starts_send_nothing()
    {
        using var temp = new TempFolder();
        var folder = temp.Path;
        var first = new RecordingAnalytics { Ready = true };
        // The body is empty because booting the scene is what sends the events and sets the
        // level-zero key in the folder.
        using (new GameBoot(dataFolder: folder, analytics: first))
        {
        }
        Assert.Equal([(ProgressionStatus.Start, "level_00000", (int?)null), (ProgressionStatus.Complete, "level_00000", (int?)null)], first.Events);

        var second = new RecordingAnalytics { Ready = true };
        using (var boot = new GameBoot(dataFolder: folder, analytics: second))
        {
            // The key stored by the first boot is what the second one finds, and its list of
            // events stays empty.
            Assert.Equal(1, WorldStorage.Current.Store.GetInt(GameController.LevelZeroKey));
        }
        Assert.Empty(second.Events);
    }

    [Fact]
    public void Every_scene_start_loads_the_live_values_from_the_store()
    {
        using var temp = new TempFolder();
        var folder = temp.Path;
        using (var boot = new GameBoot(dataFolder: folder))
        {
            ExtensionData.Set(D.Coin, 321);
            ExtensionData.Set(D.PlayerCap, 4);
            ExtensionData.Set(D.IsVibration, false);
            // Kills and Life are set only as live values, never stored here. As statics they
            // outlast the first world, so the 0 and 1 expected below show that the next scene
            // start resets them.
            GameController.Kills = 9;
            GameController.Life = 0;
        }
        using var again = new GameBoot(dataFolder: folder);
        Assert.Equal(321, GameController.Coin);
        Assert.Equal(4, GameController.PlayerCap);
        Assert.False(GameController.IsVibration);
        Assert.Equal(0, GameController.Kills);
        Assert.Equal(1, GameController.Life);
        // No name was stored, so the default comes back.
        Assert.Equal("Player", GameController.PlayerName);
        Assert.Equal(A.GC.gameTime, GameController.GameTime);
        Assert.Equal(GameController.FrameRate, Time.targetFrameRate);
        Assert.False(Time.vSync);
    }

    [Fact]
    public void The_controller_is_found_in_the_scene_and_a_reload_brings_the_new_one()
    {
        using var boot = new GameBoot();
        var first = A.GC;
        Assert.Same(boot.Scene.FindObjectOfType<GameController>(), first);
        boot.Host.LoadScene("Main");
        boot.Host.RunFrames(1);
        var second = A.GC;
        Assert.NotSame(first, second);
        // The reload destroys the old controller, and A.GC must follow to the new one instead of
        // holding on to the dead object.
        Assert.False(first.IsAlive);
        Assert.Single(Layout(boot.Scene));
    }

    static List<GameController> Layout(Scene scene)
    {
        // FindObjectsOfType fills the list it is given, so the caller can assert that just one
        // controller is left after the reload.
        var found = new List<GameController>();
        scene.FindObjectsOfType(found);
        return found;
    }
}

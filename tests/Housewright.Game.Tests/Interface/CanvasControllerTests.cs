/*
 * Drives the canvas controller of a freshly booted game and checks which panel shows, what its
 * labels say, and how the game state and time scale follow. Tests either call the controller
 * directly or send key presses and focus changes through the host, then run frames or seconds so
 * that waits and motions can pass. The state, time scale and focus switch are static, so a test
 * sets what it depends on, and the shared collection keeps these tests from running side by side.
 */
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Content;
using Housewright.Game.Data;
using Housewright.Game.Tests.Support;
using D = Housewright.Game.Data.Data;

namespace Housewright.Game.Tests.Interface;

/// <summary>The canvas controller on the real scene: which panel shows when, the waits, the pause and the countdown.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class CanvasControllerTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each one gets its own boot and disposes
    /// it afterwards.
    /// </summary>
    readonly GameBoot game = new();

    public void Dispose()
    {
        // The switch is static and would outlive this game; clearing it here also covers a test
        // that fails while it is on.
        CanvasController.SuppressFocusPause = false;
        game.Dispose();
    }

    /// <summary>
    /// Looked up on every use, because a restart of the game replaces the controller; a test that
    /// keeps it in a local holds the old one.
    /// </summary>
    CanvasController Cc => game.Scene.FindObjectOfType<CanvasController>()!;

    /// <summary>
    /// A panel counts as shown only if its parents are active too, and a missing one counts as
    /// hidden.
    /// </summary>
    static bool Shown(GameObject? go) => go is not null && go.activeInHierarchy;

    static bool Shown(Component? c) => c is not null && c.gameObject.activeInHierarchy;

    /// <summary>
    /// Sets the state directly instead of calling Play, so the typed name is not touched and the
    /// menu is not asked to close.
    /// </summary>
    void Playing()
    {
        GameController.State = GameState.Playing;
        Time.timeScale = 1f;
    }

    [Fact]
    public void At_start_the_menu_shows_and_every_other_panel_is_hidden()
    {
        var cc = Cc;
        Assert.True(Shown(cc.menu));
        Assert.False(Shown(cc.hud) || Shown(cc.pause) || Shown(cc.levelCompleted) || Shown(cc.newBest) || Shown(cc.gameOverComplete) || Shown(cc.gameOverUnCompleted));
        Assert.NotNull(cc.playerNameInp);
        Assert.Equal(GameController.PlayerName, cc.playerNameInp!.text);
    }

    [Fact]
    public void Without_its_panel_each_screen_and_the_pause_do_nothing()
    {
        // The hud is shown and the pause panel remembered before the fields are cleared, so the
        // test can still see whether a call hid the one or opened the other.
        var cc = Cc;
        var hud = cc.hud!;
        cc.ShowHud();
        var pause = cc.pause!;
        cc.gameOverComplete = null;
        cc.gameOverUnCompleted = null;
        cc.newBest = null;
        cc.levelCompleted = null;
        cc.pause = null;
        Playing();

        cc.GameOver(0f, 1f, 2f, 1, [], isComplete: true);
        cc.GameOver(0f, 1f, 2f, 1, [], isComplete: false);
        cc.NewBest(0f, 1f, 1, []);
        cc.LevelCompleted(0f, 1, []);
        cc.Pause(0f);
        game.Host.RunFrames(2);

        Assert.True(hud.activeSelf);
        Assert.False(pause.activeSelf);
        Assert.Equal(GameState.Playing, GameController.State);
        Assert.Equal(1f, Time.timeScale);
        // Nothing was paused, so resuming must leave the state at Playing as well.
        cc.Resume(0f);
        Assert.Equal(GameState.Playing, GameController.State);
    }

    [Theory]
    [InlineData(false, InterfaceContent.GameOverUnCompletedName)]
    [InlineData(true, InterfaceContent.GameOverCompleteName)]
    public void A_game_over_shows_the_panel_for_how_the_run_ended_with_its_numbers(bool isComplete, string panel)
    {
        var cc = Cc;
        cc.ShowHud();

        // No frame runs before the checks, so with a wait of zero the panel must be up when the
        // call returns. The hud was shown first to prove that the call hides it.
        cc.GameOver(0f, 40f, 125.5f, 3, [], isComplete);

        var shown = isComplete ? cc.gameOverComplete! : cc.gameOverUnCompleted!;
        var other = isComplete ? cc.gameOverUnCompleted! : cc.gameOverComplete!;
        Assert.Equal(panel, shown.gameObject.name);
        Assert.True(Shown(shown));
        Assert.False(Shown(other));
        Assert.False(Shown(cc.hud));
        Assert.Equal("SCORE 40", shown.score!.txt!.text);
        Assert.Equal("BEST 125.5", shown.best!.txt!.text);
    }

    [Fact]
    public void A_screen_waits_its_time_before_it_shows()
    {
        var cc = Cc;
        cc.ShowHud();

        cc.LevelCompleted(0.5f, 7, []);
        // The wait is 0.5 seconds: after 0.4 the hud must still be there, and after 0.6 the panel
        // has replaced it.
        game.Host.RunSeconds(0.4f);
        Assert.False(Shown(cc.levelCompleted));
        Assert.True(Shown(cc.hud));
        game.Host.RunSeconds(0.2f);

        Assert.True(Shown(cc.levelCompleted));
        Assert.False(Shown(cc.hud));
        Assert.Equal("LEVEL 7", cc.levelCompleted!.level!.txt!.text);
    }

    [Fact]
    public void The_new_best_panel_shows_the_score()
    {
        var cc = Cc;

        cc.NewBest(0f, 880f, 2, []);

        Assert.True(Shown(cc.newBest));
        Assert.Equal("880", cc.newBest!.score!.txt!.text);
    }

    [Fact]
    public void Pause_freezes_time_and_resume_returns_to_the_state_before_even_after_a_second_pause()
    {
        var cc = Cc;
        Playing();

        cc.Pause(0f);
        Assert.True(Shown(cc.pause));
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(GameState.Pause, GameController.State);
        Assert.Equal(GameState.Playing, cc.tmpGs);
        // The state is already Pause here. If this call stored it in tmpGs, Resume would return to
        // Pause and the game would stay stuck.
        cc.Pause(0f);
        Assert.Equal(GameState.Playing, cc.tmpGs);

        cc.Resume(0f);
        // The panel closes at once and then moves out of the way before it switches off.
        Assert.False(cc.pause!.GetComponent<MenuPanel>()!.IsOpen);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(GameState.Playing, GameController.State);
        // Waits just past the closing motion; until then the panel is closed but still active.
        game.Host.RunSeconds(MenuPanel.MotionSeconds + 0.05f);
        Assert.False(Shown(cc.pause));
    }

    [Fact]
    public void Escape_opens_the_pause_while_playing_and_closes_it_again_and_in_the_menu_asks_to_quit()
    {
        var cc = Cc;
        // Outside play, Escape opens the quit question and a second press takes it back, without
        // touching the state or the pause panel.
        GameController.State = GameState.Starting;
        game.Host.KeyPress(Key.Escape);
        Assert.Equal(GameState.Starting, GameController.State);
        Assert.False(Shown(cc.pause));
        Assert.Equal(Texts.QuitQuestion, Menus.Instance.confirm!.Question);
        game.Host.KeyPress(Key.Escape);
        Assert.Null(Menus.Instance.confirm!.Question);

        Playing();
        game.Host.KeyPress(Key.Escape);
        Assert.Equal(GameState.Pause, GameController.State);
        Assert.True(Shown(cc.pause));

        game.Host.KeyPress(Key.Escape);
        Assert.Equal(GameState.Playing, GameController.State);
        Assert.False(cc.pause!.GetComponent<MenuPanel>()!.IsOpen);
        Assert.Equal(1f, Time.timeScale);
        // Asking the question must not quit by itself.
        Assert.False(game.Host.World.IsQuitting);
    }

    [Fact]
    public void Losing_the_focus_pauses_only_a_window_that_had_it_and_never_the_autoplayer()
    {
        // Focus changes go in through the input latch, and a frame runs after each so that the
        // controller can react before the next one.
        var latch = game.Host.World.InputLatch;
        Playing();

        // A window that never had the focus (a bare virtual screen) has none to lose.
        latch.FocusChanged(false);
        game.Host.RunFrames(1);
        Assert.Equal(GameState.Playing, GameController.State);

        // With the switch on, a real gain and loss of focus must not pause; the same pair is
        // repeated below with it off.
        CanvasController.SuppressFocusPause = true;
        latch.FocusChanged(true);
        game.Host.RunFrames(1);
        latch.FocusChanged(false);
        game.Host.RunFrames(1);
        Assert.Equal(GameState.Playing, GameController.State);

        CanvasController.SuppressFocusPause = false;
        latch.FocusChanged(true);
        game.Host.RunFrames(1);
        Assert.Equal(GameState.Playing, GameController.State);
        latch.FocusChanged(false);
        game.Host.RunFrames(1);
        Assert.Equal(GameState.Pause, GameController.State);
        Assert.True(Shown(Cc.pause));
    }

    [Fact]
    public void Without_a_countdown_text_the_run_never_times_out()
    {
        // The scene comes without a countdown text, which this test depends on; three seconds then
        // pass against a limit of one.
        Assert.Null(Cc.hudTime);
        Playing();
        GameController.GameTime = 1f;

        game.Host.RunSeconds(3f);

        Assert.Equal(GameState.Playing, GameController.State);
    }

    [Fact]
    public void With_a_countdown_text_the_run_ends_when_the_time_is_up()
    {
        var cc = Cc;
        // The scene has no countdown text, so one is built under the hud and handed to the
        // controller.
        var text = Skin.Label("Time", cc.hud!.transform, Skin.Top, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200f, 60f), "", 40, Color.white);
        cc.hudTime = text.gameObject.AddComponent<HudTime>();
        cc.hudTime.txt = text;
        Playing();
        GameController.GameTime = 2f;

        // Half a second is left of two, which shows as 00:00 while the run still goes on.
        game.Host.RunSeconds(1.5f);
        Assert.Equal("00:00", text.text);
        Assert.Equal(GameState.Playing, GameController.State);
        // GameTime is the whole length of the run, not the time left. About 1.5 seconds have
        // already passed, so 62 leaves some 60.5, shown as 01:00.
        GameController.GameTime = 62f;
        game.Host.RunFrames(1);
        Assert.Equal("01:00", text.text);
        // The time already played still counts: 1.5 and 0.6 seconds make 2.1, past the limit of 2.
        GameController.GameTime = 2f;
        game.Host.RunSeconds(0.6f);

        Assert.Equal(GameState.GameOver, GameController.State);
        Assert.Equal("00:00", text.text);
    }

    [Theory]
    [InlineData("  Ada  ", "Ada")]
    [InlineData("   ", "Player")]
    [InlineData("", "Player")]
    public void Play_takes_the_typed_name_and_keeps_it(string typed, string kept)
    {
        var cc = Cc;
        // Spaces around the name are dropped, and a name with nothing left becomes Player. The
        // result must reach both the running game and the saved data.
        cc.playerNameInp!.text = typed;

        cc.Play();

        Assert.Equal(kept, GameController.PlayerName);
        Assert.Equal(kept, D.PlayerName.Str());
        Assert.Equal(GameState.Playing, GameController.State);
    }

    [Fact]
    public void A_name_typed_and_left_is_kept_before_the_run_starts()
    {
        var field = Cc.playerNameInp!;
        field.ActivateInputField();
        field.text = "Grace";
        // Leaving the field is what stores the name; Play is not called here.
        field.DeactivateInputField();

        Assert.Equal("Grace", D.PlayerName.Str());
        Assert.Equal("Grace", GameController.PlayerName);
    }

    [Fact]
    public void A_level_completed_panel_with_a_time_restarts_the_game_after_it()
    {
        var cc = Cc;
        // The panel's own time starts once it shows: at 0.4 seconds the old controller is alive,
        // and by 0.6 the restart has destroyed it.
        cc.levelCompleted!.time = 0.5f;

        cc.LevelCompleted(0f, 1, []);
        game.Host.RunSeconds(0.4f);
        Assert.True(cc.IsAlive);
        game.Host.RunSeconds(0.2f);

        Assert.False(cc.IsAlive);
        // A second lookup finds the new scene's controller, which must be back at the menu.
        var again = Cc;
        Assert.True(Shown(again.menu));
        Assert.False(Shown(again.levelCompleted));
    }
}

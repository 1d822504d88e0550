/*
 * Drives the menus of a freshly booted game through simulated keys, taps and gamepad buttons, then
 * checks which panels are open, the game state and the clock. The test class boots one GameBoot
 * per test, and the static shortcuts M, Cc and Store look up the current menus, canvas and store
 * at each use, so they still work after a scene reload. Click, Play, CtrlQ and Settle are the
 * shared steps. A panel that has just opened is still moving, so tests that click inside one call
 * Settle first. Panels stack: the top one takes the input, and closing it uncovers the one below.
 */
using Housewright.Engine;
using Housewright.Engine.Storage;
using Housewright.Engine.UI;
using Housewright.Game.Content;
using Housewright.Game.Data;
using Housewright.Game.Tests.Support;
using D = Housewright.Game.Data.Data;

namespace Housewright.Game.Tests.Interface;

/// <summary>The player's menus on the real scene: the keys, the questions, the pause's buttons, the title's buttons.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class MenusTests : IDisposable
{
    readonly GameBoot game = new();

    public void Dispose()
    {
        // A test may end with the game paused and the scale at 0, so it goes back to 1 here.
        Time.timeScale = 1f;
        game.Dispose();
    }

    static Menus M => Menus.Instance;

    static CanvasController Cc => A.CC;

    static KeyValueStore Store => WorldStorage.Current.Store;

    void Click(RectTransform rt)
    {
        // One frame runs before the rectangle is read, so that changes made just before the click
        // are in place. The centre is measured once, so a control on a moving panel needs Settle
        // beforehand.
        game.Host.RunFrames(1);
        var at = rt.GetScreenRect().center;
        game.Host.Tap(at.X, at.Y);
    }

    static RectTransform Find(GameObject root, string path) => root.transform.Find(path)!.gameObject.GetComponent<RectTransform>()!;

    void Play()
    {
        A.GC.Play();
        game.Host.RunFrames(1);
    }

    void CtrlQ()
    {
        // Control goes down before Q and comes up after it, so that Q is pressed while the
        // modifier is held.
        game.Host.KeyDown(Key.LeftControl);
        game.Host.KeyPress(Key.Q);
        game.Host.KeyUp(Key.LeftControl);
    }

    /// <summary>Runs until every opening and closing has finished moving.</summary>
    void Settle() => game.Host.RunSeconds(MenuPanel.MotionSeconds + 0.1f);

    [Fact]
    public void The_gear_opens_the_options_and_F2_the_designers_panel()
    {
        Click(Find(Cc.menu!, "Settings"));
        Assert.True(M.options!.IsOpen);
        Assert.False(A.GS.IsOpen);
        // The result is asserted with no RunFrames in between: the key has been handled by the
        // time KeyPress returns.
        game.Host.KeyPress(Key.Escape);
        Assert.False(M.options.IsOpen);

        game.Host.KeyPress(Key.F2);
        Assert.True(A.GS.IsOpen);
        Assert.False(M.options.IsOpen);
    }

    [Fact]
    public void The_designers_button_shows_on_the_title_only_when_started_for_the_designers()
    {
        // Transform.Find also returns an inactive child, which lets the test check that the button
        // exists but is hidden.
        var button = Cc.menu!.transform.Find(InterfaceContent.DeveloperButtonName)!.gameObject;
        Assert.False(button.activeSelf);

        // The mode is switched on before the scene loads again, and the button is then looked up
        // anew, since the one found above belongs to the earlier scene.
        game.Host.World.Service<DeveloperMode>().enabled = true;
        game.Host.World.Scenes.LoadScene("Main");
        game.Host.RunFrames(2);
        button = Cc.menu!.transform.Find(InterfaceContent.DeveloperButtonName)!.gameObject;
        Assert.True(button.activeInHierarchy);
        Click(button.GetComponent<RectTransform>()!);
        Assert.True(A.GS.IsOpen);
    }

    /// <summary>
    /// The starting situations for the Escape theory. Title has no branch in the switch, because a
    /// newly booted game already stands there.
    /// </summary>
    public enum Where
    {
        Title,
        Play,
        Pause,
        OptionsOverPause,
        QuestionOverOptions,
        DesignersPanel,
        TypingAName,
    }

    /// <summary>Escape, one situation a row: what it closes or opens, and that it never quits.</summary>
    [Theory]
    [InlineData(Where.Title, "question")]
    [InlineData(Where.Play, "pause")]
    [InlineData(Where.Pause, "play")]
    [InlineData(Where.OptionsOverPause, "pause")]
    [InlineData(Where.QuestionOverOptions, "options")]
    [InlineData(Where.DesignersPanel, "title")]
    [InlineData(Where.TypingAName, "title")]
    public void Escape_closes_the_top_most_panel_pauses_play_and_on_the_title_asks_to_quit(Where where, string after)
    {
        switch (where)
        {
            case Where.Play:
                Play();
                break;
            case Where.Pause:
                Play();
                Cc.Pause(0f);
                break;
            case Where.OptionsOverPause:
                Play();
                Cc.Pause(0f);
                M.ShowOptions();
                break;
            case Where.QuestionOverOptions:
                // The question is opened over the options straight from the title, with an empty
                // action, since this row only ever dismisses it.
                M.ShowOptions();
                M.AskReset(() => { });
                break;
            case Where.DesignersPanel:
                game.Host.KeyPress(Key.F2);
                Assert.True(A.GS.IsOpen);
                break;
            case Where.TypingAName:
                Cc.playerNameInp!.ActivateInputField();
                game.Host.RunFrames(1);
                // Guards the set-up: unless the field really has the keyboard, the row would test
                // Escape on the plain title.
                Assert.True(EventSystem.current.isTyping);
                break;
        }

        game.Host.KeyPress(Key.Escape);
        game.Host.RunFrames(1);

        // Names of the open panels are joined, so the comparisons below demand an exact set. If
        // Escape left the options open over the pause, the text would hold two names and "pause"
        // would not match.
        var open = string.Join(",", M.OpenPanels.Select(p => p.gameObject.name));
        // Each word stands for a panel list plus the state that goes with it; a word that is not
        // listed yields false, so a mistyped row fails instead of passing.
        var seen = after switch
        {
            "question" => open == InterfaceContent.ConfirmName && M.confirm!.Question == Texts.QuitQuestion && A.IsStarting,
            "pause" => open == InterfaceContent.PauseName && A.IsPause,
            "play" => open == "" && A.IsPlaying && Time.timeScale == 1f,
            "options" => open == InterfaceContent.OptionsName && M.confirm!.Question is null,
            "title" => open == "" && A.IsStarting && !A.GS.IsOpen && !EventSystem.current.isTyping,
            _ => false,
        };
        Assert.True(seen, $"{where}: after Escape the panels open are \"{open}\", the state {GameController.State}, the clock {Time.timeScale}");
        Assert.False(game.Host.World.IsQuitting);
    }

    [Fact]
    public void Ctrl_Q_asks_from_play_and_declining_gives_play_back_changing_nothing()
    {
        Play();
        // Taken before the question opens and compared at the end, so a store write that moves the
        // version in between makes the test fail.
        var version = Store.Version;
        CtrlQ();
        Assert.Equal(Texts.QuitQuestion, M.confirm!.Question);
        // The question stops the clock and takes the game out of Playing even though no pause
        // panel was opened first.
        Assert.Equal(0f, Time.timeScale);
        Assert.False(A.IsPlaying);

        Click(Find(M.confirm.gameObject, "Card/No"));
        game.Host.RunFrames(1);

        Assert.Null(M.confirm.Question);
        Assert.True(A.IsPlaying);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(game.Host.World.IsQuitting);
        Assert.Equal(version, Store.Version);
    }

    [Fact]
    public void The_title_s_quit_button_and_the_pause_s_quit_ask_and_yes_quits_the_world_once_its_frame_is_done()
    {
        Click(Find(Cc.menu!, InterfaceContent.QuitButtonName));
        Assert.Equal(Texts.QuitQuestion, M.confirm!.Question);
        // Escape declines, so the quit question is gone before the same question is asked again
        // from the pause.
        game.Host.KeyPress(Key.Escape);
        Assert.Null(M.confirm.Question);

        Play();
        Cc.Pause(0f);
        // The pause card must come to rest first, or its button's centre would be measured in
        // mid-motion.
        Settle();
        Click(Find(Cc.pause!, "Card/Buttons/Quit"));
        Assert.Equal(Texts.QuitQuestion, M.confirm.Question);
        Assert.False(game.Host.World.IsQuitting);
        // Enter answers: the question's own button has the focus.
        game.Host.KeyPress(Key.Enter);
        Assert.True(game.Host.World.IsQuitting);
    }

    [Fact]
    public void The_pause_panel_s_buttons_open_the_options_and_the_controls_and_reload_the_yard()
    {
        Play();
        Cc.Pause(0f);
        Settle();
        Click(Find(Cc.pause!, "Card/Buttons/Options"));
        // Top is compared by reference, so the very panel held in M.options must be uppermost, not
        // just open.
        Assert.Same(M.options, M.Top);
        game.Host.KeyPress(Key.Escape);
        Settle();
        Click(Find(Cc.pause!, "Card/Buttons/Controls"));
        Assert.Same(M.controls, M.Top);
        game.Host.KeyPress(Key.Escape);
        Assert.Same(M.pause, M.Top);
        Assert.True(A.IsPause);

        // The controller is kept in a local because Cc gives the new scene's one after the reload;
        // only the old reference can show that it was destroyed.
        var cc = Cc;
        Settle();
        Click(Find(Cc.pause!, "Card/Buttons/Replay"));
        game.Host.RunFrames(2);
        Assert.False(cc.IsAlive);
        Assert.True(A.IsStarting);
        // Replay is pressed while the clock stands at 0, so the reload has to set it running
        // again.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_keyboard_walks_a_panel_with_the_arrows_and_Tab_and_works_its_controls_with_Enter_and_the_side_arrows()
    {
        Play();
        game.Host.KeyPress(Key.Escape);
        var focus = M.pause!.focus!;
        Assert.Equal("Resume", focus.Focused!.gameObject.name);
        game.Host.KeyPress(Key.Down);
        Assert.Equal("Options", focus.Focused!.gameObject.name);
        game.Host.KeyPress(Key.Enter);
        Assert.Same(M.options, M.Top);

        var options = M.options!.GetComponent<OptionsPanel>()!;
        var music = options.musicVolume!;
        var before = music.value;
        // Tab moves from the master volume to the music volume; Shift+Tab further down walks the
        // same step back.
        game.Host.KeyPress(Key.Tab);
        Assert.Same(music, M.options.focus!.Focused);
        game.Host.KeyPress(Key.Left);
        // One press of a side arrow moves the slider by a tenth, from 0.7 to 0.6 for example.
        // Three decimals are compared because float steps are not exact.
        Assert.Equal(before - 0.1f, music.value, 3);
        Assert.Equal(music.value, Store.GetFloat(OptionsPanel.MusicVolumeKey), 3);

        game.Host.KeyDown(Key.LeftShift);
        game.Host.KeyPress(Key.Tab);
        game.Host.KeyUp(Key.LeftShift);
        Assert.Same(options.masterVolume, M.options.focus!.Focused);
        game.Host.KeyPress(Key.Escape);
        Assert.Same(M.pause, M.Top);
    }

    [Fact]
    public void A_gamepad_walks_the_pause_and_the_options_with_the_dpad_works_a_slider_and_backs_out_with_B()
    {
        var latch = game.Host.World.InputLatch;
        // Both edges of the press reach the latch before a frame runs, so the button counts even
        // though it is never held across a frame.
        void Pad(GamepadButton button)
        {
            latch.GamepadButtonDown(button);
            latch.GamepadButtonUp(button);
            game.Host.RunFrames(2);
        }
        latch.GamepadConnected(true);
        game.Host.RunFrames(1);
        Play();
        Pad(GamepadButton.Start);
        Assert.Same(M.pause, M.Top);
        var focus = M.pause!.focus!;
        Assert.Equal("Resume", focus.Focused!.gameObject.name);
        Pad(GamepadButton.DpadDown);
        Assert.Equal("Options", focus.Focused!.gameObject.name);
        Pad(GamepadButton.A);
        Assert.Same(M.options, M.Top);

        var options = M.options!.GetComponent<OptionsPanel>()!;
        var music = options.musicVolume!;
        // Walks down until the music slider has the focus, for at most 12 steps. The focus must
        // change at every step, so a stuck focus fails at once, and a slider out of reach fails at
        // the check after the loop.
        for (var step = 0; step < 12 && M.options.focus!.Focused != music; step++)
        {
            var was = M.options.focus.Focused;
            Pad(GamepadButton.DpadDown);
            Assert.NotSame(was, M.options.focus.Focused);
        }
        Assert.Same(music, M.options.focus!.Focused);
        var before = music.value;
        Pad(GamepadButton.DpadLeft);
        Assert.Equal(before - 0.1f, music.value, 3);
        Assert.Equal(music.value, Store.GetFloat(OptionsPanel.MusicVolumeKey), 3);

        // B peels off one layer per press: the first returns from the options to the pause, the
        // second from the pause to play.
        Pad(GamepadButton.B);
        Assert.Same(M.pause, M.Top);
        Pad(GamepadButton.B);
        Assert.Equal(GameState.Playing, GameController.State);
    }

    [Fact]
    public void Without_a_device_that_can_rumble_no_vibration_switch_shows()
    {
        M.ShowOptions();
        game.Host.RunFrames(1);
        var options = M.options!.GetComponent<OptionsPanel>()!;
        Assert.False(options.vibrationRow!.activeInHierarchy);
        game.Host.KeyPress(Key.Escape);
        game.Host.KeyPress(Key.F2);
        // The designers' panel hides its vibration row under the same condition, so both places
        // are checked before rumble is turned on.
        Assert.False(A.GS.datas.Find(r => r.key == D.IsVibration)!.go!.activeInHierarchy);
        game.Host.KeyPress(Key.F2);

        // The options are shown again after the device gains rumble, and the row must then appear
        // in the same panel object.
        Haptics.Of(game.Host.World).canRumble = true;
        M.ShowOptions();
        game.Host.RunFrames(1);
        Assert.True(options.vibrationRow.activeInHierarchy);
        // Turning the switch off by its value must reach both the running setting and the saved
        // one.
        options.vibration!.isOn = false;
        Assert.False(GameController.IsVibration);
        Assert.False(D.IsVibration.B());
    }

    [Fact]
    public void F12_s_screenshot_is_told_in_a_toast_and_a_failure_in_one_line()
    {
        var toast = game.Scene.FindObjectOfType<Toast>()!;
        var notices = game.Host.World.Service<HostNotices>();
        notices.Post(HostNoticeKind.ScreenshotSaved, "housewright-20261230-073000.png");
        game.Host.RunFrames(1);
        Assert.Equal("Screenshot saved: housewright-20261230-073000.png", toast.Shown);
        Assert.True(toast.text!.enabled);

        // The message has two lines, and only the first may reach the toast: "at somewhere" is
        // dropped. The notice also replaces the text of the previous one, which is still showing.
        notices.Post(HostNoticeKind.ScreenshotFailed, "Access to the path is denied.\nat somewhere");
        game.Host.RunFrames(1);
        Assert.Equal("Screenshot not saved: Access to the path is denied.", toast.Shown);

        // The wait covers the hold time, two fade times and a margin of 0.2 seconds, after which
        // both the text and its component must be off.
        game.Host.RunSeconds(Toast.HoldSeconds + 2f * Toast.FadeSeconds + 0.2f);
        Assert.Null(toast.Shown);
        Assert.False(toast.text.enabled);
    }

    [Fact]
    public void The_event_system_s_cancel_a_gamepad_s_back_closes_the_top_most_panel_and_the_focus_goes_back_under_it()
    {
        Play();
        game.Host.KeyPress(Key.Escape);
        game.Host.KeyPress(Key.Down);
        // The focused control is kept by reference, to prove later that closing the options gives
        // the focus back to this same button.
        var options = EventSystem.current.focused;
        Assert.Equal("Options", options!.gameObject.name);
        game.Host.KeyPress(Key.Enter);
        Assert.Same(M.options, M.Top);
        Assert.True(EventSystem.current.focused!.transform.IsChildOf(M.options!.transform));

        // Each Cancel closes one layer and returns true; the second one has only the pause left,
        // so play resumes.
        Assert.True(EventSystem.current.Cancel());
        Assert.Same(M.pause, M.Top);
        Assert.Same(options, EventSystem.current.focused);
        Assert.True(EventSystem.current.Cancel());
        Assert.True(A.IsPlaying);
    }

    [Fact]
    public void A_purchase_refused_for_want_of_coin_shakes_its_button_and_says_how_much_is_missing()
    {
        Play();
        // The coins are set in the saved data and in the running controller, so both agree on 10.
        // The refusal needs a hire price above that: a price of 50 would read "Need 40 more".
        ExtensionData.Set(D.Coin, 10);
        GameController.Coin = 10;
        var ui = game.Scene.FindObjectOfType<MachineUpgradeUI>()!;
        var button = ui.WorkerButton!;
        var price = Workers.HirePrice;
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        button.rectTransform.GetWorldCorners(corners);
        // The button is placed through the main camera, so its world corners are projected to the
        // screen. Corners 0 and 2 lie diagonally opposite, and their mean is the centre.
        var at = Housewright.Engine.Camera.main!.WorldToScreenPoint((corners[0] + corners[2]) / 2f);
        var before = button.rectTransform.anchoredPosition;
        game.Host.Tap(at.X, at.Y);

        var refused = game.Scene.FindObjectOfType<RefusedPurchase>()!;
        Assert.Equal($"Need {price - 10} more", refused.Shown);
        Assert.True(button.GetComponent<Shake>()!.IsShaking);
        Assert.Equal(10, GameController.Coin);
        // The shake moves the button, so once its time is over the anchored position must equal
        // the one read before the tap.
        game.Host.RunSeconds(Shake.Seconds + 0.1f);
        Assert.Equal(before, button.rectTransform.anchoredPosition);
        game.Host.RunSeconds(RefusedPurchase.ShowSeconds);
        Assert.Null(refused.Shown);
    }

    [Fact]
    public void Alt_Enter_the_window_s_fullscreen_key_never_answers_a_question()
    {
        M.AskQuit();
        // Enter alone confirms the quit question, so Alt is held around it here; the question must
        // still stand, neither confirmed nor declined.
        game.Host.KeyDown(Key.LeftAlt);
        game.Host.KeyPress(Key.Enter);
        game.Host.KeyUp(Key.LeftAlt);
        Assert.Equal(Texts.QuitQuestion, M.confirm!.Question);
        Assert.False(game.Host.World.IsQuitting);
    }

    [Fact]
    public void A_panel_opened_over_another_hides_it_until_it_closes_and_resuming_closes_what_is_over_the_pause()
    {
        Play();
        Cc.Pause(0f);
        M.ShowOptions();
        Settle();
        // A covered panel is inactive yet still open: IsOpen tells whether it is in the stack,
        // activeSelf whether it is being shown.
        Assert.False(M.pause!.gameObject.activeSelf);
        Assert.True(M.pause.IsOpen);
        game.Host.KeyPress(Key.Escape);
        Settle();
        Assert.True(M.pause.gameObject.activeSelf);
        Assert.Equal(1f, M.pause.Shown);

        M.ShowControls();
        // Resume is called with the controls over the pause, so it has to close both for the list
        // to be empty.
        Cc.Resume(0f);
        Settle();
        Assert.Empty(M.OpenPanels);
        Assert.True(A.IsPlaying);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Ctrl_Q_over_the_pause_asks_and_declining_leaves_the_pause_as_it_was()
    {
        Play();
        Cc.Pause(0f);
        Settle();
        // The pause was settled beforehand, so the question covers a fully shown panel.
        CtrlQ();
        Assert.Equal(Texts.QuitQuestion, M.confirm!.Question);
        Settle();
        Assert.False(M.pause!.gameObject.activeSelf);
        // The yard is dimmed behind the question as behind any panel.
        Assert.Equal(Skin.BackdropFill.a, M.confirm.panel!.backdrop!.color.a, 3);
        // Escape declines the question; the pause must come back visible, with the clock still at
        // 0 rather than running.
        game.Host.KeyPress(Key.Escape);
        Settle();
        Assert.Same(M.pause, M.Top);
        Assert.True(M.pause!.gameObject.activeSelf);
        Assert.True(A.IsPause);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void The_name_typed_on_the_title_screen_shows_on_the_level_won()
    {
        Cc.playerNameInp!.ActivateInputField();
        game.Host.RunFrames(1);
        // The field is emptied first, so that the typed letters make up the whole name.
        Cc.playerNameInp.text = "";
        game.Host.Type("Ada");
        game.Host.KeyPress(Key.Enter);
        Cc.Play();
        game.Host.RunFrames(1);
        Cc.LevelCompleted(0f, 1, []);
        game.Host.RunFrames(1);
        var line = Cc.levelCompleted!.transform.Find("Card/" + InterfaceContent.BuiltByName)!;
        Assert.Equal(("Built by", "Ada"), (line.Find("Caption")!.GetComponent<Text>()!.text, line.Find("Name")!.GetComponent<Text>()!.text));
        // The line is already on screen when the language changes: the caption must follow after a
        // frame.
        GameLanguage.Of(game.Host.World).Show(Language.Chinese);
        game.Host.RunFrames(1);
        Assert.Equal("建造者：", line.Find("Caption")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_controls_panel_lists_the_gamepad_s_buttons_while_one_is_connected()
    {
        M.ShowControls();
        Settle();
        var pad = M.controls!.transform.Find("Card/Gamepad")!.gameObject;
        var card = M.controls.transform.Find("Card")!.GetComponent<RectTransform>()!;
        // The card's height without the gamepad section is the yardstick: it must grow on
        // connection and return to exactly this value on disconnection.
        var height = card.sizeDelta.Y;
        Assert.False(pad.activeInHierarchy);

        game.Host.World.InputLatch.GamepadConnected(true);
        game.Host.RunFrames(2);
        Assert.True(pad.activeInHierarchy);
        Assert.True(card.sizeDelta.Y > height);
        Assert.Contains(pad.GetComponentsInChildren<Text>(), t => t.text == "Start");
        // The taller card is checked for layout problems too, since the extra rows could push it
        // out of the window.
        Assert.Empty(InterfaceCheck.Problems(M.controls.gameObject, game.Host.World.Screen));

        game.Host.World.InputLatch.GamepadConnected(false);
        game.Host.RunFrames(2);
        Assert.False(pad.activeInHierarchy);
        Assert.Equal(height, card.sizeDelta.Y);
    }
}

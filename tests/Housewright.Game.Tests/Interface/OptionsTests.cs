/*
 * Works the options panel of a booted game and checks three places for each change: the control,
 * the stored key, and the screen, clock, audio or language it governs. Open shows the panel and
 * waits until it has stopped moving, and only then can Click measure a control and tap it. Some
 * tests change the world directly instead, to see that the panel and the store follow. Dispose
 * resets the clock's scale and ends the game after each test.
 */
using Housewright.Engine;
using Housewright.Engine.Audio;
using Housewright.Engine.Storage;
using Housewright.Engine.UI;
using Housewright.Game.Content;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Interface;

/// <summary>The options panel: each control saves its key and takes effect at once; Reset to defaults asks first.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class OptionsTests : IDisposable
{
    readonly GameBoot game = new();

    public void Dispose()
    {
        Time.timeScale = 1f;
        game.Dispose();
    }

    static KeyValueStore Store => WorldStorage.Current.Store;

    OptionsPanel Open()
    {
        Menus.Instance.ShowOptions();
        // The tenth of a second past the motion time leaves the panel at rest, so the centres that
        // Click measures stay true.
        game.Host.RunSeconds(MenuPanel.MotionSeconds + 0.1f);
        return Menus.Instance.options!.GetComponent<OptionsPanel>()!;
    }

    /// <summary>Works a control as the player does: a click in its middle (a switch flips, a choice steps on).</summary>
    void Click(Component control)
    {
        // No frame runs before the measurement, so the panel has to be settled, as Open leaves it.
        var at = control.GetComponent<RectTransform>()!.GetScreenRect().center;
        game.Host.Tap(at.X, at.Y);
    }

    [Fact]
    public void Fullscreen_vertical_sync_and_the_frame_rate_counter_save_their_keys_and_take_effect_at_once()
    {
        var options = Open();
        var world = game.Host.World;
        // Both settings must start off, because a click flips them: had they been on, the same
        // click would turn them off.
        Assert.False(world.Screen.fullScreen);
        Assert.False(world.Clock.vSync);

        Click(options.fullscreen!);
        Assert.True(world.Screen.fullScreen);
        Assert.Equal(1, Store.GetInt(PlayerOptions.FullscreenKey));

        Click(options.vSync!);
        Assert.True(world.Clock.vSync);
        Assert.Equal(1, Store.GetInt(PlayerOptions.VSyncKey));

        var counter = game.Scene.FindObjectOfType<FpsCounter>()!;
        Assert.False(counter.chip!.gameObject.activeInHierarchy);
        Click(options.frameRate!);
        Assert.Equal(1, Store.GetInt(PlayerOptions.ShowFpsKey));
        // The counter shows nothing until it has measured for one window, so a little more than
        // that has to pass.
        game.Host.RunSeconds(FpsCounter.Window + 0.1f);
        Assert.True(counter.chip.gameObject.activeInHierarchy);
        Assert.Equal("60 FPS", counter.text!.text);
    }

    [Fact]
    public void Saved_options_are_put_into_the_world_when_the_game_starts_again()
    {
        // The keys are written before the scene loads, so only the game's start can carry them
        // into the screen and the clock.
        Store.SetInt(PlayerOptions.FullscreenKey, 1);
        Store.SetInt(PlayerOptions.VSyncKey, 1);
        game.Host.World.Scenes.LoadScene("Main");
        game.Host.RunFrames(2);
        Assert.True(game.Host.World.Screen.fullScreen);
        Assert.True(game.Host.World.Clock.vSync);

        // F11 flips the window behind the game's back: the saved choice and the open panel follow it.
        var options = Open();
        game.Host.World.Screen.fullScreen = false;
        game.Host.RunFrames(2);
        Assert.False(options.fullscreen!.isOn);
        Assert.Equal(0, Store.GetInt(PlayerOptions.FullscreenKey));
    }

    [Fact]
    public void The_volume_sliders_and_mute_save_their_keys_and_set_the_audio_service_at_once()
    {
        var options = Open();
        var audio = Audio.Of(game.Host.World);
        // The three sliders get different values, so a slider wired to the wrong volume or key
        // shows up in the comparisons below.
        options.musicVolume!.value = 0.25f;
        options.masterVolume!.value = 0.5f;
        options.effectsVolume!.value = 0f;
        Assert.Equal((0.5f, 0.25f, 0f, false), (audio.MasterVolume, audio.MusicVolume, audio.EffectsVolume, audio.Muted));
        Assert.Equal(0f, audio.EffectsBus);
        Click(options.mute!);
        Assert.True(audio.Muted);
        Assert.Equal((0.25f, 0.5f, 0f, 1), (Store.GetFloat(OptionsPanel.MusicVolumeKey), Store.GetFloat(OptionsPanel.MasterVolumeKey),
            Store.GetFloat(OptionsPanel.EffectsVolumeKey), Store.GetInt(OptionsPanel.MutedKey)));

        // M mutes behind the panel's back: the switch shows it the next time the panel opens.
        audio.SetMuted(false);
        // The panel is closed and its motion finished before it opens again, because the mute
        // switch is checked on reopening.
        Menus.Instance.Close(Menus.Instance.options!);
        game.Host.RunSeconds(MenuPanel.MotionSeconds + 0.1f);
        Assert.False(Open().mute!.isOn);
    }

    [Fact]
    public void The_anti_aliasing_choice_steps_through_automatic_on_and_off_and_saves_the_window_s_setting()
    {
        var options = Open();
        // The choice has three stored values and wraps round: automatic is 0, then 1 for on, 2 for
        // off, and back to 0.
        Assert.Equal("<  Automatic  >", options.antiAliasing!.caption!.text);
        Click(options.antiAliasing);
        Assert.Equal(1, Store.GetInt(OptionsPanel.AntiAliasingKey));
        Assert.Equal("<  On  >", options.antiAliasing.caption.text);
        Click(options.antiAliasing);
        Assert.Equal(2, Store.GetInt(OptionsPanel.AntiAliasingKey));
        Click(options.antiAliasing);
        Assert.Equal(0, Store.GetInt(OptionsPanel.AntiAliasingKey));
    }

    [Fact]
    public void The_language_choice_changes_every_text_at_once_and_is_saved()
    {
        var options = Open();
        var title = Menus.Instance.options!.transform.Find("Card/Title")!.GetComponent<Text>()!;
        Assert.Equal("OPTIONS", title.text);
        // With two languages to step through, one click gives Chinese and the next returns to
        // English. Texts on the open panel must change without reopening it.
        Click(options.language!);
        Assert.Equal(Language.Chinese, GameLanguage.Now);
        Assert.Equal("zh-Hans", Store.GetString(GameLanguage.StoreKey));
        Assert.Equal("选项", title.text);
        Assert.Equal("<  中文  >", options.language!.caption!.text);
        Assert.Equal("<  自动  >", options.antiAliasing!.caption!.text);
        Click(options.language!);
        Assert.Equal("OPTIONS", title.text);
        Assert.Equal("en", Store.GetString(GameLanguage.StoreKey));
    }

    [Fact]
    public void Reset_to_defaults_asks_first_and_then_puts_every_option_back()
    {
        var options = Open();
        Click(options.fullscreen!);
        Click(options.vSync!);
        options.musicVolume!.value = 0.1f;

        Click(options.resetButton!);
        var question = Menus.Instance.confirm!;
        Assert.Equal(Texts.ResetQuestion, question.Question);
        // Asking alone must change nothing, and neither may declining; only the confirmation after
        // the second click resets.
        Assert.True(game.Host.World.Screen.fullScreen);
        question.Decline();
        Assert.True(game.Host.World.Screen.fullScreen);
        Assert.Equal(0.1f, Store.GetFloat(OptionsPanel.MusicVolumeKey), 3);

        Click(options.resetButton!);
        question.Confirm();
        Assert.False(game.Host.World.Screen.fullScreen);
        Assert.False(game.Host.World.Clock.vSync);
        Assert.False(options.fullscreen!.isOn);
        // The music volume's default is 0.7, so it must go from 0.1 back to that in the slider and
        // in the store alike.
        Assert.Equal(0.7f, options.musicVolume.value, 3);
        Assert.Equal(0.7f, Store.GetFloat(OptionsPanel.MusicVolumeKey), 3);
        Assert.True(Menus.Instance.options!.IsOpen);
    }
}

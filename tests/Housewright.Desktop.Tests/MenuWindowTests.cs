using Housewright.Engine;
using Housewright.Engine.Storage;
using Housewright.Engine.UI;
using Housewright.Game;

namespace Housewright.Desktop.Tests;

/// <summary>
/// The player's menus in the real window, worked only through the X server's test extension (xdotool): Ctrl+Q
/// and Enter end the game as closing the window does, and the options' music slider saves its volume. These
/// tests focus the window, so they run alone.
/// </summary>
[Collection(KeyboardCollection.Name)]
public sealed class MenuWindowTests
{
    /// <summary>Where something lies in the window once the level is being played (the drawer slid in), the engine's way.</summary>
    static Rect InPlay(GameWindowDriver game, Func<CanvasController, RectTransform> pick, Action? then = null) =>
        HeadlessGame.Read(game.Width, game.Height, host =>
        {
            A.GC.Play();
            host.RunSeconds(1.5f);
            then?.Invoke();
            host.RunSeconds(MenuPanel.MotionSeconds + 0.2f);
            return pick(A.CC).GetScreenRect();
        });

    static void ClickMiddle(GameWindowDriver game, Rect r) => game.Click(r.center.X, r.center.Y);

    static KeyValueStore Saved(GameWindowDriver game) => KeyValueStore.Open(Path.Combine(game.Folder, KeyValueStore.FileName));

    [KeyboardFact]
    public void Ctrl_Q_then_Enter_ends_the_game_with_code_0_and_the_last_purchase_saved()
    {
        using var game = new GameWindowDriver();
        var play = game.Layout(cc => cc.menu!.transform.Find("Column/Card/Play")!.gameObject.GetComponent<RectTransform>()!);
        var speed = InPlay(game, cc => cc.playerUpgradeUI!.speedItem!.button!.rectTransform);
        var price = HeadlessGame.Read(game.Width, game.Height, _ => A.CC.playerUpgradeUI!.GetPriceForSpeed());

        game.ShotUntil(_ => true, "the game's first picture");
        game.Click(play.center.X, play.y + play.height * 0.3f);
        Thread.Sleep(1500);
        ClickMiddle(game, speed);
        Thread.Sleep(500);
        game.Key("ctrl+q");
        Thread.Sleep(500);
        Assert.False(game.HasExited, "Ctrl+Q quit without asking");
        game.Key("Return");

        Assert.Equal(0, game.WaitForExit(20));
        using var store = Saved(game);
        Assert.Equal(2, store.GetInt("PlayerSpeedLvl", -1));
        Assert.Equal(100 - price, store.GetInt("Coin", -1));
    }

    [KeyboardFact]
    public void Escape_a_click_on_Options_and_a_click_on_the_music_slider_save_the_music_volume()
    {
        using var game = new GameWindowDriver();
        var play = game.Layout(cc => cc.menu!.transform.Find("Column/Card/Play")!.gameObject.GetComponent<RectTransform>()!);
        var options = InPlay(game, cc => cc.pause!.transform.Find("Card/Buttons/Options")!.gameObject.GetComponent<RectTransform>()!, () => A.CC.Pause(0f));
        var music = InPlay(game, _ => Menus.Instance.options!.GetComponent<OptionsPanel>()!.musicVolume!.rectTransform, () =>
        {
            A.CC.Pause(0f);
            Menus.Instance.ShowOptions();
        });

        game.ShotUntil(_ => true, "the game's first picture");
        game.Click(play.center.X, play.y + play.height * 0.3f);
        Thread.Sleep(1000);
        game.Key("Escape");
        Thread.Sleep(600);
        ClickMiddle(game, options);
        Thread.Sleep(600);
        // A fifth of the way along the track.
        game.Click(music.x + music.width * 0.2f, music.center.Y);
        Thread.Sleep(500);
        game.Key("ctrl+q");
        Thread.Sleep(500);
        game.Key("Return");

        Assert.Equal(0, game.WaitForExit(20));
        using var store = Saved(game);
        Assert.True(store.HasKey(OptionsPanel.MusicVolumeKey), "no music volume was saved");
        Assert.InRange(store.GetFloat(OptionsPanel.MusicVolumeKey), 0.1f, 0.3f);
    }
}

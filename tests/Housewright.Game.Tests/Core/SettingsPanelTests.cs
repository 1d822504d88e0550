/*
 * Opens the settings panel of a booted game through A.GS, by call, key or mouse, and checks its
 * rows against the live values and the store. Show fills the rows from the live values, Save
 * writes them to both the live values and the store, and Done closes the panel and returns to the
 * state it was opened from. Settings does either, depending on whether the panel is open. Shown
 * and Live list the same six rows in the same order, so a test can compare a whole panel at once.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.Storage;
using Housewright.Engine.UI;
using Housewright.Game.Content;
using Housewright.Game.Data;
using Housewright.Game.Tests.Support;
using D = Housewright.Game.Data.Data;

namespace Housewright.Game.Tests.Core;

/// <summary>The settings panel of the game scene: opening over play, saving rows, clearing every save.</summary>
[Collection(GameWorldCollection.Name)]
public class SettingsPanelTests
{
    /// <summary>
    /// Finds a row by its data key. A key without a row gives null and the test fails right here.
    /// </summary>
    static GameObject Control(D key) => A.GS.datas.Find(r => r.key == key)!.go!;

    static T Widget<T>(D key) where T : Component => Control(key).GetComponent<T>()!;

    /// <summary>
    /// Looked up anew at each use, so it follows the current world instead of keeping the store of
    /// an earlier boot.
    /// </summary>
    static KeyValueStore Store => WorldStorage.Current.Store;

    /// <summary>What the panel's six rows show: coins, level, speed level, capacity, name, vibration.</summary>
    static (string, string, float, int, string, bool) Shown() =>
        (Widget<InputField>(D.Coin).text, Widget<InputField>(D.Level).text, Widget<Slider>(D.PlayerSpeedLvl).value,
            Widget<Dropdown>(D.PlayerCap).value, Widget<InputField>(D.PlayerName).text, Widget<Toggle>(D.IsVibration).isOn);

    /// <summary>The live values behind the same six rows.</summary>
    static (int, int, int, int, string, bool) Live() =>
        (GameController.Coin, GameController.Level, GameController.PlayerSpeedLvl, GameController.PlayerCap, GameController.PlayerName, GameController.IsVibration);

    [Fact]
    public void Opening_over_play_freezes_it_and_saving_and_closing_gives_play_back()
    {
        using var boot = new GameBoot();
        A.GC.Play();
        A.GS.Settings();
        Assert.True(A.GS.IsOpen);
        Assert.Equal(GameState.Settings, GameController.State);
        // The clock stands still while the panel is open, and closing must set it back to 1 or
        // play would stay frozen.
        Assert.Equal(0f, Time.timeScale);
        A.GS.Save();
        A.GS.Settings();
        Assert.False(A.GS.IsOpen);
        Assert.Equal(GameState.Playing, GameController.State);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void F2_opens_and_closes_the_panel()
    {
        using var boot = new GameBoot();
        boot.Host.KeyPress(Key.F2);
        Assert.True(A.GS.IsOpen);
        Assert.Equal(GameState.Settings, GameController.State);
        boot.Host.KeyPress(Key.F2);
        Assert.False(A.GS.IsOpen);
        // Opened from the start menu, the panel goes back to Starting, not to Playing, so closing
        // it does not start a run.
        Assert.Equal(GameState.Starting, GameController.State);
    }

    [Fact]
    public void Opening_twice_and_closing_without_opening_never_lose_the_state_to_go_back_to()
    {
        using var boot = new GameBoot();
        A.GC.Play();
        A.GS.Show();
        // The state is already Settings at this second Show. If that were remembered as the state
        // to go back to, Done would leave the game stuck in Settings.
        A.GS.Show();
        A.GS.Done();
        Assert.Equal(GameState.Playing, GameController.State);
        Assert.Equal(1f, Time.timeScale);
        // Nothing is open any more, so this Done must leave the running game alone.
        A.GS.Done();
        Assert.Equal(GameState.Playing, GameController.State);
    }

    [Fact]
    public void The_panel_shows_the_live_values_and_saving_writes_each_row_back()
    {
        using var boot = new GameBoot();
        // Only the live values are set here, not the store, so the texts checked below show which
        // of the two the panel reads. The level is left at its default of 1.
        GameController.Coin = 250;
        GameController.PlayerSpeedLvl = 4;
        GameController.PlayerCap = 3;
        GameController.PlayerName = "Ada";
        GameController.IsVibration = false;
        A.GS.Show();
        Assert.Equal(("250", "1", 4f, 3, "Ada", false), Shown());

        Widget<InputField>(D.Coin).text = "9000";
        Widget<InputField>(D.Level).text = "12";
        Widget<Slider>(D.PlayerSpeedLvl).value = 7f;
        Widget<Dropdown>(D.PlayerCap).value = 11;
        Widget<InputField>(D.PlayerName).text = "Grace";
        Widget<Toggle>(D.IsVibration).isOn = true;
        A.GS.Save();

        Assert.Equal((9000, 12, 7, 11, "Grace", true), Live());
        // The store has no bool of its own here: a vibration setting of true is kept as the int 1.
        Assert.Equal((9000, 12, 7, 11, "Grace", 1),
            (Store.GetInt("Coin"), Store.GetInt("Level"), Store.GetInt("PlayerSpeedLvl"), Store.GetInt("PlayerCap"), Store.GetString("PlayerName"), Store.GetInt("IsVibration")));
    }

    [Fact]
    public void Typing_abc_into_an_int_row_and_saving_stores_0()
    {
        using var boot = new GameBoot();
        A.GS.Show();
        var coin = Widget<InputField>(D.Coin);
        // Typed keys go to the focused field, so the row needs the focus before the text is sent.
        coin.ActivateInputField();
        boot.Host.Type("abc");
        A.GS.Save();
        Assert.Equal(0, GameController.Coin);
        // The key check and the fallback of -1 both show that a 0 was really stored, and was not
        // just read from a missing key.
        Assert.True(Store.HasKey("Coin"));
        Assert.Equal(0, Store.GetInt("Coin", -1));
    }

    [Fact]
    public void Clear_empties_the_store_shows_every_default_and_leaves_the_other_files_alone()
    {
        using var folder = new TempFolder();
        using var boot = new GameBoot(dataFolder: folder.Path);
        // The log, the analytics file and a screenshot share the folder with the saves. Clear must
        // empty only the store, so these are looked for again at the end.
        File.WriteAllText(folder.File("housewright.log"), "a line\n");
        File.WriteAllText(folder.File(LocalAnalytics.FileName), "{}\n");
        Directory.CreateDirectory(folder.File("screenshots"));
        File.WriteAllText(Path.Combine(folder.File("screenshots"), "shot.png"), "png");
        ExtensionData.Set(D.Coin, 555);
        ExtensionData.Set(D.PlayerName, "Zed");
        ExtensionData.Set(D.IsVibration, false);
        ExtensionData.Set(D.PlayerSpeedLvl, 6);
        Store.SetInt(GameController.LevelZeroKey, 1);
        // The live values are moved off their defaults as well as the stored ones. Otherwise a
        // Clear that forgot to reset them would still pass.
        GameController.Coin = 555;
        GameController.PlayerName = "Zed";
        GameController.IsVibration = false;
        GameController.PlayerSpeedLvl = 6;
        A.GS.Show();

        A.GS.Clear();

        // A count of 0 also means that resetting the live values did not write the defaults back
        // into the store.
        Assert.Equal(0, Store.Count);
        Assert.Equal(("100", "1", 1f, 0, "Player", true), Shown());
        Assert.Equal((100, 1, 1, 0, "Player", true), Live());
        Assert.Equal("a line\n", File.ReadAllText(folder.File("housewright.log")));
        Assert.True(File.Exists(folder.File(LocalAnalytics.FileName)));
        Assert.True(File.Exists(Path.Combine(folder.File("screenshots"), "shot.png")));
        // The store's own file stays on disk; only its entries are gone.
        Assert.True(File.Exists(folder.File(KeyValueStore.FileName)));
    }

    [Fact]
    public void The_panel_is_used_with_the_mouse_and_the_keyboard()
    {
        using var boot = new GameBoot();
        // With a device that can rumble, so the vibration row shows.
        Haptics.Of(boot.Host.World).canRumble = true;
        boot.Host.KeyPress(Key.F2);
        var name = Widget<InputField>(D.PlayerName);
        // The point comes from the laid-out control, so the tap still hits when the layout moves.
        var at = name.rectTransform.GetScreenRect().center;
        boot.Host.Tap(at.X, at.Y);
        Assert.True(name.isFocused);
        boot.Host.Type("Lin");
        boot.Host.KeyPress(Key.Enter); // ends the typing
        Assert.False(name.isFocused);
        boot.Host.KeyPress(Key.Enter); // saves
        Assert.Equal("Lin", Store.GetString("PlayerName"));

        var toggle = Widget<Toggle>(D.IsVibration);
        var box = toggle.rectTransform.GetScreenRect().center;
        boot.Host.Tap(box.X, box.Y);
        Assert.False(toggle.isOn);
        var done = A.GS.panelSettings!.transform.Find("Card/" + SettingsPanelContent.DoneName)!.GetComponent<RectTransform>()!.GetScreenRect().center;
        boot.Host.Tap(done.X, done.Y);
        Assert.False(A.GS.IsOpen);
        Assert.Equal(GameState.Starting, GameController.State);
        // The toggle was switched off after the last save, and Done closes without saving, so the
        // store must not hold 0. The fallback of 1 lets a missing key pass too.
        Assert.Equal(1, Store.GetInt("IsVibration", 1));
    }

    [Fact]
    public void The_panel_fits_the_window_in_portrait_and_landscape()
    {
        foreach (var (w, h) in new[] { (720, 1280), (1920, 1080), (800, 600) })
        {
            // Declared inside the loop, so one world is disposed before the next window size is
            // booted.
            using var boot = new GameBoot(width: w, height: h);
            A.GS.Show();
            boot.Host.RunFrames(1);
            var card = A.GS.panelSettings!.transform.Find("Card")!.GetComponent<RectTransform>()!.GetScreenRect();
            // The whole card must lie between 0 and the window's width and height, or some
            // controls could not be reached.
            Assert.True(card.xMin >= 0f && card.yMin >= 0f && card.xMax <= w && card.yMax <= h, $"{w}x{h}: the card is at {card}");
            Assert.True(Widget<InputField>(D.Coin).textComponent!.renderedFontSize >= 14f, $"{w}x{h}: the rows' text is too small to read");
        }
    }
}

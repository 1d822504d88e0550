/*
 * Takes the settings panel's Clear through real taps and checks that the scene, the live values
 * and the store agree afterwards. A first boot records the texts of a fresh start; a second stores
 * an advanced game, reloads, clears it and is compared with that record. Both call Play and run 30
 * frames before their texts are read, so they are compared at the same moment of play.
 */
using Housewright.Engine;
using Housewright.Engine.Storage;
using Housewright.Engine.UI;
using Housewright.Game.Content;
using Housewright.Game.Data;
using Housewright.Game.Tests.Support;
using D = Housewright.Game.Data.Data;

namespace Housewright.Game.Tests.Core;

/// <summary>The designers' Clear as a player meets it: it asks, and then nothing the scene shows disagrees with the store.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class ClearAndReloadTests
{
    /// <summary>Every text the scene shows now, by where it is: the HUD, the boards, the machines' counts.</summary>
    static List<string> Shown(Scene scene)
    {
        var texts = new List<Text>();
        scene.FindObjectsOfType(texts);
        var shown = new List<string>();
        foreach (var t in texts)
        {
            if (!t.isActiveAndEnabled || t.text.Length == 0)
                continue;
            var path = t.gameObject.name;
            // Walks up to the root and puts each parent's name in front, so equal texts in
            // different places stay distinct entries.
            for (var p = t.transform.parent; p is not null; p = p.parent)
                path = p.gameObject.name + "/" + path;
            shown.Add(path + " = " + t.text);
        }
        // The sort makes two scenes comparable whatever order their texts were found in, and the
        // ordinal order does not depend on the culture.
        shown.Sort(StringComparer.Ordinal);
        return shown;
    }

    /// <summary>The live values beside what the store holds for them.</summary>
    static (int, int, int, int, int) Live() =>
        (GameController.Coin, GameController.Level, GameController.PlayerSpeedLvl, GameController.PlayerCap, GameController.MachineCap);

    /// <summary>
    /// The order must match Live, since the two tuples are compared element by element.
    /// </summary>
    static (int, int, int, int, int) Stored() => (D.Coin.I(), D.Level.I(), D.PlayerSpeedLvl.I(), D.PlayerCap.I(), D.MachineCap.I());

    static void Tap(EngineHost host, Component c)
    {
        // The frame lets a panel that has just opened take its place before its centre is read.
        host.RunFrames(1);
        var at = c.GetComponent<RectTransform>()!.GetScreenRect().center;
        host.Tap(at.X, at.Y);
    }

    [Fact]
    public void Clear_asks_and_then_every_shown_value_is_the_stored_default_as_on_a_first_start()
    {
        List<string> fresh;
        // The first boot is disposed before the second begins, because the game is reached through
        // statics such as A and GameController.
        using (var first = new GameBoot())
        {
            A.GC.Play();
            first.Host.RunFrames(30);
            fresh = Shown(first.Scene);
        }

        using var boot = new GameBoot();
        // A yard well into the game: level 2, rich, upgraded, a machine's capacity bought.
        ExtensionData.Set(D.Coin, 1557);
        ExtensionData.Set(D.Level, 2);
        ExtensionData.Set(D.PlayerSpeedLvl, 4);
        ExtensionData.Set(D.PlayerCap, 3);
        ExtensionData.Set(D.MachineCap, 2);
        // The reload makes the game start from the values just stored.
        boot.Host.World.Scenes.LoadScene("Main");
        boot.Host.RunFrames(1);
        A.GC.Play();
        boot.Host.RunFrames(30);
        // Proves that the advanced game is on screen; otherwise the final comparison could pass
        // without Clear doing anything.
        Assert.Contains(Shown(boot.Scene), s => s.EndsWith("= 1557", StringComparison.Ordinal));

        boot.Host.KeyPress(Key.F2);
        var clear = A.GS.panelSettings!.transform.Find("Card/" + SettingsPanelContent.ClearName)!;
        Tap(boot.Host, clear);
        var question = Menus.Instance.confirm!;
        Assert.Equal(Texts.ClearQuestion, question.Question);
        // Asking the question must not have cleared anything yet.
        Assert.Equal(1557, D.Coin.I());
        Tap(boot.Host, question.confirm!);
        boot.Host.RunFrames(1);
        Assert.True(A.IsStarting);
        A.GC.Play();
        boot.Host.RunFrames(30);

        // Apart from LevelZeroKey, which may be present or not, the store must be empty, so the
        // values compared next are defaults and not saved numbers.
        Assert.Equal(0, WorldStorage.Current.Store.Count - CountOf(WorldStorage.Current.Store, GameController.LevelZeroKey));
        Assert.Equal(Stored(), Live());
        // In the order of Live: 100 coins, level 1, speed level 1 and no capacity bought for
        // player or machine.
        Assert.Equal((100, 1, 1, 0, 0), Live());
        Assert.Equal(fresh, Shown(boot.Scene));
        Assert.False(A.GS.IsOpen);
        Assert.Equal(1f, Time.timeScale);
    }

    static int CountOf(KeyValueStore store, string key) => store.HasKey(key) ? 1 : 0;
}

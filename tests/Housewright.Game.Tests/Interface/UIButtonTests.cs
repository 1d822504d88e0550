/*
 * Presses buttons made for the test and checks that their UIButton type leads to the right change
 * in state, panels, clock or saved data. Make builds a skin button on the scene's canvas and gives
 * it a type, and Press fires it directly, without pointer or raycast. Tests often set
 * GameController.State themselves, so that a button starts from the state it needs.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Content;
using Housewright.Game.Data;
using Housewright.Game.Tests.Support;
using D = Housewright.Game.Data.Data;

namespace Housewright.Game.Tests.Interface;

/// <summary>Each kind of interface button, pressed on the real scene, reaches the controller that acts on it.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class UIButtonTests : IDisposable
{
    readonly GameBoot game = new();

    public void Dispose()
    {
        Time.timeScale = 1f;
        game.Dispose();
    }

    /// <summary>
    /// Looked up in the scene at each use, so after a reload it gives the new controller while a
    /// saved local keeps the old one.
    /// </summary>
    CanvasController Cc => game.Scene.FindObjectOfType<CanvasController>()!;

    Button Make(UIButtonType type)
    {
        var canvas = game.Scene.FindObjectOfType<Canvas>()!;
        var button = Skin.Button(type.ToString(), canvas.transform, Skin.Centre, Vector2.Zero, new Vector2(100f, 50f), "", 20, Color.white, Color.black);
        // The type is set right after the component is added and before the button can be pressed,
        // so the press acts on the chosen type.
        button.gameObject.AddComponent<UIButton>().type = type;
        return button;
    }

    void Press(UIButtonType type) => Make(type).Press();

    [Fact]
    public void Play_starts_the_run_with_the_hud_and_pause_and_resume_stop_and_go_on()
    {
        GameController.State = GameState.Starting;
        Press(UIButtonType.Play);
        Assert.Equal(GameState.Playing, GameController.State);
        Assert.True(Cc.hud!.activeInHierarchy);
        Assert.False(Cc.menu!.activeInHierarchy);

        Press(UIButtonType.Pause);
        Assert.Equal(GameState.Pause, GameController.State);
        Assert.Equal(0f, Time.timeScale);

        Press(UIButtonType.Resume);
        Assert.Equal(GameState.Playing, GameController.State);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Replay_loads_the_game_again()
    {
        var cc = Cc;
        Press(UIButtonType.Replay);
        game.Host.RunFrames(1);

        Assert.False(cc.IsAlive);
        Assert.True(Cc.menu!.activeInHierarchy);
    }

    [Fact]
    public void Settings_opens_the_panel_save_keeps_its_values_and_done_closes_it()
    {
        GameController.State = GameState.Playing;
        // An easily recognised amount, set only in the running game; finding it in the saved data
        // shows that Save wrote it there.
        GameController.Coin = 555;

        Press(UIButtonType.Settings);
        Assert.Equal(GameState.Settings, GameController.State);
        Press(UIButtonType.Save);
        Assert.Equal(555, D.Coin.I());
        Press(UIButtonType.Done);
        Assert.Equal(GameState.Playing, GameController.State);
    }

    [Fact]
    public void Clear_deletes_what_was_saved()
    {
        ExtensionData.Set(D.Level, 9);
        Press(UIButtonType.Settings);

        Press(UIButtonType.Clear);
        // It asks first; nothing is gone until the player says yes.
        Assert.Equal(9, D.Level.I());
        Menus.Instance.confirm!.Confirm();

        // With the saved 9 gone, the level reads as 1, its value when nothing is stored.
        Assert.Equal(1, D.Level.I());
    }

    [Fact]
    public void Next_plays_on_at_the_next_level_with_the_hud()
    {
        var cc = Cc;
        GameController.State = GameState.LevelCompleted;
        // The completed panel is opened first, so that Next has a finished level to leave.
        cc.LevelCompleted(0f, 1, []);
        Assert.True(cc.levelCompleted!.gameObject.activeInHierarchy);

        Press(UIButtonType.Next);
        game.Host.RunFrames(1);

        Assert.Equal(GameState.Playing, GameController.State);
        Assert.True(cc.hud!.activeInHierarchy);
    }

    [Fact]
    public void A_button_copied_from_a_template_calls_its_own_component()
    {
        var template = GameObject.CreateTemplate("Template");
        var image = template.AddComponent<Image>();
        template.AddComponent<Button>().targetGraphic = image;
        // Template and copy get opposite types so that the outcome tells them apart: if the copy's
        // press reached the template's component, the game would stay paused instead of going on.
        template.AddComponent<UIButton>().type = UIButtonType.Pause;
        var canvas = game.Scene.FindObjectOfType<Canvas>()!;
        var copy = GameObject.Instantiate(template, canvas.transform);
        copy.GetComponent<UIButton>()!.type = UIButtonType.Resume;
        GameController.State = GameState.Playing;
        Cc.Pause(0f);

        copy.GetComponent<Button>()!.Press();

        Assert.Equal(GameState.Playing, GameController.State);
    }
}

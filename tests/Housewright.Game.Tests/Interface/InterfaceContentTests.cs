/*
 * Boots the real scene and checks its interface as a whole. One test evaluates the list of layout
 * expectations, another shows each panel at several window sizes and asks InterfaceCheck for
 * problems, and the last two follow the HUD's level texts and the drag tutorial. Show is the
 * common route to a panel: it drives CanvasController and the static game state, then returns the
 * panel's root object. Level, State and the time scale are static, so tests set the ones they
 * depend on.
 */
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Content;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Interface;

/// <summary>The scene's interface as built: what the code expects of it, and every panel whole at any window size.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class InterfaceContentTests
{
    [Fact]
    public void The_interface_meets_every_expectation_of_the_code()
    {
        using var game = new GameBoot();

        // Failures are gathered into one list first, so a single run reports every broken
        // expectation with its place.
        var broken = Layout.Interface.Where(r => !r.Holds(game.Scene)).Select(r => $"{r.Where}: {r.What}").ToList();

        Assert.Empty(broken);
    }

    public static TheoryData<string, int, int> Panels()
    {
        // Seven panels at six sizes make 42 cases, from a narrow 320 by 1000 window to a flat 1600
        // by 500 one.
        var data = new TheoryData<string, int, int>();
        foreach (var panel in new[] { "menu", "hud", "pause", "levelCompleted", "gameOverComplete", "gameOverUnCompleted", "newBest" })
            foreach (var (w, h) in new[] { (360, 640), (720, 1280), (1280, 720), (2560, 1440), (320, 1000), (1600, 500) })
                data.Add(panel, w, h);
        return data;
    }

    /// <summary>Shows one panel the way the game does, with long numbers and names where it shows them.</summary>
    internal static GameObject Show(CanvasController cc, string panel)
    {
        var rows = new List<LeaderBoardData>();
        // The player is the third row, and scores fall from 99999 to 99995, so the rows are
        // already in board order.
        for (var i = 0; i < 5; i++)
            rows.Add(new LeaderBoardData(i == 2 ? "Bernadette" : "Maldonado", 99999f - i, 0f, i == 2, true, Color.white));
        switch (panel)
        {
            case "hud":
                GameController.Level = 1;
                GameController.State = GameState.Playing;
                cc.ShowHud();
                cc.HudCoin(1234567f);
                return cc.hud!;
            case "pause":
                cc.ShowHud();
                // Pausing is asked for from a running game, so the HUD is up and the state is
                // Playing before the call.
                GameController.State = GameState.Playing;
                cc.Pause(0f);
                return cc.pause!;
            case "levelCompleted":
                cc.LevelCompleted(0f, 40, rows);
                return cc.levelCompleted!.gameObject;
            case "gameOverComplete":
                // The isComplete flag alone picks between the two game-over panels; the numbers
                // are the same in both cases.
                cc.GameOver(0f, 987654f, 1234567f, 40, rows, isComplete: true);
                return cc.gameOverComplete!.gameObject;
            case "gameOverUnCompleted":
                cc.GameOver(0f, 987654f, 1234567f, 40, rows, isComplete: false);
                return cc.gameOverUnCompleted!.gameObject;
            case "newBest":
                cc.NewBest(0f, 1234567f, 40, rows);
                return cc.newBest!.gameObject;
            // The menu is up after boot and needs no call. A misspelt panel name would also end
            // here.
            default:
                return cc.menu!;
        }
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void Each_panel_fits_the_window_with_no_text_cut(string panel, int width, int height)
    {
        using var game = new GameBoot(width: width, height: height);
        var cc = game.Scene.FindObjectOfType<CanvasController>()!;
        var root = Show(cc, panel);
        // Layout needs frames to settle at this window size before text and edges are measured.
        game.Host.RunFrames(2);

        // Checked before the layout, so that a panel that never opened is reported as such.
        Assert.True(root.activeInHierarchy, $"{panel} is not shown");
        var problems = InterfaceCheck.Problems(root, game.Host.World.Screen);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // The time scale is static and outlives this game, so it goes back to normal speed for the
        // tests that follow.
        Time.timeScale = 1f;
    }

    [Theory]
    [InlineData(Language.Chinese, "关卡 3")]
    [InlineData(Language.English, "LEVEL 3")]
    public void The_hud_shows_the_level_in_the_games_own_words_and_the_coins(Language language, string title)
    {
        // The level bar's own default reads "关卡1 3"; the scene gives each language its title.
        using var game = new GameBoot(language: language);
        var cc = game.Scene.FindObjectOfType<CanvasController>()!;
        GameController.Level = 3;
        cc.ShowHud();
        // As the game controller does every frame.
        cc.HudLevelBar(GameController.Level, 0f, 0f, "", 1);
        cc.HudCoin(250f);
        game.Host.RunFrames(1);

        Assert.Equal(title, cc.hudLevelBar!.lvlTxt!.text);
        Assert.Equal("3", cc.hudLevelBar.curLvlTxt!.text);
        Assert.Equal("4", cc.hudLevelBar.nxtLvlTxt!.text);
        Assert.Equal("250", cc.hudCoin!.txt!.text);
    }

    [Fact]
    public void The_drag_tutorial_shows_on_level_one_while_playing_until_the_first_piece_is_carried()
    {
        using var game = new GameBoot();
        var cc = game.Scene.FindObjectOfType<CanvasController>()!;
        var gate = cc.hud!.GetComponent<TutorialGate>()!;
        // Level two comes first to show that playing alone is not enough; the same gate must then
        // open on level one without another ShowHud.
        GameController.Level = 2;
        GameController.State = GameState.Playing;
        cc.ShowHud();
        game.Host.RunFrames(1);
        Assert.False(gate.tutorial!.activeSelf);

        GameController.Level = 1;
        game.Host.RunFrames(1);
        Assert.True(gate.tutorial.activeSelf);
        var hand = gate.tutorial.GetComponentInChildren<TutorialHand>()!;
        // The position is copied before the frames run, so the comparison shows that the hand is
        // animated.
        var at = hand.handTf!.position;
        game.Host.RunFrames(10);
        Assert.NotEqual(at, hand.handTf.position);

        var player = game.Scene.FindObjectOfType<Player>();
        // The scene may have no player; a bare one with an inventory is then enough for the gate
        // to watch.
        if (player is null)
        {
            player = new GameObject("Builder").AddComponent<Player>();
            player.inventory = new GameObject("Stack", player.transform).AddComponent<Inventory>();
        }
        // A child under the inventory's transform is what counts as a carried piece.
        new GameObject("Piece", player.inventory!.transform);
        game.Host.RunSeconds(1.1f);
        Assert.False(gate.tutorial.activeSelf);
        Assert.True(gate.done);
    }
}

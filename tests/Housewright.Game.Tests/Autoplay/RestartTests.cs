using Housewright.Engine;
using Housewright.Game.Data;
using Housewright.Game.Tests.Support;
using Xunit.Abstractions;

namespace Housewright.Game.Tests.Autoplay;

/// <summary>
/// The built-in player stopped at a point of a level and started again on the same data folder: the game goes on
/// from the saved level with the saved coin, the built slots and the bought machines, and the next level is completed.
/// </summary>
[Collection(GameWorldCollection.Name)]
public sealed class RestartTests(ITestOutputHelper output)
{
    public enum StopPoint
    {
        /// <summary>Just after a level was completed, its panel on show.</summary>
        AfterCompletedLevel,

        /// <summary>With a machine bought and part of the house built.</summary>
        MidBuild,

        /// <summary>The house finished and the buyers walking up to the sale point.</summary>
        BuyersWalking,
    }

    /// <summary>What a player sees of the progress when the game stops, and sees again when it starts.</summary>
    sealed record Progress(int Level, int Coin, string Built, int Machines);

    /// <summary>The level the run is stopped in: a brick house with a machine to buy.</summary>
    const int StopLevel = 3;

    const int FrameLimit = 60 * 60 * 20;

    [Theory]
    [InlineData(StopPoint.AfterCompletedLevel)]
    [InlineData(StopPoint.MidBuild)]
    [InlineData(StopPoint.BuyersWalking)]
    public void A_stopped_run_goes_on_from_where_it_stopped_and_completes_the_next_level(StopPoint stop)
    {
        using var folder = new TempFolder();
        Progress atStop;
        using (var first = new GameBoot("Start", folder.Path, seed: 3))
        {
            var player = Autoplayer.Start(first.Host.World, new AutoplaySettings(), _ => { });
            // The controller's live values are class-wide: only this world's own play counts.
            RunUntil(first, () => first.SceneName == "Main" && first.Host.World.Clock.frameCount > 5 && Reached(stop, player), $"the stop point {stop}");
            atStop = Seen(first);
            output.WriteLine($"stopped at {stop}: {atStop}");
            Assert.Null(player.Outcome);
        }

        using var again = new GameBoot("Start", folder.Path, seed: 4);
        RunUntil(again, () => again.SceneName == "Main" && A.LS.house is { housemodel.childCount: > 0 }, "the yard being set up again");
        again.Host.RunFrames(2);
        var atStart = Seen(again);
        output.WriteLine($"started again: {atStart}");
        if (stop == StopPoint.AfterCompletedLevel)
        {
            // The won level is over: the next one starts with the coin and nothing of the last house or its machines.
            Assert.Equal((atStop.Level, atStop.Coin, 0), (atStart.Level, atStart.Coin, atStart.Machines));
            Assert.DoesNotMatch(@" [1-9]\d*/", atStart.Built);
        }
        else
        {
            Assert.Equal(atStop, atStart);
        }

        var completed = new List<string>();
        var next = Autoplayer.Start(again.Host.World, new AutoplaySettings(Levels: 1), completed.Add);
        RunUntil(again, () => next.Outcome is not null, "the next level being completed");
        Assert.Equal(0, next.Outcome);
        // The level on show when it stopped is the one played on: after a completed level, the next one.
        Assert.StartsWith($"level {atStop.Level} completed", completed.Single(), StringComparison.Ordinal);
        Assert.Equal(atStop.Level + 1, ExtensionData.Get<int>(Game.Data.Data.Level));
    }

    [Fact]
    public void The_program_stopped_after_two_levels_plays_the_third_on_the_same_folder()
    {
        using var folder = new TempFolder();
        var first = AutoplayRun.Start(folder.Path, TimeSpan.FromMinutes(3), "--levels", "2", "--seed", "5");
        Assert.True(first.Result.Code == 0, first.Result.Err);
        var coin = first.Stored("Coin");
        Assert.Equal((2, coin), (first.Levels()[^1].Level, first.Levels()[^1].Coin));

        var second = AutoplayRun.Start(folder.Path, TimeSpan.FromMinutes(3), "--levels", "1", "--seed", "6");
        Assert.True(second.Result.Code == 0, second.Result.Err);
        Assert.Equal(3, second.Levels().Single().Level);
        Assert.Equal(4, second.Stored("Level"));
        Assert.Equal(second.Levels().Single().Coin, second.Stored("Coin"));
    }

    static bool Reached(StopPoint stop, Autoplayer player)
    {
        var level = GameController.Level;
        var house = A.LS.house;
        switch (stop)
        {
            case StopPoint.AfterCompletedLevel:
                return player.Completed == StopLevel && GameController.State == GameState.LevelCompleted;
            case StopPoint.MidBuild:
                return GameController.State == GameState.Playing && level == StopLevel && house is { won: false } && A.LS.Machines.Count > 0
                    && Sections(house).Sum(s => s.size) > 4;
            default:
                if (GameController.State != GameState.Playing || level != StopLevel || house is not { once: true })
                    return false;
                var groups = new List<BotBuy>();
                World.Current.Scene.FindObjectsOfType(groups);
                return groups.Any(g => !g.sold && g.transform.childCount == 3
                    && g.transform.GetChild(0).GetComponent<BotRandomMoveController>() is { moving: true });
        }
    }

    static Progress Seen(GameBoot boot)
    {
        var house = A.LS.house!;
        var built = string.Join(", ", Sections(house).Select(s => $"{s.gameObject.tag} {s.size}/{s.maxsize}"));
        return new Progress(GameController.Level, ExtensionData.Get<int>(Game.Data.Data.Coin), built, A.LS.Machines.Count(GameObject.Alive));
    }

    static List<MaterialStatus> Sections(House house)
    {
        var list = new List<MaterialStatus>();
        if (house.housemodel is { } model)
        {
            for (var i = 0; i < model.childCount; i++)
            {
                if (model.GetChild(i).GetComponent<MaterialStatus>() is { } s)
                    list.Add(s);
            }
        }
        return list;
    }

    static void RunUntil(GameBoot boot, Func<bool> condition, string what)
    {
        for (var frames = 0; frames < FrameLimit; frames++)
        {
            if (condition())
                return;
            boot.Host.RunFrames(1);
        }
        Assert.Fail($"{what} did not come within {FrameLimit} frames");
    }
}

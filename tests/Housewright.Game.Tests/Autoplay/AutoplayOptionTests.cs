/*
 * Exercises the autoplay options at two levels. The refusals and the zone run start the real
 * program and judge it by its exit code, output and log, while the stuck report runs an Autoplayer
 * inside a GameBoot world, stepping frames by hand and collecting its lines in a list.
 */
using Housewright.Game.Tests.Program;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Autoplay;

/// <summary>The built-in player's options: the level count, the stuck report, and play in the zone pick-up mode.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class AutoplayOptionTests
{
    [Theory]
    [InlineData(new[] { "--headless", "--levels", "2" }, "--levels needs --autoplay")]
    [InlineData(new[] { "--headless", "--autoplay", "--levels", "0" }, "--levels 0 is out of range")]
    [InlineData(new[] { "--headless", "--autoplay", "--levels", "many" }, "--levels needs a whole number, not \"many\"")]
    [InlineData(new[] { "--frames", "-1", "--screenshot", "shot.png" }, "--frames -1 is out of range")]
    public void A_bad_level_count_or_a_bad_frame_count_beside_a_screenshot_is_refused_in_one_line_not_a_crash(string[] args, string said)
    {
        // The temporary data folder is appended to each case, so the option under test is the only
        // thing wrong with the command line.
        var run = ProgramProcess.Run([.. args, "--data-dir", ProgramProcess.TempDir()]);
        Assert.Equal(Housewright.App.CommandLine.UsageError, run.Code);
        // Assert.Single returns the only element, so this demands exactly one error line as well
        // as its text; a stack trace would fail it.
        Assert.Contains(said, Assert.Single(run.ErrorLines), StringComparison.Ordinal);
    }

    [Fact]
    public void In_the_zone_pick_up_mode_the_player_stands_in_the_zones_and_completes_the_first_levels()
    {
        using var folder = new TempFolder();
        var run = AutoplayRun.Start(folder.Path, TimeSpan.FromMinutes(3), "--levels", "5", "--seed", "9", "--config", "zone_collect=1");
        // The program's own output is the failure message, since the exit code alone would not
        // tell why it ended.
        Assert.True(run.Result.Code == 0, run.Result.Err + run.Result.Out);
        Assert.Equal([1, 2, 3, 4, 5], run.Levels().Select(l => l.Level));
        // The log line shows that the config override reached the game; without it the levels
        // could have been completed in the ordinary mode.
        Assert.Contains(run.LogLines(), l => l.Contains("AB:AutoCollect: 1", StringComparison.Ordinal));
        Assert.Empty(run.Complaints());
    }

    [Fact]
    public void A_player_that_completes_no_level_in_its_time_says_where_it_is_stuck_once_and_ends_with_1()
    {
        using var boot = new GameBoot("Start");
        var lines = new List<string>();
        // A minute of game time is far too short for the first house.
        var player = Autoplayer.Start(boot.Host.World, new AutoplaySettings(Levels: 3, StuckAfterSeconds: 5f), lines.Add);
        // Outcome stays null while the player is at work. The 1800-frame cap keeps a player that
        // never gives up from hanging the test; the outcome check below then fails instead.
        for (var i = 0; i < 60 * 30 && player.Outcome is null; i++)
            boot.Host.RunFrames(1);
        Assert.Equal(1, player.Outcome);
        var line = Assert.Single(lines);
        Assert.StartsWith("autoplay stuck on level 1: no level completed in 5 s of game time; goal ", line, StringComparison.Ordinal);
        Assert.Contains("builder at (", line, StringComparison.Ordinal);
        Assert.True(boot.Host.World.IsQuitting, "the stuck player left the game running");
    }
}

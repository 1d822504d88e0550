using Housewright.Game.Tests.Autoplay;
using Housewright.Game.Tests.Program;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Sound;

/// <summary>The real program's <c>--audio-trace</c>: the built-in player's first level, every sound it started.</summary>
public sealed class AudioTraceProgramTests
{
    [Fact]
    public void A_headless_first_level_traces_every_sound_the_level_has()
    {
        using var folder = new TempFolder();
        var trace = folder.File("t.txt");
        var run = AutoplayRun.Start(folder.Path, TimeSpan.FromMinutes(3), "--levels", "1", "--seed", "5", "--audio-trace", trace);
        Assert.Equal(0, run.Result.Code);
        var lines = File.ReadAllLines(trace);
        var names = lines.Select(l => l.Split(' ')[1]).ToList();
        // Level 1 has no plot to pay and nothing the player would refuse: what it does have, it is heard.
        string[] expected = ["music", "pickup", "lay", "section", "house", "accept", "coin", "fanfare", "press"];
        Assert.All(expected, n => Assert.Contains(n, names));
        Assert.All(names, n => Assert.Contains(n, GameSounds.Effects.Select(s => s.Name).Append(GameSounds.Music.Name)));
        Assert.Equal("music", names[0]);
        Assert.Equal(1, names.Count(n => n == "fanfare"));
        // Lines are in the order of game time, each in the one format.
        var times = lines.Select(l => double.Parse(l.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(times.Order(), times);
        Assert.All(lines, l => Assert.Matches(@"^\d+\.\d{3} [a-z]+ volume=\d\.\d\d pitch=\d\.\d\d$", l));
        run.Result.AssertQuietConsole(l => l.StartsWith("level 1 completed", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("")]
    [InlineData("/no/such/folder/t.txt")]
    public void A_trace_file_that_cannot_be_written_is_refused_in_one_line(string path)
    {
        using var folder = new TempFolder();
        var result = ProgramProcess.Run("--headless", "--frames", "1", "--data-dir", folder.Path, "--audio-trace", path);
        Assert.Equal(2, result.Code);
        Assert.Single(result.ErrorLines);
        Assert.Contains("--audio-trace", result.Err, StringComparison.Ordinal);
    }
}

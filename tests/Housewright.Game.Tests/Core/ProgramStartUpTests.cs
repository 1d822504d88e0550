/*
 * Runs the program in a process of its own through ProgramProcess and judges it from outside, by
 * its exit code, its output and the files in its data folder. Tests that need a folder get a
 * temporary one, so runs do not see each other's saves unless a test starts the program twice on
 * the same folder. The options under test follow the common headless ones.
 */
using System.Text.Json;
using Housewright.Game.Tests.Program;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Core;

/// <summary>The real program's start-up: the analytics file, the remote configuration and --config.</summary>
public class ProgramStartUpTests
{
    static string[] Headless(string dir, params string[] more) => ["--headless", "--frames", "300", "--data-dir", dir, .. more];

    static string Log(string dir) => File.ReadAllText(Path.Combine(dir, "housewright.log"));

    [Fact]
    public void The_first_run_records_level_zero_started_and_completed_and_the_next_run_records_nothing()
    {
        using var folder = new TempFolder();
        var first = ProgramProcess.Run(Headless(folder.Path));
        Assert.True(first.Code == 0, first.Err);
        var events = File.ReadAllLines(folder.File(LocalAnalytics.FileName));
        Assert.Equal(2, events.Length);
        Assert.Equal(["Start", "Complete"], events.Select(e => Field(e, "status")));
        Assert.All(events, e => Assert.Equal("level_00000", Field(e, "progression")));
        Assert.Contains("AB:AutoCollect: 0", Log(folder.Path));

        var second = ProgramProcess.Run(Headless(folder.Path));
        Assert.True(second.Code == 0, second.Err);
        // The file must match line for line, so the second run has neither appended to it nor
        // started it afresh.
        Assert.Equal(events, File.ReadAllLines(folder.File(LocalAnalytics.FileName)));
    }

    /// <summary>
    /// GetProperty throws when the field is missing, so a badly shaped line fails the test instead
    /// of giving null.
    /// </summary>
    static string? Field(string line, string name)
    {
        using var doc = JsonDocument.Parse(line);
        return doc.RootElement.GetProperty(name).GetString();
    }

    /// <summary>
    /// The first case has only the option, the second only the file. In the third the file says 1
    /// and the option says 0, and 0 wins. It also shows that --config may be given more than once.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { "--config", "zone_collect=1" }, "1")]
    [InlineData("""{"zone_collect": "1"}""", new string[0], "1")]
    [InlineData("""{"zone_collect": "1", "ab_test_key": "x"}""", new[] { "--config", "zone_collect=0", "--config", "ab_test_key=y" }, "0")]
    public void The_pick_up_mode_comes_from_the_command_line_over_the_configuration_file(string? file, string[] options, string autoCollect)
    {
        using var folder = new TempFolder();
        if (file is not null)
            File.WriteAllText(folder.File(RemoteConfig.FileName), file);
        var run = ProgramProcess.Run(Headless(folder.Path, options));
        Assert.True(run.Code == 0, run.Err);
        Assert.Contains("AB:AutoCollect: " + autoCollect, Log(folder.Path));
    }

    [Fact]
    public void A_damaged_configuration_file_gives_a_warning_the_defaults_and_a_normal_exit()
    {
        using var folder = new TempFolder();
        // The text is not JSON, as it lacks braces and quotes, so reading it fails and the
        // defaults apply.
        File.WriteAllText(folder.File(RemoteConfig.FileName), "zone_collect: 1");
        var run = ProgramProcess.Run(Headless(folder.Path));
        Assert.Equal(0, run.Code);
        var log = Log(folder.Path);
        Assert.Contains("[warn] The remote configuration", log);
        Assert.Contains("AB:AutoCollect: 0", log);
        Assert.Contains("AB:TestABVariable: default", log);
        Assert.Single(run.ErrorLines, l => l.Contains(RemoteConfig.FileName, StringComparison.Ordinal));
    }

    /// <summary>
    /// The three cases are a setting without an equals sign, one with an empty key, and one with a
    /// space in the key.
    /// </summary>
    [Theory]
    [InlineData("zone_collect")]
    [InlineData("=1")]
    [InlineData("bad key=1")]
    public void A_malformed_config_option_is_refused_in_one_line_with_code_2(string setting)
    {
        using var folder = new TempFolder();
        var run = ProgramProcess.Run(Headless(folder.Path, "--config", setting));
        Assert.Equal(2, run.Code);
        Assert.Single(run.ErrorLines);
        Assert.Contains("--config", run.ErrorLines[0]);
        // No log file exists, so the option is refused before the program begins logging in the
        // data folder.
        Assert.False(File.Exists(folder.File("housewright.log")));
    }

    [Fact]
    public void Help_names_the_config_option()
    {
        var run = ProgramProcess.Run("--help");
        Assert.Equal(0, run.Code);
        Assert.Contains("--config", run.Out);
        Assert.Contains("KEY=VALUE", run.Out);
    }
}

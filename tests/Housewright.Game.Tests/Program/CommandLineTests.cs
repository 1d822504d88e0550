using System.Diagnostics;

namespace Housewright.Game.Tests.Program;

/// <summary>The program as a player starts it: a child process with real arguments.</summary>
public class CommandLineTests
{
    static (int Code, string Out, string Err) RunProgram(params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Housewright.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(dll);
        foreach (var a in args)
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(true);
            throw new TimeoutException("the program did not exit");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    static string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "hw-cli-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    [Fact]
    public void A_headless_run_of_a_few_frames_exits_cleanly_and_leaves_a_log()
    {
        var dir = TempDir();
        var (code, _, err) = RunProgram("--headless", "--frames", "120", "--seed", "7", "--data-dir", dir);
        Assert.True(code == 0, err);
        var log = File.ReadAllText(Path.Combine(dir, "housewright.log"));
        Assert.Contains("Housewright starting", log);
        Assert.Contains("Housewright stopped", log);
        Assert.True(Directory.Exists(Path.Combine(dir, "records")));
    }

    public static TheoryData<string[], string> BadInput => new()
    {
        { new[] { "--frames", "-1", "--headless" }, "--frames must be 0 or more" },
        { new[] { "--frames", "lots", "--headless" }, "--frames needs a whole number" },
        { new[] { "--seed", "1.5", "--headless" }, "--seed needs a whole number" },
        { new[] { "--no-such-option" }, "--no-such-option" },
        { new[] { "--screenshot", "x.png" }, "--screenshot needs --frames" },
    };

    [Theory]
    [MemberData(nameof(BadInput))]
    public void Bad_options_print_one_line_and_exit_with_code_2(string[] args, string message)
    {
        var (code, _, err) = RunProgram(args);
        Assert.Equal(2, code);
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(message, lines[0]);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_refused_in_one_line()
    {
        var dir = TempDir();
        var blocker = Path.Combine(dir, "a-file");
        File.WriteAllText(blocker, "not a folder");
        var (code, _, err) = RunProgram("--headless", "--frames", "1", "--data-dir", Path.Combine(blocker, "saves"));
        Assert.Equal(2, code);
        Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("data folder", err);
        Assert.DoesNotContain("   at ", err);
    }

    [Fact]
    public void Help_names_every_option()
    {
        var (code, output, _) = RunProgram("--help");
        Assert.Equal(0, code);
        foreach (var option in new[] { "--data-dir", "--headless", "--frames", "--seed", "--screenshot" })
            Assert.Contains(option, output);
    }
}

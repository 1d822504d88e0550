/*
 * Starts the game as a child process with various command lines and judges it by exit code, output
 * and the files it leaves. Accepted runs must end with code 0, and refused ones with code 2 and a
 * single line on the error stream. The refused command lines come from BadInput, which pairs each
 * with a piece of the message it must print. Tests that need a data folder take a new temporary
 * one, so no run sees another's log or saves.
 */
namespace Housewright.Game.Tests.Program;

/// <summary>The program as a player starts it: a child process with real arguments.</summary>
public class CommandLineTests
{
    static ProgramResult RunProgram(params string[] args) => ProgramProcess.Run(args);

    [Fact]
    public void A_headless_run_of_a_few_frames_exits_cleanly_says_nothing_and_leaves_a_log()
    {
        var dir = ProgramProcess.TempDir();
        var run = RunProgram("--headless", "--frames", "120", "--seed", "7", "--data-dir", dir);
        Assert.True(run.Code == 0, run.Err);
        // The console is for warnings, errors and the one-line messages; the file has the whole log.
        run.AssertQuietConsole();
        var log = File.ReadAllText(Path.Combine(dir, "housewright.log"));
        Assert.Contains("Housewright starting", log);
        Assert.Contains("Housewright stopped", log);
        // The records folder must exist even after a run as short as 120 frames.
        Assert.True(Directory.Exists(Path.Combine(dir, "records")));
    }

    [Fact]
    public void Verbose_prints_the_whole_log_to_the_console()
    {
        // The folder's name is part of the expected start line below, so it is kept in a variable
        // and passed unchanged.
        var dir = ProgramProcess.TempDir();
        var run = RunProgram("--headless", "--frames", "3", "--verbose", "--data-dir", dir);
        Assert.True(run.Code == 0, run.Err);
        Assert.Contains("[info] Housewright starting; data folder " + dir + "; version " + Housewright.Engine.ProductVersion.Text, run.Out);
        Assert.Contains("[info] Housewright stopped.", run.Out);
    }

    /// <summary>Each refused command line, the run's other options, and a piece of the one line it must print.</summary>
    public static TheoryData<string[], string> BadInput()
    {
        // A plain file used as a parent folder further down: a path such as a-file/sub/x.png can
        // never be created, and the message must name the file that is in the way.
        var blocker = Path.Combine(ProgramProcess.TempDir(), "a-file");
        File.WriteAllText(blocker, "not a folder");
        var existingFolder = ProgramProcess.TempDir();
        // The numeric rows cover both sides of the int range: 99999999999 is above 2147483647 and
        // must be reported as out of range, not as something other than a number, while "lots" and
        // "1.5" are not whole numbers at all. Screenshot rows that are wrong only in their path
        // also carry a frame count, because without one the missing --frames would be a second
        // thing to refuse.
        var data = new TheoryData<string[], string>
        {
            { ["--frames", "-1", "--headless"], "--frames -1 is out of range: it must be from 0 to 2147483647" },
            { ["--frames", "99999999999", "--headless"], "--frames 99999999999 is out of range: it must be from 0 to 2147483647" },
            { ["--seed", "-99999999999", "--headless"], "--seed -99999999999 is out of range: it must be from -2147483648 to 2147483647" },
            { ["--frames", "lots", "--headless"], "--frames needs a whole number, not \"lots\"" },
            { ["--seed", "1.5", "--headless"], "--seed needs a whole number" },
            { ["--no-such-option"], "--no-such-option" },
            { ["--data-dir", "", "--headless"], "--data-dir needs a folder name" },
            { ["--data-dir", "  ", "--headless"], "--data-dir needs a folder name" },
            { ["--msaa", "maybe", "--headless"], "--msaa needs on or off, not \"maybe\"" },
            { ["--screenshot", "x.png"], "--screenshot needs --frames" },
            { ["--screenshot", "x.png", "--frames", "3", "--headless"], "cannot be used with --headless" },
            { ["--screenshot", "x.png", "--frames", "0"], "--screenshot needs at least one frame" },
            { ["--screenshot", "shot.jpg", "--frames", "1"], "only PNG screenshots are written, so \"shot.jpg\" must end in .png" },
            { ["--screenshot", "shot", "--frames", "1"], "\"shot\" has no extension" },
            { ["--screenshot", "shots/", "--frames", "1"], "\"shots/\" is a folder" },
            { ["--screenshot", existingFolder, "--frames", "1"], $"\"{existingFolder}\" is a folder" },
            { ["--screenshot", Path.Combine(blocker, "sub", "x.png"), "--frames", "1"], $"\"{blocker}\" is a file, not a folder" },
        };
        // These rows rely on /proc, a file system the Linux kernel provides, so they are added
        // only there.
        if (OperatingSystem.IsLinux())
        {
            // System folders that can hold no files of ours.
            data.Add(["--screenshot", "/proc/housewright-test/x.png", "--frames", "1"], "cannot be written: the system does not let files be made there");
            data.Add(["--data-dir", "/proc/housewright-test", "--headless"], "cannot be created or written: the system does not let files be made there");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(BadInput))]
    public void Bad_options_print_one_line_and_exit_with_code_2_before_anything_starts(string[] args, string message)
    {
        // A data folder that does not exist yet: a refused run must not even make it (so no log either).
        var dataDir = Path.Combine(ProgramProcess.TempDir(), "data");
        // Rows that test --data-dir keep their own value, since a second one would blur which is
        // being judged. The others get the absent folder appended: ["--no-such-option"] runs as
        // --no-such-option --data-dir followed by that path.
        var run = RunProgram(args.Contains("--data-dir") ? args : [.. args, "--data-dir", dataDir]);
        Assert.Equal(2, run.Code);
        Assert.Equal("", run.Out);
        // Single fails on zero lines as well as on two, so both a silent refusal and a stack trace
        // are caught.
        var line = Assert.Single(run.ErrorLines);
        Assert.Contains(message, line);
        // "Could not find" is how .NET words a missing file or folder; the player must get the
        // program's own wording instead.
        Assert.DoesNotContain("Could not find", line);
        Assert.False(Directory.Exists(dataDir), "the refused run made its data folder");
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_refused_in_one_line()
    {
        var dir = ProgramProcess.TempDir();
        var blocker = Path.Combine(dir, "a-file");
        File.WriteAllText(blocker, "not a folder");
        // The folder asked for lies beneath a regular file, so it cannot be created whatever
        // rights the user has.
        var run = RunProgram("--headless", "--frames", "1", "--data-dir", Path.Combine(blocker, "saves"));
        Assert.Equal(2, run.Code);
        var line = Assert.Single(run.ErrorLines);
        Assert.Contains("data folder", line);
        Assert.Contains("is a file, not a folder", line);
        // Lines of a .NET stack trace begin with this indented "at", so its absence shows that no
        // exception was dumped on the player.
        Assert.DoesNotContain("   at ", run.Err);
    }

    [Fact]
    public void Help_names_every_option()
    {
        var run = RunProgram("--help");
        Assert.Equal(0, run.Code);
        // A new option has to be added to this list by hand; the test does not discover options
        // from the program.
        foreach (var option in new[] { "--data-dir", "--headless", "--frames", "--seed", "--screenshot", "--verbose", "--msaa", "--version", "--help" })
            Assert.Contains(option, run.Out);
    }

    [Fact]
    public void Version_prints_the_program_version()
    {
        var run = RunProgram("--version");
        Assert.Equal(0, run.Code);
        var version = typeof(Housewright.App.Launcher).Assembly.GetName().Version!;
        // The assembly version has four parts and only the first three are compared. StartsWith
        // leaves room for a suffix after them.
        Assert.StartsWith($"{version.Major}.{version.Minor}.{version.Build}", run.Out.Trim());
    }
}

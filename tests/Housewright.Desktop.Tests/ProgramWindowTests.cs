/*
 * Checks the game and the fixture scene from outside: most tests start one of them as a child
 * process and judge it by its exit code, terminal output, log and files left in a temporary
 * folder. Tests that stop a running child first wait for a sign that it is up, then send a signal
 * and expect an orderly exit within a time limit. The last two tests start no child and call the
 * screenshot naming code directly. Window tests are skipped with a reason when no display can be
 * had, while the inner platform checks return early and count as passed.
 */
using Raylib_cs;

namespace Housewright.Desktop.Tests;

/// <summary>The real program on the desktop path: without a display it says how to get one; with one it draws.</summary>
public sealed class ProgramWindowTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each test and each row of a theory, so every run starts with
    /// an empty folder of its own and finds no log or picture from another.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("hw-desktop-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Without_a_display_the_program_says_how_to_get_one_and_exits_with_2()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var run = ChildProgram.Run(ChildProgram.GamePath, ["--data-dir", folder, "--frames", "3"], display: null);

        Assert.Equal(2, run.ExitCode);
        Assert.Equal("", run.Output);
        // Dropping empty entries removes the piece after the final newline: "message\n" splits
        // into "message" and "", leaving one. A second line of output would therefore fail the
        // Single below.
        var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.Contains("xvfb-run", line);
        Assert.Contains("desktop session", line);
    }

    [WindowFact]
    public void The_program_opens_its_window_and_saves_the_last_frame()
    {
        // The shots folder does not exist yet, so this passes only if the program creates it.
        var shot = Path.Combine(folder, "shots", "last.png");
        var run = ChildProgram.Run(ChildProgram.GamePath, ["--data-dir", folder, "--frames", "4", "--screenshot", shot], VirtualScreen.Display);

        Assert.True(run.ExitCode == 0, run.Errors);
        // The terminal gets only the log's warnings and errors in their one-line form (the content may
        // warn): no info line, and nothing the drawing library says itself.
        Assert.Equal("", run.Output);
        foreach (var line in run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            Assert.True(line.StartsWith("housewright: warning: ", StringComparison.Ordinal) || line.StartsWith("housewright: error: ", StringComparison.Ordinal), $"the terminal got \"{line}\"");
        Assert.Contains("Screenshot saved", File.ReadAllText(Path.Combine(folder, "housewright.log")));
        using var image = ScreenImage.Load(shot);
        Assert.True(image.Width >= GameWindow.MinimumWidth && image.Height > image.Width, $"{image.Width}x{image.Height} is not a portrait window");
        // Nothing of the scene covers the middle yet, or the camera's sky colour is there: never black.
        var middle = image.At(image.Width / 2, image.Height / 2);
        // The sum runs from 0 for black to 765 for white; 150 is an average of 50 per channel, so
        // (60, 60, 60) passes with 180.
        Assert.True(middle.R + middle.G + middle.B > 150, $"the window's middle is {middle}");
    }

    [WindowFact]
    public void The_window_runs_the_quit_calls_before_it_closes()
    {
        var marker = Path.Combine(folder, "quit.txt");
        var run = ChildProgram.Run(ChildProgram.FixturePath, ["fixture", "--frames", "3", "--quit-marker", marker], VirtualScreen.Display);

        Assert.True(run.ExitCode == 0, run.Errors);
        // A missing marker fails too, since reading it throws.
        Assert.Equal("quit", File.ReadAllText(marker));
    }

    [WindowFact]
    public void A_stop_from_the_system_closes_the_window_cleanly()
    {
        // The stop is sent with the kill command.
        if (!OperatingSystem.IsLinux())
            return;
        var marker = Path.Combine(folder, "stopped.txt");
        using var child = ChildProgram.Start(ChildProgram.FixturePath, ["fixture", "--frames", "-1", "--quit-marker", marker], VirtualScreen.Display);
        // Read in the background, so a child that fills the error pipe cannot block while this
        // test waits on its standard output.
        var errors = child.StandardError.ReadToEndAsync();
        string? line;
        // Ends at "running" or, when the child closes its output early, at null; the assertion
        // below tells the two apart. Signalling before this point could hit a child that is still
        // starting.
        while ((line = child.StandardOutput.ReadLine()) is not null && line != "running")
        {
        }
        Assert.Equal("running", line);

        // The polite stop a session sends at logout (Ctrl+C in a terminal is handled alike).
        using (var kill = System.Diagnostics.Process.Start("kill", ["-TERM", child.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            kill.WaitForExit();
        if (!child.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            // Disposing a Process does not end it, so a child that ignores the stop must be killed
            // here or it would outlive the test.
            child.Kill();
            Assert.Fail("the window did not close after the stop");
        }

        Assert.True(child.ExitCode == 0, errors.Result);
        Assert.Equal("quit", File.ReadAllText(marker));
    }

    [WindowFact]
    public void The_drawing_librarys_own_messages_go_to_the_log_not_the_terminal()
    {
        // A folder where the picture should go makes the drawing library fail to open the file and say so.
        var shot = Path.Combine(folder, "taken.png");
        Directory.CreateDirectory(shot);
        var run = ChildProgram.Run(ChildProgram.FixturePath, ["fixture", "--out", shot, "--frames", "3", "--size", "320x400"], VirtualScreen.Display);

        Assert.Equal(1, run.ExitCode);
        // The fixture echoes the log to the terminal, so the message shows there in the log's words.
        Assert.Contains("Drawing library: warning: FILEIO", run.Output);
        // Looks only at line starts, where the library's own format puts its level: "WARNING:
        // FILEIO" would fail, while the log's "Drawing library: warning: FILEIO" passes.
        foreach (var line in (run.Output + run.Errors).Split('\n'))
            Assert.False(line.StartsWith("WARNING:", StringComparison.Ordinal) || line.StartsWith("INFO:", StringComparison.Ordinal), $"the drawing library printed \"{line}\" itself");
    }

    [WindowTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_stop_signal_closes_the_games_window_quits_and_exits_0(string signal)
    {
        if (!OperatingSystem.IsLinux())
            return;
        // No frame limit is given, so the signal is what has to end the game.
        using var game = ChildProgram.Start(ChildProgram.GamePath, ["--data-dir", folder], VirtualScreen.Display);
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        var log = Path.Combine(folder, "housewright.log");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The game must keep its standard output empty, as asserted below, so readiness is read
        // from the log instead. The file may not exist at first, hence the check before each read.
        while (!(File.Exists(log) && ReadShared(log).Contains("Scene \"Start\" loaded.", StringComparison.Ordinal)))
        {
            // The error text is asked for only after an exit: its task completes when the stream
            // closes, so waiting for it on a live game would hang.
            if (game.HasExited || clock.Elapsed > TimeSpan.FromSeconds(30))
                Assert.Fail($"the game did not start: {(game.HasExited ? errors.Result : "")}");
            Thread.Sleep(20);
        }

        using (var kill = System.Diagnostics.Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            kill.WaitForExit();
        if (!game.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            game.Kill();
            Assert.Fail("the window did not close after the stop");
        }

        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {errors.Result}");
        Assert.Equal("", output.Result);
        var text = File.ReadAllText(log);
        // The row "TERM" sends -TERM and expects SIGTERM here; the next check shows that shutdown
        // also ran to its end.
        Assert.Contains($"Stop asked from outside (SIG{signal})", text);
        Assert.Contains("Housewright stopped.", text);
    }

    static string ReadShared(string path)
    {
        // Shares write and delete access because the game still has the log in use;
        // File.ReadAllText shares reading only and could be refused. A half-written line does no
        // harm, as the caller polls again.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    [WindowTheory]
    [InlineData(100, 50)]
    [InlineData(470, 630)]
    public void The_pointer_reaches_the_world_in_pixels_from_the_bottom_left(int x, int y)
    {
        // The pointer is placed from the top left and reported from the bottom left: in a window
        // 640 high, y 50 must come back as 590 and y 630 as 10.
        var run = ChildProgram.Run(ChildProgram.FixturePath, ["fixture", "--frames", "6", "--size", "480x640", "--warp-pointer", $"{x}", $"{y}"], VirtualScreen.Display);

        Assert.True(run.ExitCode == 0, run.Errors);
        var line = run.Output.Split('\n').Single(l => l.StartsWith("pointer: ", StringComparison.Ordinal));
        var parts = line["pointer: ".Length..].Split(' ');
        Assert.Equal(x, float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), 0.5f);
        Assert.Equal(640 - y, float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), 0.5f);
    }

    [Fact]
    public void A_screenshot_never_replaces_an_earlier_one()
    {
        // One fixed time serves both calls, so the second name has to collide with the first.
        var now = new DateTime(2026, 5, 4, 3, 2, 1);
        var first = Screenshots.NextPath(folder, now)!;
        Assert.Equal(Path.Combine(folder, Screenshots.FolderName, "housewright-20260504-030201.png"), first);
        Directory.CreateDirectory(Path.GetDirectoryName(first)!);
        // An empty file is enough: the name counts as taken because it exists, whatever it holds.
        File.WriteAllText(first, "");
        var second = Screenshots.NextPath(folder, now);
        Assert.NotEqual(first, second);
        Assert.EndsWith("-2.png", second);
    }

    [Fact]
    public void A_link_standing_for_the_screenshots_folder_is_never_written_through()
    {
        if (OperatingSystem.IsWindows())
            return; // links need privileges there
        var elsewhere = Directory.CreateTempSubdirectory("hw-elsewhere-").FullName;
        try
        {
            Directory.CreateSymbolicLink(Path.Combine(folder, Screenshots.FolderName), elsewhere);
            // Must start before the call, or the refusal's message would be missed.
            using var capture = Housewright.Engine.Log.Capture();
            Assert.Null(Screenshots.NextPath(folder, DateTime.Now));
            Assert.Contains(capture.Lines, l => l.Message.Contains("is a link", StringComparison.Ordinal));
            Assert.Empty(Directory.EnumerateFileSystemEntries(elsewhere));
        }
        finally
        {
            // The target lies outside the test's folder, so Dispose would not remove it: a
            // recursive delete takes away the link, not what it points to.
            Directory.Delete(elsewhere, recursive: true);
        }
    }
}

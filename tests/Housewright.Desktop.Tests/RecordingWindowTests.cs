namespace Housewright.Desktop.Tests;

/// <summary>A session recorded in the real window (real, uneven frame times; the built-in player at the mouse) replays headless to the same end.</summary>
public sealed class RecordingWindowTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("hw-winrec-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [WindowFact]
    public void A_session_played_in_the_window_replays_headless_to_the_same_keys_records_and_scene()
    {
        var first = Directory.CreateDirectory(Path.Combine(root, "first")).FullName;
        var played = ChildProgram.Run(ChildProgram.GamePath, ["--data-dir", first, "--autoplay", "--levels", "1"], VirtualScreen.Display, TimeSpan.FromMinutes(4));
        Assert.True(played.ExitCode == 0, played.Errors);
        // Without --record the window's session goes into replays/.
        var recording = Assert.Single(Directory.GetFiles(Path.Combine(first, "replays"), "*.rec"));

        var second = Directory.CreateDirectory(Path.Combine(root, "second")).FullName;
        var replayed = ChildProgram.Run(ChildProgram.GamePath, ["--headless", "--replay", recording, "--data-dir", second], display: null);
        Assert.True(replayed.ExitCode == 0, replayed.Output + replayed.Errors);
        var line = Assert.Single(replayed.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("replay: match: ", line);
        Assert.Empty(Directory.GetFileSystemEntries(second));
    }
}

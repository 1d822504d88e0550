namespace Housewright.Desktop.Tests;

/// <summary>The real program in a window on a virtual screen, which has no sound card: one line in the log, and the game plays on in silence.</summary>
public sealed class SoundWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("hw-sound-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [WindowFact]
    public void Without_a_sound_device_the_window_logs_one_line_and_plays_a_level_to_exit_0()
    {
        var trace = Path.Combine(folder, "t.txt");
        var run = ChildProgram.Run(ChildProgram.GamePath, ["--data-dir", folder, "--autoplay", "--levels", "1", "--audio-trace", trace],
            VirtualScreen.Display, TimeSpan.FromMinutes(4));

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.StartsWith("level 1 completed", run.Output, StringComparison.Ordinal);
        // Nothing of the sound library's complaints reaches the terminal.
        foreach (var line in run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            Assert.True(line.StartsWith("housewright: warning: ", StringComparison.Ordinal) || line.StartsWith("housewright: error: ", StringComparison.Ordinal), $"the terminal got \"{line}\"");
        var log = File.ReadAllLines(Path.Combine(folder, "housewright.log"));
        var said = Assert.Single(log, l => l.Contains("] Sound: ", StringComparison.Ordinal));
        // ... and it is the only line about sound: neither the drawing library nor the sound library adds its own.
        Assert.Single(log, l => l.Contains("audio", StringComparison.OrdinalIgnoreCase) || l.Contains("ALSA", StringComparison.Ordinal) || l.Contains("Sound", StringComparison.Ordinal));
        // A machine without a sound card (this one, a server, a virtual screen) plays in silence and says so.
        if (!Directory.Exists("/dev/snd"))
            Assert.EndsWith(SoundCard.NoDeviceMessage, said, StringComparison.Ordinal);
        // The trace is written in the window as headless: the level's pick-ups, knocks and fanfare.
        var names = File.ReadAllLines(trace).Select(l => l.Split(' ')[1]).ToList();
        Assert.Contains("pickup", names);
        Assert.Contains("lay", names);
        Assert.Contains("fanfare", names);
    }
}

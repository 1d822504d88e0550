using Housewright.Engine;

namespace Housewright.Game.Tests.Program;

/// <summary>Recording a session and playing it back through the real program, each on a fresh data folder.</summary>
public sealed class RecordReplayProgramTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("hw-replay-").FullName;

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

    string Fresh(string name) => Directory.CreateDirectory(Path.Combine(root, name)).FullName;

    [Fact]
    public void A_headless_autoplayed_session_replays_on_another_folder_to_the_same_end_and_a_changed_byte_is_refused()
    {
        var file = Path.Combine(root, "r.rec");
        var recorded = ProgramProcess.Run("--headless", "--autoplay", "--levels", "2", "--seed", "5", "--data-dir", Fresh("first"), "--record", file);
        Assert.Equal(0, recorded.Code);
        Assert.True(File.Exists(file), recorded.Err);

        var other = Fresh("second");
        var replayed = ProgramProcess.Run("--headless", "--replay", file, "--data-dir", other);
        Assert.Equal(0, replayed.Code);
        var line = Assert.Single(replayed.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("replay: match: ", line);
        Assert.Contains("stored keys", line);
        Assert.Contains("scene hash", line);
        // The replay played in a copy of its own: the folder it was given is as it was.
        Assert.Empty(Directory.GetFileSystemEntries(other));
        // Played again, it ends the same way to the bit: nothing of the rules hangs on the clock or on thread timing.
        Assert.Equal(replayed.Out, ProgramProcess.Run("--headless", "--replay", file).Out);

        var bytes = File.ReadAllBytes(file);
        foreach (var at in new[] { 0, 20, bytes.Length / 2, bytes.Length - 1 })
        {
            var changed = (byte[])bytes.Clone();
            changed[at] ^= 0x10;
            var bad = Path.Combine(root, $"bad-{at}.rec");
            File.WriteAllBytes(bad, changed);
            var refused = ProgramProcess.Run("--headless", "--replay", bad);
            Assert.Equal(2, refused.Code);
            var error = Assert.Single(refused.ErrorLines);
            Assert.StartsWith($"housewright: --replay {bad}: ", error);
            Assert.Empty(refused.Out);
        }
    }

    [Theory]
    [InlineData("--record", "")]
    [InlineData("--replay", "x.rec", "--record", "y.rec")]
    [InlineData("--replay", "x.rec", "--autoplay")]
    public void Bad_session_options_are_refused_in_one_line(params string[] args)
    {
        var result = ProgramProcess.Run(args);
        Assert.Equal(2, result.Code);
        Assert.Single(result.ErrorLines);
    }
}

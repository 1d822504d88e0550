/*
 * Tests the recording of a play session at three levels: single frames, the whole file, and the
 * folder that holds the files. FrameWriter packs steps, screens and input, and FrameReader must
 * give them back in the same order. Sample wraps such frames with settings, a save and an end
 * state, which then go through SessionRecording to bytes and back. The folder test works on real
 * files in a temporary data folder that it deletes itself.
 */
using System.Numerics;
using Housewright.Engine.Storage;

namespace Housewright.Engine.Tests.Input;

/// <summary>The session recording's file: frames read back as written, every change refused, the replays folder kept small.</summary>
public class SessionRecordingTests
{
    /// <summary>
    /// Indexed together with Steps, so both arrays must stay the same length. The empty first frame
    /// checks that a frame without input still reads back, and the others mix fractional and
    /// negative numbers with a character outside ASCII.
    /// </summary>
    static readonly InputEvent[][] Frames =
    {
        [],
        [new(InputEventKind.PointerMove, new Vector2(10, 20)), new(InputEventKind.PointerDown, new Vector2(10, 20))],
        [new(InputEventKind.PointerUp, new Vector2(10.25f, -3.5f)), new(InputEventKind.KeyDown, Code: (int)Key.Escape)],
        [new(InputEventKind.Char, Code: '建'), new(InputEventKind.Scroll, Amount: -1.5f), new(InputEventKind.Focus, Amount: 1f)],
        [new(InputEventKind.GamepadConnected), new(InputEventKind.GamepadButtonDown, Code: (int)GamepadButton.A), new(InputEventKind.GamepadAxis, Code: (int)GamepadAxis.LeftY, Amount: -0.75f)],
        [new(InputEventKind.GamepadDisconnected), new(InputEventKind.ReleaseAll)],
    };

    /// <summary>
    /// The values include a repeat, a zero and a fraction with many digits, so both reuse of the
    /// last step and exact storage are exercised.
    /// </summary>
    static readonly float[] Steps = { 1f / 60f, 1f / 60f, 0.0167f, 0.0334f, 0.1234567f, 0f };

    [Fact]
    public void Frames_read_back_with_their_exact_steps_screens_and_input()
    {
        var writer = new FrameWriter();
        // Integer division makes the width 720 for frames 0 to 2 and 721 for 3 to 5, while the
        // scale goes from 1 to 2 at frame 4.
        for (var i = 0; i < Frames.Length; i++)
            writer.Add(Steps[i], 720 + (i / 3), 1280, i < 4 ? 1f : 2f, Frames[i]);
        var reader = new FrameReader(writer.ToArray());
        var input = new List<InputEvent>();
        for (var i = 0; i < Frames.Length; i++)
        {
            Assert.True(reader.Next(input, out var step, out var screenChanged));
            // Comparing the bits rather than the values allows no rounding at all, since a replay
            // has to advance by the very same steps.
            Assert.Equal(BitConverter.SingleToInt32Bits(Steps[i]), BitConverter.SingleToInt32Bits(step));
            Assert.Equal(Frames[i], input);
            // Frame 0 has no earlier screen to match, frame 3 brings the new width and frame 4 the
            // new scale; frames 1, 2 and 5 repeat the screen before them.
            Assert.Equal(i is 0 or 3 or 4, screenChanged);
            Assert.Equal((720 + (i / 3), 1280, i < 4 ? 1f : 2f), reader.Screen);
        }
        Assert.False(reader.Next(input, out _, out _));
        // A frame the same as the last with nothing in it is one byte.
        var idle = new FrameWriter();
        for (var i = 0; i < 100; i++)
            idle.Add(1f / 60f, 720, 1280, 1f, []);
        // The 16 spare bytes leave room for the first frame, which has to spell out its step and
        // screen.
        Assert.True(idle.Length < 100 + 16, $"{idle.Length} bytes");
    }

    /// <summary>
    /// Builds a fresh but equal recording on each call, so a test can compare one that was read
    /// back with a second one. The same snapshot serves as start and end.
    /// </summary>
    static SessionRecording Sample()
    {
        var frames = new FrameWriter();
        for (var i = 0; i < Frames.Length; i++)
            frames.Add(Steps[i], 720, 1280, 1f, Frames[i]);
        var save = new DataSnapshot();
        save.Values.Add(new StoredValue("Coin", StoredKind.Int, 120, 0f, null));
        save.Values.Add(new StoredValue("PlayerName", StoredKind.Text, 0, 0f, "建房"));
        save.Records.Add(("house-WoodHouse-Wood", "{\"BuildingSize\":3}"));
        return new SessionRecording
        {
            Version = "1.2.3", Seed = 42, Width = 720, Height = 1280, Dpi = 1f, Autoplay = true,
            Config = new Dictionary<string, string> { ["zone_collect"] = "1" },
            Start = save, Frames = frames.ToArray(), FrameCount = frames.Count, End = new SessionEnd(frames.Count, save, 0xfeedUL),
        };
    }

    [Fact]
    public void A_recording_reads_back_whole_and_any_changed_byte_another_version_or_a_foreign_file_is_refused()
    {
        var bytes = Sample().ToBytes();
        var back = SessionRecording.FromBytes(bytes, "1.2.3");
        Assert.Equal((42, 720, 1280, true, Frames.Length), (back.Seed, back.Width, back.Height, back.Autoplay, back.FrameCount));
        Assert.Equal("1", back.Config["zone_collect"]);
        Assert.Empty(back.Start.Differences(Sample().Start));
        Assert.Equal(0xfeedUL, back.End!.SceneHash);

        // Flips the lowest bit of one byte at a time, on a fresh copy, so each refusal is down to
        // that byte alone. Header, contents and any check value must all be covered for this to
        // pass.
        for (var at = 0; at < bytes.Length; at++)
        {
            var changed = (byte[])bytes.Clone();
            changed[at] ^= 0x01;
            Assert.Throws<RecordingException>(() => SessionRecording.FromBytes(changed, "1.2.3"));
        }
        // The message has to name the version that made the recording, not the one trying to read
        // it.
        Assert.Contains("version 1.2.3", Assert.Throws<RecordingException>(() => SessionRecording.FromBytes(bytes, "2.0.0")).Message);
        Assert.Throws<RecordingException>(() => SessionRecording.FromBytes(bytes.AsSpan(0, bytes.Length - 1), "1.2.3"));
        Assert.Throws<RecordingException>(() => SessionRecording.FromBytes("{\"not\":\"a recording\"}"u8, "1.2.3"));
    }

    [Fact]
    public void The_replays_folder_keeps_the_newest_ten_within_its_size_and_a_link_there_is_refused()
    {
        var folder = DataFolder.CreateTemporary();
        try
        {
            var start = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
            var written = new List<string>();
            for (var i = 0; i < 14; i++)
            {
                var path = ReplayFolder.NewPath(folder, start.AddMinutes(i))!;
                File.WriteAllBytes(path, new byte[100]);
                // Gives each file a write time that agrees with the time in its name, so both put
                // the files in the same order.
                File.SetLastWriteTimeUtc(path, start.AddMinutes(i));
                written.Add(path);
            }
            // Two sessions started in the same second get two names.
            Assert.NotEqual(ReplayFolder.NewPath(folder, start), written[0]);
            ReplayFolder.Prune(folder);
            var kept = Directory.GetFiles(Path.Combine(folder.Path, ReplayFolder.FolderName)).Order(StringComparer.Ordinal).ToArray();
            // Fourteen files less the oldest four leaves ten. The comparison also needs names
            // whose ordinal order is their order in time.
            Assert.Equal(written.Skip(4), kept);

            var big = ReplayFolder.NewPath(folder, start.AddHours(1))!;
            File.WriteAllBytes(big, new byte[ReplayFolder.MaxTotalBytes - 500]);
            ReplayFolder.Prune(folder);
            // The big file leaves 500 bytes of the allowance, room for five files of 100, so six
            // remain. Their total is exactly MaxTotalBytes, which must still count as within the
            // limit.
            Assert.Equal(6, Directory.GetFiles(Path.Combine(folder.Path, ReplayFolder.FolderName)).Length);

            var elsewhere = Directory.CreateTempSubdirectory("hw-elsewhere-").FullName;
            try
            {
                // The real folder has to go first so that the link can take its name.
                Directory.Delete(Path.Combine(folder.Path, ReplayFolder.FolderName), recursive: true);
                Directory.CreateSymbolicLink(Path.Combine(folder.Path, ReplayFolder.FolderName), elsewhere);
                Assert.Null(ReplayFolder.NewPath(folder, start));
                Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
            }
            finally
            {
                Directory.Delete(elsewhere, recursive: true);
            }
        }
        finally
        {
            folder.DeleteTemporary();
        }
    }
}

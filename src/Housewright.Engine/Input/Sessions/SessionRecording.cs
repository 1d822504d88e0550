using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace Housewright.Engine;

/// <summary>A recording refused on reading: damaged, foreign or from another version. The message is one line for the player.</summary>
public sealed class RecordingException : Exception
{
    public RecordingException(string message)
        : base(message)
    {
    }
}

/// <summary>What a session recording holds at its end: the save as it was and the scene's fingerprint, after its last frame.</summary>
public sealed record SessionEnd(int Frames, DataSnapshot Save, ulong SceneHash);

/// <summary>
/// One recorded session: the version that made it, the random seed, the screen, the remote-configuration values from the
/// command line, the save at the start, every frame's real time step and input, and the state at the end.
/// On disk: a mark, a SHA-256 of the rest, then the whole compressed, so one changed byte is found and refused.
/// </summary>
public sealed class SessionRecording
{
    static readonly byte[] Magic = "HWREPLAY"u8.ToArray();
    const ushort Format = 1;
    const int HashBytes = 32;

    /// <summary>A recording never grows past this many bytes of frames (about ten hours of play); later frames are not kept.</summary>
    public const int MaxFrameBytes = 24 << 20;

    public string Version { get; init; } = "";

    public int Seed { get; init; }

    public int Width { get; init; }

    public int Height { get; init; }

    public float Dpi { get; init; } = 1f;

    public IReadOnlyDictionary<string, string> Config { get; init; } = new Dictionary<string, string>();

    /// <summary>The built-in player played the session (it is not replayed: its input is in the frames).</summary>
    public bool Autoplay { get; init; }

    public DataSnapshot Start { get; init; } = new();

    /// <summary>The frames, encoded (see <see cref="FrameWriter"/>).</summary>
    public byte[] Frames { get; init; } = [];

    public int FrameCount { get; init; }

    /// <summary>The state after the last frame; null when the session ended without one (a crash, a recording cut short).</summary>
    public SessionEnd? End { get; init; }

    public byte[] ToBytes()
    {
        using var body = new MemoryStream();
        using (var deflate = new DeflateStream(body, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var w = new BinaryWriter(deflate, Encoding.UTF8))
        {
            w.Write(Version);
            w.Write(Seed);
            w.Write(Width);
            w.Write(Height);
            w.Write(Dpi);
            w.Write(Autoplay);
            w.Write7BitEncodedInt(Config.Count);
            foreach (var (k, v) in Config.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.Write(k);
                w.Write(v);
            }
            Start.Write(w);
            w.Write7BitEncodedInt(FrameCount);
            w.Write7BitEncodedInt(Frames.Length);
            w.Write(Frames);
            w.Write(End is not null);
            if (End is { } end)
            {
                w.Write7BitEncodedInt(end.Frames);
                end.Save.Write(w);
                w.Write(end.SceneHash);
            }
        }
        var compressed = body.ToArray();
        var file = new byte[Magic.Length + 2 + HashBytes + compressed.Length];
        Magic.CopyTo(file, 0);
        BitConverter.TryWriteBytes(file.AsSpan(Magic.Length, 2), Format);
        SHA256.HashData(compressed, file.AsSpan(Magic.Length + 2, HashBytes));
        compressed.CopyTo(file, Magic.Length + 2 + HashBytes);
        return file;
    }

    /// <summary>Reads and checks a recording; a file that is not one, is damaged, or comes from another version is refused.</summary>
    public static SessionRecording FromBytes(ReadOnlySpan<byte> file, string expectedVersion)
    {
        var head = Magic.Length + 2 + HashBytes;
        if (file.Length < head || !file[..Magic.Length].SequenceEqual(Magic))
            throw new RecordingException("it is not a Housewright recording");
        if (BitConverter.ToUInt16(file.Slice(Magic.Length, 2)) != Format)
            throw new RecordingException("it is a recording in a format this version does not read");
        var compressed = file[head..];
        Span<byte> hash = stackalloc byte[HashBytes];
        SHA256.HashData(compressed, hash);
        if (!hash.SequenceEqual(file.Slice(Magic.Length + 2, HashBytes)))
            throw new RecordingException("the recording is damaged (its check sum does not match)");
        try
        {
            using var r = new BinaryReader(new DeflateStream(new MemoryStream(compressed.ToArray()), CompressionMode.Decompress), Encoding.UTF8);
            var version = r.ReadString();
            if (version != expectedVersion)
                throw new RecordingException($"it was recorded by version {version}, and this is version {expectedVersion}");
            var seed = r.ReadInt32();
            var width = r.ReadInt32();
            var height = r.ReadInt32();
            var dpi = r.ReadSingle();
            var autoplay = r.ReadBoolean();
            if (width < 1 || height < 1 || width > 1 << 15 || height > 1 << 15 || !(dpi > 0f) || !float.IsFinite(dpi))
                throw new InvalidDataException("a screen size out of range");
            var config = new Dictionary<string, string>(StringComparer.Ordinal);
            var n = DataSnapshot.Count(r);
            for (var i = 0; i < n; i++)
                config[r.ReadString()] = r.ReadString();
            var start = DataSnapshot.Read(r);
            var frameCount = r.ReadInt32Checked();
            var length = r.Read7BitEncodedInt();
            if (length < 0 || length > MaxFrameBytes + 1024)
                throw new InvalidDataException("a frame block out of range");
            var frames = r.ReadBytes(length);
            if (frames.Length != length)
                throw new EndOfStreamException();
            SessionEnd? end = null;
            if (r.ReadBoolean())
            {
                var endFrames = r.ReadInt32Checked();
                end = new SessionEnd(endFrames, DataSnapshot.Read(r), r.ReadUInt64());
            }
            var recording = new SessionRecording
            {
                Version = version, Seed = seed, Width = width, Height = height, Dpi = dpi, Autoplay = autoplay, Config = config,
                Start = start, Frames = frames, FrameCount = frameCount, End = end,
            };
            // Every frame must read back whole before anything is played.
            var reader = new FrameReader(frames);
            var count = 0;
            var scratch = new List<InputEvent>();
            while (reader.Next(scratch, out _, out _))
                count++;
            if (count != frameCount)
                throw new InvalidDataException("the frame count does not match");
            return recording;
        }
        catch (Exception ex) when (ex is InvalidDataException or EndOfStreamException or IOException or FormatException or ArgumentException or OverflowException)
        {
            throw new RecordingException("the recording is damaged (" + ex.Message.TrimEnd('.') + ")");
        }
    }
}

static class RecordingReads
{
    public static int ReadInt32Checked(this BinaryReader r)
    {
        var n = r.Read7BitEncodedInt();
        if (n < 0)
            throw new InvalidDataException("a negative count");
        return n;
    }
}

/// <summary>
/// The frames of a recording, a few bytes each: a flags byte (the time step as before, a new screen, input), then the
/// time step (whole tenths of a millisecond where it is one, else the float), the screen, and the events.
/// </summary>
public sealed class FrameWriter
{
    const byte SameStep = 1, NewScreen = 2, HasInput = 4, StepInTicks = 8;
    const float TicksPerSecond = 10000f;

    readonly MemoryStream bytes = new();
    readonly BinaryWriter w;
    float lastStep = float.NaN;
    int lastWidth = -1, lastHeight = -1;
    float lastDpi = float.NaN;

    public FrameWriter() => w = new BinaryWriter(bytes);

    public int Count { get; private set; }

    public long Length => bytes.Length;

    public void Add(float step, int width, int height, float dpi, ReadOnlySpan<InputEvent> input)
    {
        byte flags = 0;
        var ticks = MathF.Round(step * TicksPerSecond);
        var inTicks = ticks >= 0f && ticks < 1e9f && BitConverter.SingleToInt32Bits(ticks / TicksPerSecond) == BitConverter.SingleToInt32Bits(step);
        if (BitConverter.SingleToInt32Bits(step) == BitConverter.SingleToInt32Bits(lastStep))
            flags |= SameStep;
        else if (inTicks)
            flags |= StepInTicks;
        if (width != lastWidth || height != lastHeight || BitConverter.SingleToInt32Bits(dpi) != BitConverter.SingleToInt32Bits(lastDpi))
            flags |= NewScreen;
        if (input.Length > 0)
            flags |= HasInput;
        w.Write(flags);
        if ((flags & SameStep) == 0)
        {
            if (inTicks)
                w.Write7BitEncodedInt((int)ticks);
            else
                w.Write(step);
        }
        lastStep = step;
        if ((flags & NewScreen) != 0)
        {
            w.Write7BitEncodedInt(width);
            w.Write7BitEncodedInt(height);
            w.Write(dpi);
            (lastWidth, lastHeight, lastDpi) = (width, height, dpi);
        }
        if ((flags & HasInput) != 0)
        {
            w.Write7BitEncodedInt(input.Length);
            foreach (var e in input)
                WriteEvent(e);
        }
        Count++;
    }

    void WriteEvent(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown or InputEventKind.PointerUp or InputEventKind.PointerMove:
                // Whole pixels (the mouse) as two small numbers; anything else as it is.
                var whole = e.Position.X == MathF.Round(e.Position.X) && e.Position.Y == MathF.Round(e.Position.Y)
                    && MathF.Abs(e.Position.X) < 1e6f && MathF.Abs(e.Position.Y) < 1e6f;
                w.Write((byte)((byte)e.Kind | (whole ? 0x80 : 0)));
                if (whole)
                {
                    w.Write7BitEncodedInt(ZigZag((int)e.Position.X));
                    w.Write7BitEncodedInt(ZigZag((int)e.Position.Y));
                }
                else
                {
                    w.Write(e.Position.X);
                    w.Write(e.Position.Y);
                }
                break;
            case InputEventKind.KeyDown or InputEventKind.KeyUp or InputEventKind.Char or InputEventKind.GamepadButtonDown or InputEventKind.GamepadButtonUp:
                w.Write((byte)e.Kind);
                w.Write7BitEncodedInt(e.Code);
                break;
            case InputEventKind.GamepadAxis:
                w.Write((byte)e.Kind);
                w.Write7BitEncodedInt(e.Code);
                w.Write(e.Amount);
                break;
            case InputEventKind.Scroll or InputEventKind.Focus:
                w.Write((byte)e.Kind);
                w.Write(e.Amount);
                break;
            default:
                w.Write((byte)e.Kind);
                break;
        }
    }

    static int ZigZag(int v) => (v << 1) ^ (v >> 31);

    public byte[] ToArray()
    {
        w.Flush();
        return bytes.ToArray();
    }

    internal sealed class Flags
    {
        public const byte Same = SameStep, Screen = NewScreen, Input = HasInput, Ticks = StepInTicks;
        public const float PerSecond = TicksPerSecond;
    }
}

/// <summary>Reads the frames a <see cref="FrameWriter"/> wrote, one at a time.</summary>
public sealed class FrameReader
{
    readonly BinaryReader r;
    readonly long length;
    float step = 1f / 60f;

    public FrameReader(byte[] frames)
    {
        r = new BinaryReader(new MemoryStream(frames, writable: false));
        length = frames.Length;
    }

    /// <summary>The screen of the frame just read (it stays until a frame changes it).</summary>
    public (int Width, int Height, float Dpi) Screen { get; private set; }

    /// <summary>Reads the next frame: its events into <paramref name="input"/> (cleared first), its time step; false at the end.</summary>
    public bool Next(List<InputEvent> input, out float frameStep, out bool screenChanged)
    {
        input.Clear();
        frameStep = 0f;
        screenChanged = false;
        if (r.BaseStream.Position >= length)
            return false;
        var flags = r.ReadByte();
        if ((flags & FrameWriter.Flags.Same) == 0)
            step = (flags & FrameWriter.Flags.Ticks) != 0 ? r.Read7BitEncodedInt() / FrameWriter.Flags.PerSecond : r.ReadSingle();
        if (!(step >= 0f) || !float.IsFinite(step))
            throw new InvalidDataException("a time step out of range");
        frameStep = step;
        if ((flags & FrameWriter.Flags.Screen) != 0)
        {
            var w = r.Read7BitEncodedInt();
            var h = r.Read7BitEncodedInt();
            var dpi = r.ReadSingle();
            if (w < 1 || h < 1 || w > 1 << 15 || h > 1 << 15 || !(dpi > 0f))
                throw new InvalidDataException("a screen size out of range");
            Screen = (w, h, dpi);
            screenChanged = true;
        }
        if ((flags & FrameWriter.Flags.Input) != 0)
        {
            var count = r.Read7BitEncodedInt();
            if (count < 1 || count > 1 << 16)
                throw new InvalidDataException("an input count out of range");
            for (var i = 0; i < count; i++)
                input.Add(ReadEvent());
        }
        return true;
    }

    InputEvent ReadEvent()
    {
        var tag = r.ReadByte();
        var kind = (InputEventKind)(tag & 0x7F);
        switch (kind)
        {
            case InputEventKind.PointerDown or InputEventKind.PointerUp or InputEventKind.PointerMove:
                Vector2 p;
                if ((tag & 0x80) != 0)
                    p = new Vector2(UnZigZag(r.Read7BitEncodedInt()), UnZigZag(r.Read7BitEncodedInt()));
                else
                    p = new Vector2(r.ReadSingle(), r.ReadSingle());
                return new InputEvent(kind, p);
            case InputEventKind.KeyDown or InputEventKind.KeyUp or InputEventKind.Char or InputEventKind.GamepadButtonDown or InputEventKind.GamepadButtonUp:
                return new InputEvent(kind, Code: r.Read7BitEncodedInt());
            case InputEventKind.GamepadAxis:
                return new InputEvent(kind, Code: r.Read7BitEncodedInt(), Amount: r.ReadSingle());
            case InputEventKind.Scroll or InputEventKind.Focus:
                return new InputEvent(kind, Amount: r.ReadSingle());
            case InputEventKind.ReleaseAll or InputEventKind.GamepadConnected or InputEventKind.GamepadDisconnected:
                return new InputEvent(kind);
            default:
                throw new InvalidDataException("an unknown kind of input");
        }
    }

    static int UnZigZag(int v) => (int)((uint)v >> 1) ^ -(v & 1);
}

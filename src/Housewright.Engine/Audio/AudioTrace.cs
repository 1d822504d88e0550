namespace Housewright.Engine.Audio;

/// <summary>
/// One line for every sound started ("12.350 pickup volume=0.80 pitch=1.06": game seconds, name,
/// volume, pitch), for tests and bug reports. Lines are formatted into a reused buffer, so tracing
/// costs no allocation a frame.
/// </summary>
public sealed class AudioTrace : IDisposable
{
    readonly TextWriter writer;
    readonly bool owned;
    readonly char[] line = new char[256];
    bool pending;

    public AudioTrace(TextWriter writer, bool owned = false)
    {
        ArgumentNullException.ThrowIfNull(writer);
        this.writer = writer;
        this.owned = owned;
    }

    /// <summary>A trace into a new file at <paramref name="path"/> (replacing one there).</summary>
    public static AudioTrace ToFile(string path) =>
        new(new StreamWriter(path, append: false, new System.Text.UTF8Encoding(false)) { AutoFlush = false }, owned: true);

    public int Lines { get; private set; }

    public void Write(double gameSeconds, string name, float volume, float pitch)
    {
        var span = line.AsSpan();
        var n = 0;
        Put(span, ref n, gameSeconds, "F3");
        span[n++] = ' ';
        var room = Math.Min(name.Length, 200);
        name.AsSpan(0, room).CopyTo(span[n..]);
        n += room;
        Put(span, ref n, " volume=");
        Put(span, ref n, volume, "F2");
        Put(span, ref n, " pitch=");
        Put(span, ref n, pitch, "F2");
        writer.WriteLine(span[..n]);
        pending = true;
        Lines++;
    }

    /// <summary>Sends what the frame wrote to the file, so a crash loses at most the frame in progress.</summary>
    public void Flush()
    {
        if (!pending)
            return;
        pending = false;
        writer.Flush();
    }

    static void Put(Span<char> span, ref int n, string text)
    {
        text.AsSpan().CopyTo(span[n..]);
        n += text.Length;
    }

    static void Put(Span<char> span, ref int n, double value, string format)
    {
        if (value.TryFormat(span[n..], out var used, format, System.Globalization.CultureInfo.InvariantCulture))
            n += used;
    }

    public void Dispose()
    {
        Flush();
        if (owned)
            writer.Dispose();
    }
}

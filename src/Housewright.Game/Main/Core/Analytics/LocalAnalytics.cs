using System.Globalization;
using System.Text.Json;
using Housewright.Engine;
using Housewright.Engine.Storage;

namespace Housewright.Game;

/// <summary>
/// The shipped analytics kit: progression events are appended, one JSON object a line, to
/// <see cref="FileName"/> in the data folder; the remote configuration is local and ready at once.
/// </summary>
public sealed class LocalAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    readonly string dataFolder;
    readonly IReadOnlyDictionary<string, string>? overrides;
    Dictionary<string, string> config = new(StringComparer.Ordinal);
    bool ready;

    /// <param name="dataFolder">The data folder holding the events file and the configuration file.</param>
    /// <param name="overrides">Values from the command line, laid over the configuration file.</param>
    public LocalAnalytics(string dataFolder, IReadOnlyDictionary<string, string>? overrides = null)
    {
        this.dataFolder = dataFolder;
        this.overrides = overrides;
    }

    public string EventsPath => Path.Combine(dataFolder, FileName);

    public void Initialize()
    {
        if (ready)
            return;
        config = RemoteConfig.Load(dataFolder, overrides);
        ready = true;
    }

    public bool IsRemoteConfigReady => ready;

    public string GetValue(string key, string defaultValue) =>
        ready && config.TryGetValue(key, out var value) ? value : defaultValue;

    public string ConfigText => RemoteConfig.ToText(config);

    public void Progression(ProgressionStatus status, string progression, int? score = null)
    {
        var kind = FileEntry.KindOf(EventsPath);
        if (kind is not (EntryKind.File or EntryKind.Missing))
        {
            Log.Warn($"An analytics event ({status} {progression}) could not be written: {EventsPath} is {FileEntry.Describe(kind)}, not a plain file.");
            return;
        }
        try
        {
            Append(EventsPath, EventLine(DateTime.UtcNow, status, progression, score));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"An analytics event ({status} {progression}) could not be written to {EventsPath}: {ex.Message}");
        }
    }

    /// <summary>
    /// Appends one whole line. A last line left torn (a full disk, a kill, an edit by hand) is ended first, so the
    /// new event never sticks to it; an append the disk refuses is cut back to the file's old length.
    /// </summary>
    internal static void Append(string path, byte[] line)
    {
        // Unbuffered: each write reaches the file (or fails) at once, nothing is left over for closing.
        using var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite, bufferSize: 0);
        var length = file.Length;
        var ended = true;
        if (length > 0)
        {
            file.Seek(length - 1, SeekOrigin.Begin);
            ended = file.ReadByte() == '\n';
        }
        var bytes = line;
        if (!ended)
        {
            bytes = new byte[line.Length + 1];
            bytes[0] = (byte)'\n';
            line.CopyTo(bytes, 1);
        }
        file.Seek(length, SeekOrigin.Begin);
        try
        {
            // One write of the whole line, so a reader never sees half an event.
            file.Write(bytes);
        }
        catch (IOException)
        {
            try
            {
                file.SetLength(length);
            }
            catch (IOException)
            {
                // The cut is a courtesy; the next append ends whatever was left.
            }
            throw;
        }
    }

    /// <summary>One event as a UTF-8 line: time (UTC, ISO 8601), status, progression and score (null when none).</summary>
    public static byte[] EventLine(DateTime utc, ProgressionStatus status, string progression, int? score)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", utc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("status", status.ToString());
            json.WriteString("progression", progression);
            if (score is { } s)
                json.WriteNumber("score", s);
            else
                json.WriteNull("score");
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}

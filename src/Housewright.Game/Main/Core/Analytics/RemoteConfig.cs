using System.Text;
using System.Text.Json;
using Housewright.Engine;
using Housewright.Engine.Storage;

namespace Housewright.Game;

/// <summary>
/// The local remote configuration: a flat JSON object of text values in <see cref="FileName"/> in the data
/// folder, with values from the command line laid over it. A damaged file is ignored with one warning.
/// </summary>
public static class RemoteConfig
{
    public const string FileName = "remote-config.json";

    /// <summary>A configuration file larger than this is not a configuration file.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>
    /// The configuration of <paramref name="dataFolder"/>: the file's values (none when it is missing or damaged),
    /// then <paramref name="overrides"/> on top.
    /// </summary>
    public static Dictionary<string, string> Load(string dataFolder, IReadOnlyDictionary<string, string>? overrides)
    {
        var values = ReadFile(Path.Combine(dataFolder, FileName));
        if (overrides is not null)
            foreach (var (key, value) in overrides)
                values[key] = value;
        return values;
    }

    /// <summary>The values of one configuration file; an empty set (and one warning) when it cannot be used.</summary>
    public static Dictionary<string, string> ReadFile(string path)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        byte[] bytes;
        var kind = FileEntry.KindOf(path);
        if (kind == EntryKind.Missing)
            return values;
        if (kind != EntryKind.File)
            return Damaged(path, $"it is {FileEntry.Describe(kind)}, not a plain file");
        try
        {
            var info = new FileInfo(path);
            if (info.Length > MaxFileBytes)
                return Damaged(path, $"it is {info.Length} bytes, more than {MaxFileBytes}");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Damaged(path, ex.Message);
        }
        if (bytes.Length > MaxFileBytes)
            return Damaged(path, $"it is more than {MaxFileBytes} bytes");
        // The JSON reader checks the structure, not every text in it: a broken byte would throw later, out of a value.
        if (!System.Text.Unicode.Utf8.IsValid(bytes))
            return Damaged(path, "it is not valid UTF-8 text");

        try
        {
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 4 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return Damaged(path, "it is not a JSON object");
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                    return Damaged(path, $"the value of \"{property.Name}\" is not a text");
                values[property.Name] = property.Value.GetString()!;
            }
            return values;
        }
        catch (JsonException ex)
        {
            return Damaged(path, "it is not valid JSON (" + ex.Message + ")");
        }
        catch (InvalidOperationException ex)
        {
            return Damaged(path, "it holds a text that cannot be read (" + ex.Message + ")");
        }
    }

    static Dictionary<string, string> Damaged(string path, string why)
    {
        Log.Warn($"The remote configuration {path} is ignored, the defaults are used: {why}.");
        return new Dictionary<string, string>(StringComparer.Ordinal);
    }

    /// <summary>
    /// Reads one command-line setting, "KEY=VALUE": the key is letters, digits, '_', '-' or '.', the value anything
    /// (empty too). On failure <paramref name="error"/> says why in one line.
    /// </summary>
    public static bool TryParseSetting(string text, out string key, out string value, out string error)
    {
        key = value = error = "";
        var at = text.IndexOf('=');
        if (at <= 0)
        {
            error = $"--config needs KEY=VALUE, not \"{text}\".";
            return false;
        }
        var name = text[..at];
        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.'))
            {
                error = $"--config key \"{name}\" may hold only letters, digits, '_', '-' and '.'.";
                return false;
            }
        }
        key = name;
        value = text[(at + 1)..];
        return true;
    }

    /// <summary>The configuration as one line of JSON, keys in order, for the log.</summary>
    public static string ToText(IReadOnlyDictionary<string, string> values)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            var keys = new List<string>(values.Keys);
            keys.Sort(StringComparer.Ordinal);
            foreach (var key in keys)
                json.WriteString(key, values[key]);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}

using System.Collections.Frozen;
using System.Text.Json;

namespace Housewright.Game;

/// <summary>
/// The string tables: one JSON file per language beside this file (en.json, zh-Hans.json), a flat object of
/// key and text, shipped inside the game's assembly. Translators edit those files only; the code reaches a text
/// through its key in <see cref="Texts"/>.
/// </summary>
public static class StringTable
{
    static readonly FrozenDictionary<string, string>[] tables = Load();

    /// <summary>The text of a key in a language; a key the table lacks gives null.</summary>
    public static string? Find(Language language, string key) =>
        tables[(int)language].TryGetValue(key, out var text) ? text : null;

    /// <summary>Every key and text of a language's table.</summary>
    public static IReadOnlyDictionary<string, string> Entries(Language language) => tables[(int)language];

    /// <summary>The resource name a language's table is shipped under.</summary>
    public static string ResourceName(Language language) => "Housewright.Game.Text." + Languages.Code(language) + ".json";

    static FrozenDictionary<string, string>[] Load()
    {
        var all = new FrozenDictionary<string, string>[Languages.All.Length];
        foreach (var language in Languages.All)
            all[(int)language] = Parse(Read(language), Languages.Code(language) + ".json");
        return all;
    }

    static string Read(Language language)
    {
        var name = ResourceName(language);
        using var stream = typeof(StringTable).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The string table {name} is not in the game's assembly.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Reads one table: a JSON object whose every value is a string. Anything else is refused, naming the file.</summary>
    public static FrozenDictionary<string, string> Parse(string json, string fileName)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"{fileName}: the table must be one JSON object of key and text.");
        foreach (var entry in doc.RootElement.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.String)
                throw new InvalidDataException($"{fileName}: the entry \"{entry.Name}\" must be a text.");
            if (!entries.TryAdd(entry.Name, entry.Value.GetString()!))
                throw new InvalidDataException($"{fileName}: the key \"{entry.Name}\" is there twice.");
        }
        return entries.ToFrozenDictionary(StringComparer.Ordinal);
    }
}

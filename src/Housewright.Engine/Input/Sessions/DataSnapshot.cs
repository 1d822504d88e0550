/*
 * Holds a copy of a save in memory, so that a session can be replayed from the state it began with
 * and its end state checked. Capture fills the three lists from an open storage, and RestoreInto
 * puts them back into another one. Write and Read carry the same lists through a binary stream and
 * must agree on the order and type of each field. Read also refuses counts, kinds and names
 * outside what it knows, before a caller gets the snapshot. Differences compares two snapshots in
 * memory and touches no storage.
 */
using System.Globalization;
using Housewright.Engine.Storage;

namespace Housewright.Engine;

/// <summary>
/// The save as a session recording carries it: every stored value, every record file and the data folder's few
/// other files the rules read (the remote configuration). Taken at the start to replay from, and at the end to compare.
/// </summary>
public sealed class DataSnapshot
{
    /// <summary>The data folder's files (besides the store and the records) that a replay needs.</summary>
    public static readonly string[] FolderFiles = { "remote-config.json" };

    /// <summary>
    /// The Kind of each value decides which one of its Int, Float and Text carries the data.
    /// </summary>
    public List<StoredValue> Values { get; } = new();

    /// <summary>Record files by name, with their text.</summary>
    public List<(string Name, string Text)> Records { get; } = new();

    public List<(string Name, string Text)> Files { get; } = new();

    /// <summary>Takes the world's save as it is now; pending record saves are written first, so the folder is whole.</summary>
    public static DataSnapshot Capture(WorldStorage storage)
    {
        var s = new DataSnapshot();
        // A storage that is not open gives an empty snapshot, not an error.
        if (!storage.IsOpen)
            return s;
        s.Values.AddRange(storage.Store.Snapshot());
        var records = storage.Records;
        records.Flush();
        if (Directory.Exists(records.Folder) && FileEntry.KindOf(records.Folder) == EntryKind.Folder)
        {
            var names = new List<string>();
            foreach (var path in Directory.EnumerateFiles(records.Folder))
            {
                var name = Path.GetFileName(path);
                // Names that are not plain are left out because Read would reject the whole
                // snapshot over one of them; temporary files are not finished records.
                if (RecordFiles.IsPlainName(name) && !AtomicFile.IsTempName(name))
                    names.Add(name);
            }
            // The file system promises no order, so sorting by ordinal makes the same records come
            // out in the same sequence on each machine and culture.
            names.Sort(StringComparer.Ordinal);
            // A record that does not read as Ok is left out, so a comparison reports it as
            // missing.
            foreach (var name in names)
                if (records.TryRead(name, out var json) == RecordStatus.Ok)
                    s.Records.Add((name, json));
        }
        foreach (var name in FolderFiles)
        {
            var path = Path.Combine(storage.Folder.Path, name);
            // The size is checked before the text is read, so an oversized file is skipped without
            // being loaded.
            if (FileEntry.KindOf(path) == EntryKind.File && new FileInfo(path).Length <= RecordFiles.MaxRecordBytes)
                s.Files.Add((name, File.ReadAllText(path)));
        }
        return s;
    }

    /// <summary>Writes the save into an empty data folder (a replay's own copy): the store's values, the records, the files.</summary>
    public void RestoreInto(WorldStorage storage)
    {
        // Values are only set here and nothing is removed, so keys already in the target would
        // survive and show up as differences later.
        var store = storage.Store;
        foreach (var v in Values)
        {
            switch (v.Kind)
            {
                case StoredKind.Int:
                    store.SetInt(v.Key, v.Int);
                    break;
                case StoredKind.Float:
                    store.SetFloat(v.Key, v.Float);
                    break;
                default:
                    store.SetString(v.Key, v.Text ?? "");
                    break;
            }
        }
        foreach (var (name, text) in Records)
            storage.Records.Write(name, text);
        // A name for which the folder gives no path is passed over silently.
        foreach (var (name, text) in Files)
            if (storage.Folder.PlainFilePath(name) is { } path)
                AtomicFile.WriteAllText(path, text);
    }

    /// <summary>The first few differences from <paramref name="other"/>, in words; empty when the two are the same.</summary>
    public List<string> Differences(DataSnapshot other, int most = 3)
    {
        // The whole list is built first and cut to the limit at the end. Changed or missing keys
        // come first, then new keys, records and files, so with a limit of 3 and four changed keys
        // no record is mentioned.
        var found = new List<string>();
        var mine = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        foreach (var v in Values)
            mine[v.Key] = v;
        var theirs = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        foreach (var v in other.Values)
            theirs[v.Key] = v;
        foreach (var v in Values)
            if (!theirs.TryGetValue(v.Key, out var t) || !Same(v, t))
                found.Add($"key {v.Key}: {Show(v)} then {(theirs.ContainsKey(v.Key) ? Show(t) : "missing")}");
        foreach (var t in other.Values)
            if (!mine.ContainsKey(t.Key))
                found.Add($"key {t.Key}: missing then {Show(t)}");
        Compare("record", Records, other.Records, found);
        Compare("file", Files, other.Files, found);
        return found.Count > most ? found.GetRange(0, most) : found;
    }

    /// <summary>
    /// Names must be unique within each list, as ToDictionary throws on a duplicate.
    /// </summary>
    static void Compare(string what, List<(string Name, string Text)> a, List<(string Name, string Text)> b, List<string> found)
    {
        var left = a.ToDictionary(x => x.Name, x => x.Text, StringComparer.Ordinal);
        var right = b.ToDictionary(x => x.Name, x => x.Text, StringComparer.Ordinal);
        foreach (var (name, text) in left)
            if (!right.TryGetValue(name, out var other) || other != text)
                found.Add(right.ContainsKey(name) ? $"{what} {name} differs" : $"{what} {name} missing");
        foreach (var name in right.Keys)
            if (!left.ContainsKey(name))
                found.Add($"{what} {name} is new");
    }

    /// <summary>
    /// Floats are compared by their bits, so a NaN equals the same NaN, while 0 and -0 count as
    /// different.
    /// </summary>
    static bool Same(StoredValue a, StoredValue b) =>
        a.Kind == b.Kind && a.Int == b.Int && BitConverter.SingleToInt32Bits(a.Float) == BitConverter.SingleToInt32Bits(b.Float) && a.Text == b.Text;

    /// <summary>
    /// The round-trip format keeps two floats that differ only in the last digit from printing
    /// alike.
    /// </summary>
    static string Show(StoredValue v) => v.Kind switch
    {
        StoredKind.Int => v.Int.ToString(CultureInfo.InvariantCulture),
        StoredKind.Float => v.Float.ToString("R", CultureInfo.InvariantCulture),
        _ => "\"" + v.Text + "\"",
    };

    /// <summary>
    /// Layout: a count, then key, kind byte and payload for each value, then the records and the
    /// files. With UTF-8, an int under the key "hp" takes 8 bytes: 3 for the length-prefixed key, 1
    /// for the kind, 4 for the number.
    /// </summary>
    internal void Write(BinaryWriter w)
    {
        w.Write7BitEncodedInt(Values.Count);
        foreach (var v in Values)
        {
            w.Write(v.Key);
            w.Write((byte)v.Kind);
            switch (v.Kind)
            {
                case StoredKind.Int:
                    w.Write(v.Int);
                    break;
                case StoredKind.Float:
                    w.Write(v.Float);
                    break;
                default:
                    w.Write(v.Text ?? "");
                    break;
            }
        }
        WriteNamed(w, Records);
        WriteNamed(w, Files);
    }

    internal static DataSnapshot Read(BinaryReader r)
    {
        var s = new DataSnapshot();
        var count = Count(r);
        for (var i = 0; i < count; i++)
        {
            var key = r.ReadString();
            var kind = (StoredKind)r.ReadByte();
            // The kind tells how many bytes follow, so after an unknown one the rest of the stream
            // could not be read in step.
            s.Values.Add(kind switch
            {
                StoredKind.Int => new StoredValue(key, kind, r.ReadInt32(), 0f, null),
                StoredKind.Float => new StoredValue(key, kind, 0, r.ReadSingle(), null),
                StoredKind.Text => new StoredValue(key, kind, 0, 0f, r.ReadString()),
                _ => throw new InvalidDataException("unknown kind of stored value"),
            });
        }
        ReadNamed(r, s.Records);
        ReadNamed(r, s.Files);
        // RestoreInto hands these names to the record storage, so they are checked before any of
        // them can be used for writing.
        foreach (var (name, _) in s.Records)
            if (!RecordFiles.IsPlainName(name))
                throw new InvalidDataException("a record with a name that is not a plain file name");
        foreach (var (name, _) in s.Files)
            if (Array.IndexOf(FolderFiles, name) < 0)
                throw new InvalidDataException("a file the game does not keep");
        return s;
    }

    static void WriteNamed(BinaryWriter w, List<(string Name, string Text)> list)
    {
        w.Write7BitEncodedInt(list.Count);
        foreach (var (name, text) in list)
        {
            w.Write(name);
            w.Write(text);
        }
    }

    static void ReadNamed(BinaryReader r, List<(string Name, string Text)> into)
    {
        var count = Count(r);
        // Tuple elements are evaluated left to right, which matches the name-then-text order of
        // WriteNamed.
        for (var i = 0; i < count; i++)
            into.Add((r.ReadString(), r.ReadString()));
    }

    /// <summary>
    /// The encoded number can be negative or huge in a damaged stream, so the range is checked
    /// before a loop relies on it. Zero is valid and means an empty list.
    /// </summary>
    internal static int Count(BinaryReader r)
    {
        var n = r.Read7BitEncodedInt();
        if (n < 0 || n > KeyValueStore.MaxEntries)
            throw new InvalidDataException("a count out of range");
        return n;
    }
}

using System.Globalization;
using System.Text;
using Housewright.Engine;
using Housewright.Engine.Storage;

namespace Housewright.CrashChild;

/// <summary>
/// Saves a rising counter until it is killed. It prints "S n" before it sets value n and "A n" once
/// n is on disk, so the parent that kills it knows the least and the most the disk may hold.
///   kv FOLDER      the key-value store: counter, its float and its text set together in one batch
///   record FOLDER  a record file holding the counter and a padding that makes each write several blocks
///   record-in-place FOLDER  the same written straight over the old file, which a kill can tear
/// </summary>
public static class Program
{
    public const string CounterKey = "counter";
    public const string FloatKey = "counter-float";
    public const string TextKey = "counter-text";
    public const string RecordName = "crash-record";

    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: Housewright.CrashChild kv|record|record-in-place FOLDER");
            return 2;
        }
        Log.Console = false;
        var output = new StreamWriter(Console.OpenStandardOutput(), new UTF8Encoding(false)) { AutoFlush = true };
        var folder = DataFolder.Open(args[1]);
        return args[0] switch
        {
            "kv" => RunStore(folder, output),
            "record" => RunRecord(folder, output, atomic: true),
            "record-in-place" => RunRecord(folder, output, atomic: false),
            _ => 2,
        };
    }

    static int RunStore(DataFolder folder, StreamWriter output)
    {
        var store = KeyValueStore.Open(folder.StorePath);
        var next = store.GetInt(CounterKey, 0) + 1;
        var waiting = new Queue<(long Version, int Value)>();
        output.WriteLine("READY");
        while (true)
        {
            output.WriteLine("S " + next.ToString(CultureInfo.InvariantCulture));
            // One frame's worth of changes: the three must land together or not at all.
            store.HoldCommits();
            store.SetInt(CounterKey, next);
            store.SetFloat(FloatKey, next);
            store.SetString(TextKey, TextOf(next));
            store.ReleaseCommits();
            waiting.Enqueue((store.Version, next));
            // Now and then wait for the disk, so that kills land in every phase of a commit.
            if (next % 4 == 0)
                store.WaitForCommit(store.Version, TimeSpan.FromSeconds(5));
            var committed = store.CommittedVersion;
            var acked = 0;
            while (waiting.Count > 0 && waiting.Peek().Version <= committed)
                acked = waiting.Dequeue().Value;
            if (acked > 0)
                output.WriteLine("A " + acked.ToString(CultureInfo.InvariantCulture));
            next++;
        }
    }

    // In place (atomic false) is the naive write the atomic one replaces; the tests run it to show the check can fail.
    static int RunRecord(DataFolder folder, StreamWriter output, bool atomic)
    {
        var records = new RecordFiles(folder.RecordsPath);
        var next = 1;
        if (records.TryRead(RecordName, out var json) == RecordStatus.Ok && TryParseRecord(json, out var last))
            next = last + 1;
        output.WriteLine("READY");
        while (true)
        {
            output.WriteLine("S " + next.ToString(CultureInfo.InvariantCulture));
            if (atomic ? records.Write(RecordName, RecordText(next)) : WriteInPlace(records, RecordText(next)))
                output.WriteLine("A " + next.ToString(CultureInfo.InvariantCulture));
            next++;
        }
    }

    static bool WriteInPlace(RecordFiles records, string text)
    {
        using var stream = new FileStream(Path.Combine(records.Folder, RecordName), FileMode.Create, FileAccess.Write, FileShare.None, 1024);
        var bytes = Encoding.UTF8.GetBytes(text);
        for (var at = 0; at < bytes.Length; at += 1024)
        {
            stream.Write(bytes, at, Math.Min(1024, bytes.Length - at));
            stream.Flush();
        }
        return true;
    }

    public static string TextOf(int value) => "value " + value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A record of about 12 KB whose padding repeats the counter, so a torn write cannot pass as whole.</summary>
    public static string RecordText(int value)
    {
        var v = value.ToString(CultureInfo.InvariantCulture);
        var pad = new StringBuilder();
        while (pad.Length < 12_000)
            pad.Append(v).Append('-');
        return $"{{\n  \"counter\": {v},\n  \"padding\": \"{pad}\",\n  \"check\": {v}\n}}";
    }

    /// <summary>Reads a record back; false unless it is whole and consistent (both counters and the padding agree).</summary>
    public static bool TryParseRecord(string json, out int value)
    {
        value = 0;
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(json);
            var root = doc.RootElement;
            var counter = root.GetProperty("counter").GetInt32();
            var check = root.GetProperty("check").GetInt32();
            if (counter != check || root.GetProperty("padding").GetString() is not { } pad)
                return false;
            var unit = counter.ToString(CultureInfo.InvariantCulture) + "-";
            for (var i = 0; i < pad.Length; i += unit.Length)
                if (string.CompareOrdinal(pad, i, unit, 0, unit.Length) != 0)
                    return false;
            value = counter;
            return true;
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            return false;
        }
    }
}

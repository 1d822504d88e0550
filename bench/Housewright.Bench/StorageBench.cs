using System.Diagnostics;
using Housewright.CrashChild;
using Housewright.Engine;
using Housewright.Engine.Storage;
using Housewright.Game.Data;

namespace Housewright.Bench;

/// <summary>
/// The key-value store and the record files: what a set costs the main thread, how long a commit takes,
/// that one frame's burst is one commit, and 500 kills of a saving process each for the store and the records.
/// </summary>
public sealed class StorageBench : IBenchmark
{
    public string Name => "storage";

    public string Description => "set cost, commit latency, group commit, start-up on the largest saves, and crash kills (options: --kills N)";

    public void Run(Report report, string[] args)
    {
        var kills = 500;
        for (var i = 0; i + 1 < args.Length; i++)
            if (args[i] == "--kills")
                kills = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
        Log.Console = false;
        var folder = DataFolder.CreateTemporary();
        try
        {
            SetCost(report, folder);
            CommitLatency(report, folder);
            GroupCommit(report, folder);
            SavedValueCost(report, folder);
            RecordSaveCost(report, folder);
            LargestStoreOpen(report, folder);
        }
        finally
        {
            folder.DeleteTemporary();
        }
        Crashes(report, kills);
    }

    static void SetCost(Report report, DataFolder folder)
    {
        using var store = KeyValueStore.Open(folder.StorePath);
        var keys = new string[20];
        for (var i = 0; i < keys.Length; i++)
            keys[i] = "key " + i;

        // Baseline: the same sets into a plain locked dictionary, no disk behind it.
        var plain = new Dictionary<string, int>();
        var gate = new object();
        var baseline = Samples(2000, keys, (k, v) =>
        {
            lock (gate)
                plain[k] = v;
        }, null);

        // 2,000 frames of 20 changes each (a builder selling), committed frame by frame while the sets go on.
        var samples = Samples(2000, keys, store.SetInt, store);
        report.Figure("baseline set (locked dictionary) p50", Measure.Us(Percentile(baseline, 0.5)));
        report.Figure("baseline set (locked dictionary) p99", Measure.Us(Percentile(baseline, 0.99)));
        report.Figure("set, main thread p50", Measure.Us(Percentile(samples, 0.5)));
        report.Figure("set, main thread p99", Measure.Us(Percentile(samples, 0.99)));
        report.Figure("commits for 2000 frames", store.CommitCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var bytes = SteadyBytesPerCall(() => store.SetInt(keys[3], 42));
        report.Figure("bytes allocated per set", bytes, "0.#");
        report.Goal(Percentile(samples, 0.99) < 50e-6, "a set's p99 on the main thread is 50 us or more");
        report.Goal(bytes == 0, "a set of an existing key allocates");
    }

    static double[] Samples(int frames, string[] keys, Action<string, int> set, KeyValueStore? store)
    {
        var result = new double[frames * keys.Length];
        var n = 0;
        for (var f = 0; f < frames; f++)
        {
            store?.HoldCommits();
            for (var k = 0; k < keys.Length; k++)
            {
                var t0 = Stopwatch.GetTimestamp();
                set(keys[k], f);
                result[n++] = Stopwatch.GetElapsedTime(t0).TotalSeconds;
            }
            store?.ReleaseCommits();
            if (store is not null && f % 50 == 0)
                Thread.Sleep(1); // let commits run alongside, as they do in a real frame loop
        }
        Array.Sort(result);
        return result;
    }

    static void CommitLatency(Report report, DataFolder folder)
    {
        using var store = KeyValueStore.Open(folder.StorePath);
        var samples = new double[200];
        for (var i = 0; i < samples.Length; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            store.SetInt("Coin", i);
            store.WaitForCommit(store.Version, TimeSpan.FromSeconds(10));
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        }
        Array.Sort(samples);
        report.Figure("commit latency p50", Measure.Ms(Percentile(samples, 0.5)));
        report.Figure("commit latency p99", Measure.Ms(Percentile(samples, 0.99)));
    }

    static void GroupCommit(Report report, DataFolder folder)
    {
        using var host = new EngineHost(dataFolder: folder.Path);
        var store = host.Storage.Store;
        store.Flush();
        var probe = new GameObject("seller").AddComponent<Seller>();
        host.RunFrames(1);
        store.Flush();
        var before = store.CommitCount;
        probe.count = 1000;
        host.RunFrames(1);
        store.Flush();
        var commits = store.CommitCount - before;
        report.Figure("commits for 1000 sets in one frame", commits.ToString(System.Globalization.CultureInfo.InvariantCulture));
        report.Goal(commits == 1, $"1000 sets in one frame made {commits} commits");
    }

    // The game's typed layer on top: the panels read Coin in every frame, so a read must not allocate.
    static void SavedValueCost(Report report, DataFolder folder)
    {
        using var host = new EngineHost(dataFolder: folder.Path);
        host.World.MakeCurrent();
        var read = SteadyBytesPerCall(() => ExtensionTypeCast.I(Housewright.Game.Data.Data.Coin));
        var write = SteadyBytesPerCall(() => ExtensionData.Set(Housewright.Game.Data.Data.Coin, 120));
        var flag = SteadyBytesPerCall(() => ExtensionTypeCast.B(Housewright.Game.Data.Data.IsWin));
        report.Figure("bytes allocated per saved-value read (Coin)", read, "0.#");
        report.Figure("bytes allocated per saved-value read (IsWin)", flag, "0.#");
        report.Figure("bytes allocated per saved-value write (Coin)", write, "0.#");
        report.Goal(read == 0 && flag == 0 && write == 0, "reading or writing a saved value allocates");
    }

    // A house section saves its record for every slot it builds (up to 20 a second): the frame must not wait on the disk.
    static void RecordSaveCost(Report report, DataFolder folder)
    {
        var records = new RecordFiles(folder.RecordsPath);
        const int saves = 300;
        var json = new string[saves];
        for (var i = 0; i < saves; i++)
            json[i] = $"{{\n    \"saveName\": \"house-brick\",\n    \"WorkerNumber\": 1,\n    \"Capacity\": 5,\n    \"BuildingSize\": {i}\n}}";

        // Baseline: the durable write done on the calling thread, as a frame would wait for it.
        var baseline = new double[saves];
        for (var i = 0; i < saves; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            records.Write("house-brick", json[i]);
            baseline[i] = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        }
        var queued = new double[saves];
        for (var i = 0; i < saves; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            records.Queue("house-brick", json[i]);
            queued[i] = Stopwatch.GetElapsedTime(t0).TotalSeconds;
            if (i % 3 == 0)
                Thread.Sleep(1); // a slot about every third frame, the writer busy alongside
        }
        var flushed = records.Flush();
        records.Close();
        Array.Sort(baseline);
        Array.Sort(queued);
        report.Figure("baseline: record write on the frame p50", Measure.Ms(Percentile(baseline, 0.5)));
        report.Figure("baseline: record write on the frame p99", Measure.Ms(Percentile(baseline, 0.99)));
        report.Figure("record save, main thread p50", Measure.Ms(Percentile(queued, 0.5)));
        report.Figure("record save, main thread p99", Measure.Ms(Percentile(queued, 0.99)));
        report.Goal(flushed, "the queued record saves did not reach the disk");
        report.Goal(Percentile(queued, 0.99) < 0.2e-3 && Percentile(queued, 0.99) < Percentile(baseline, 0.5),
            "a record save's p99 on the main thread is 0.2 ms or more, or no better than a write on the frame");
    }

    // The largest saves the game can write, by count of keys and by bytes: each must open well within a second, so no
    // save of the game's own making stalls its start.
    static void LargestStoreOpen(Report report, DataFolder folder)
    {
        var manyKeys = Path.Combine(folder.Path, "many-keys.db");
        using (var store = KeyValueStore.Open(manyKeys))
        {
            for (var i = 0; i < KeyValueStore.MaxEntries; i++)
                store.SetInt("key " + i, i);
            report.Goal(store.Flush(TimeSpan.FromSeconds(60)) && store.Count == KeyValueStore.MaxEntries, "the store with the most keys could not be written");
        }
        var manyBytes = Path.Combine(folder.Path, "many-bytes.db");
        using (var store = KeyValueStore.Open(manyBytes))
        {
            var text = new string('t', KeyValueStore.MaxTextBytes - 64);
            for (var i = 0; store.Count == i; i++)
                store.SetString("text " + i, text);
            report.Goal(store.Flush(TimeSpan.FromSeconds(60)), "the largest store could not be written");
        }
        foreach (var (label, path) in new[] { ("most keys", manyKeys), ("most bytes", manyBytes) })
        {
            var samples = new double[3];
            var count = 0;
            for (var i = 0; i < samples.Length; i++)
            {
                var t0 = Stopwatch.GetTimestamp();
                using var store = KeyValueStore.Open(path);
                samples[i] = Stopwatch.GetElapsedTime(t0).TotalSeconds;
                count = store.Count;
            }
            Array.Sort(samples);
            var size = new FileInfo(path).Length;
            report.Figure($"open, largest store by {label} ({count} keys, {size >> 20} MiB) median", Measure.Ms(samples[1]));
            report.Goal(samples[1] < 1.0, $"opening the largest store by {label} takes a second or more");
        }
    }

    static void Crashes(Report report, int kills)
    {
        var lanes = Math.Clamp(Environment.ProcessorCount, 2, 8);
        var naive = CrashRun.Run("record-in-place", Math.Min(kills, 100), lanes, 80, seed: 1);
        report.Figure("baseline: record written in place", naive.ToString());
        foreach (var mode in new[] { "kv", "record" })
        {
            var sw = Stopwatch.StartNew();
            var result = CrashRun.Run(mode, kills, lanes, 120, seed: 7);
            report.Figure(mode == "kv" ? "key-value store crash" : "record file crash", result.ToString());
            report.Figure(mode + " highest value reached", result.HighestAcknowledged);
            report.Figure(mode + " crash run seconds", sw.Elapsed.TotalSeconds, "0.0");
            foreach (var fault in result.Faults.Take(5))
                Console.WriteLine("  " + fault);
            report.Goal(result.Lost == 0 && result.Corrupt == 0 && result.Kills == kills, $"{mode}: {result}");
        }
    }

    // The least of three rounds: the first time the writer thread contends for the store's lock the runtime makes the
    // lock a full monitor, a one-off allocation on whichever thread meets it; what every call costs shows in all rounds.
    static double SteadyBytesPerCall(Action body) =>
        Math.Min(Measure.BytesPerCall(body), Math.Min(Measure.BytesPerCall(body), Measure.BytesPerCall(body)));

    static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];

    /// <summary>Sets <see cref="count"/> keys in each Update, as a frame full of sales would.</summary>
    sealed class Seller : Behaviour
    {
        public int count;
        readonly string[] keys = Enumerable.Range(0, 1000).Select(i => "sale " + i).ToArray();

        protected override void Update()
        {
            var store = WorldStorage.Current.Store;
            for (var i = 0; i < count; i++)
                store.SetInt(keys[i], i);
        }
    }
}

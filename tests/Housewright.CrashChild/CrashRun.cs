using System.Diagnostics;
using System.Globalization;
using Housewright.Engine;
using Housewright.Engine.Storage;

namespace Housewright.CrashChild;

/// <summary>What a series of kills found.</summary>
public sealed record CrashResult(int Kills, int Lost, int Corrupt, int HighestAcknowledged, IReadOnlyList<string> Faults)
{
    public override string ToString() => $"{Kills} kills, {Lost} lost, {Corrupt} corrupt";
}

/// <summary>
/// The parent side of the crash test: starts the saving child, kills it (SIGKILL) at a random moment,
/// reopens what it saved and checks it holds at least the last acknowledged value and at most the last
/// one set, complete and consistent. Each lane keeps one folder, so every run starts from the last crash.
/// </summary>
public static class CrashRun
{
    /// <summary>Runs <paramref name="kills"/> kills of the <paramref name="mode"/> child ("kv" or "record") over <paramref name="lanes"/> parallel lanes.</summary>
    public static CrashResult Run(string mode, int kills, int lanes, int maxDelayMs, int seed)
    {
        var faults = new List<string>();
        int lost = 0, corrupt = 0, done = 0, highest = 0;
        var threads = new List<Thread>();
        for (var lane = 0; lane < lanes; lane++)
        {
            var share = kills / lanes + (lane < kills % lanes ? 1 : 0);
            var laneSeed = seed * 31 + lane;
            var thread = new Thread(() =>
            {
                var folder = DataFolder.CreateTemporary();
                var random = new System.Random(laneSeed);
                var onDisk = 0; // what the last check found: the next child starts from it
                try
                {
                    for (var i = 0; i < share; i++)
                    {
                        var (fault, isLoss) = KillOnce(mode, folder, random, maxDelayMs, ref onDisk);
                        lock (faults)
                        {
                            done++;
                            highest = Math.Max(highest, onDisk);
                            if (fault is null)
                                continue;
                            faults.Add(fault);
                            if (isLoss)
                                lost++;
                            else
                                corrupt++;
                        }
                    }
                }
                finally
                {
                    folder.DeleteTemporary();
                }
            });
            threads.Add(thread);
            thread.Start();
        }
        foreach (var t in threads)
            t.Join();
        return new CrashResult(done, lost, corrupt, highest, faults);
    }

    static (string? Fault, bool Loss) KillOnce(string mode, DataFolder folder, System.Random random, int maxDelayMs, ref int onDisk)
    {
        var (lastSet, lastAck) = RunAndKill(mode, folder.Path, random, maxDelayMs);
        // What was on disk before this run stays the floor; a run killed before its first save changes nothing.
        var floor = Math.Max(onDisk, lastAck);
        var ceiling = Math.Max(onDisk, lastSet);
        var (fault, loss, found) = mode == "kv" ? CheckStore(folder, floor, ceiling) : CheckRecord(folder, floor, ceiling);
        if (fault is null)
            onDisk = found;
        return (fault, loss);
    }

    static (int LastSet, int LastAck) RunAndKill(string mode, string folder, System.Random random, int maxDelayMs)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(CrashRun).Assembly.Location);
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(folder);
        start.Environment["DOTNET_TieredPGO"] = "0";

        var gate = new object();
        int lastSet = 0, lastAck = 0, acknowledgedHere = 0;
        var ready = new ManualResetEventSlim();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line)
                return;
            if (line == "READY")
            {
                ready.Set();
                return;
            }
            if (line.Length < 3 || !int.TryParse(line.AsSpan(2), NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                return;
            lock (gate)
            {
                if (line[0] == 'S')
                    lastSet = Math.Max(lastSet, n);
                else if (line[0] == 'A')
                {
                    lastAck = Math.Max(lastAck, n);
                    acknowledgedHere++;
                }
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        // One kill in eight lands while the child is still starting (opening the store); the rest while it saves.
        if (random.Next(8) == 0)
            Thread.Sleep(random.Next(0, 40));
        else
        {
            ready.Wait(TimeSpan.FromSeconds(20));
            // On a busy machine the child may be starved for its first saves: let it acknowledge a couple
            // first, so every kill of this kind lands while saves are under way.
            var acks = Stopwatch.StartNew();
            while (acks.Elapsed < TimeSpan.FromSeconds(5) && !process.HasExited)
            {
                lock (gate)
                {
                    if (acknowledgedHere >= 2)
                        break;
                }
                Thread.Sleep(1);
            }
            Thread.Sleep(random.Next(0, maxDelayMs + 1));
        }
        try
        {
            process.Kill(); // SIGKILL on Unix: no handler, no flush, no quit
        }
        catch (InvalidOperationException)
        {
            // it had already exited (a failure the check below will see)
        }
        process.WaitForExit();
        lock (gate)
            return (lastSet, lastAck);
    }

    static (string?, bool, int) CheckStore(DataFolder folder, int floor, int ceiling)
    {
        using var store = KeyValueStore.Open(folder.StorePath);
        if (store.MovedAsidePath is not null || store.IsMemoryOnly)
            return ($"corrupt: the store did not reopen cleanly after a kill (expected {floor}..{ceiling})", false, 0);
        // A kill leaves at most an unfinished commit in the journal, which is no damage: it must not be reported as such.
        if (Directory.EnumerateFiles(folder.Path, "*unreplayed*").Any())
            return ($"corrupt: the journal a kill left was taken for a damaged one (expected {floor}..{ceiling})", false, 0);
        var counter = store.GetInt(Program.CounterKey, 0);
        var asFloat = store.GetFloat(Program.FloatKey, 0f);
        var asText = store.GetString(Program.TextKey, Program.TextOf(0));
        if (counter < floor)
            return ($"lost: the store holds {counter}, but {floor} was acknowledged", true, 0);
        if (counter > ceiling)
            return ($"corrupt: the store holds {counter}, but only {ceiling} was set", false, 0);
        if (asFloat != counter || asText != Program.TextOf(counter))
            return ($"corrupt: one batch landed in part (counter {counter}, float {asFloat}, text \"{asText}\")", false, 0);
        return (null, false, counter);
    }

    static (string?, bool, int) CheckRecord(DataFolder folder, int floor, int ceiling)
    {
        var records = new RecordFiles(folder.RecordsPath);
        var status = records.TryRead(Program.RecordName, out var json);
        if (status == RecordStatus.Missing)
            return floor == 0 ? (null, false, 0) : ($"lost: the record is gone ({floor} was acknowledged)", true, 0);
        if (status != RecordStatus.Ok || !Program.TryParseRecord(json, out var value))
            return ($"corrupt: the record reads {status} after a kill (expected {floor}..{ceiling})", false, 0);
        if (value < floor)
            return ($"lost: the record holds {value}, but {floor} was acknowledged", true, 0);
        if (value > ceiling)
            return ($"corrupt: the record holds {value}, but only {ceiling} was written", false, 0);
        records.RemoveLeftovers();
        return (null, false, value);
    }
}

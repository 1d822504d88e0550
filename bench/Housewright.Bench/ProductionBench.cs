using System.Diagnostics;
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.Storage;
using Housewright.Game;
using Housewright.Game.Content;
using Housewright.Game.Data;

namespace Housewright.Bench;

/// <summary>
/// Production's frame cost: the five machines with four workers each running for 10,000 frames (presses,
/// cutter and saw moving, pieces sliding and settling, workers cycling, then the full zones waiting), against
/// an empty frame of a world with the same content; and the bytes a frame allocates once the zones are full.
/// </summary>
public sealed class ProductionBench : IBenchmark
{
    public string Name => "production";

    public string Description => "five machines with four workers for 10,000 frames vs an empty frame; bytes per frame with full zones";

    const int Frames = 10_000;

    /// <summary>What the machines may add to a frame: a tenth of a 60 Hz frame.</summary>
    const double AddedBudgetSeconds = 1.0 / 600.0;

    public void Run(Report report, string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : Frames;
        var emptyFolder = DataFolder.CreateTemporary();
        var yardFolder = DataFolder.CreateTemporary();
        var warmFolder = DataFolder.CreateTemporary();
        try
        {
            // A yard run through once first, so the measured run times the game's code and not its compiling.
            using (var warm = World(warmFolder))
            {
                PlaceMachines(warm);
                warm.RunFrames(3000);
            }

            using var empty = World(emptyFolder);
            using var yard = World(yardFolder);
            var machines = PlaceMachines(yard);
            empty.RunFrames(2);
            yard.RunFrames(2);

            // Interleaved in rounds, so that both see the same machine state.
            const int Rounds = 10;
            var per = frames / Rounds;
            double yardSeconds = 0, emptySeconds = 0;
            for (var r = 0; r < Rounds; r++)
            {
                yardSeconds += Time(yard, per);
                emptySeconds += Time(empty, per);
            }
            var yardFrame = yardSeconds / (per * Rounds);
            var emptyFrame = emptySeconds / (per * Rounds);

            var full = machines.All(m => m.materialZoneTf!.childCount >= m.DataMachine!.datas.Capacity);
            var pieces = machines.Sum(m => m.materialZoneTf!.childCount);
            yard.World.MakeCurrent();
            var bytes = Measure.BytesPerCall(() => yard.RunFrames(1), iterations: 1000, warmup: 120);
            // The waiting frames alone: the presses still, the workers counting their seconds.
            var steady = Measure.SecondsPerCall(() => yard.RunFrames(1), 1000, rounds: 5);
            empty.World.MakeCurrent();
            var steadyEmpty = Measure.SecondsPerCall(() => empty.RunFrames(1), 1000, rounds: 5);

            report.Figure("machines", machines.Count);
            report.Figure("workers", machines.Sum(m => m.DataMachine!.datas.WorkerNumber));
            report.Figure("frames", per * Rounds);
            report.Figure("pieces in the zones at the end", pieces);
            report.Figure("frame with the machines (mean over the run)", Measure.Us(yardFrame));
            report.Figure("empty frame of the same world", Measure.Us(emptyFrame));
            report.Figure("added by the machines per frame", Measure.Us(yardFrame - emptyFrame));
            report.Figure("frame with full zones", Measure.Us(steady));
            report.Figure("empty frame (same moment)", Measure.Us(steadyEmpty));
            report.Figure("bytes per frame with full zones", bytes, "0");
            report.Goal(full, "the zones did not fill in the run");
            report.Goal(yardFrame - emptyFrame <= AddedBudgetSeconds, $"the machines add {Measure.Us(yardFrame - emptyFrame)} a frame, above {Measure.Us(AddedBudgetSeconds)}");
            report.Goal(bytes == 0, $"{bytes:0} bytes allocated per frame with full zones");
        }
        finally
        {
            emptyFolder.DeleteTemporary();
            yardFolder.DeleteTemporary();
            warmFolder.DeleteTemporary();
        }
    }

    static EngineHost World(DataFolder folder)
    {
        var host = new EngineHost(1, dataFolder: folder.Path);
        host.World.MakeCurrent();
        GameContent.Install(host.World);
        GameController.State = GameState.Playing;
        return host;
    }

    static List<Machine> PlaceMachines(EngineHost host)
    {
        host.World.MakeCurrent();
        var list = new List<Machine>();
        var x = -13f;
        foreach (var type in Enum.GetValues<MachineType>())
        {
            var record = host.World.Resources.LoadAsset<MachineDataScriptAble>(MachineContent.RecordPath(type))!;
            record.datas.WorkerNumber = MachineContent.Figures;
            var go = GameObject.Instantiate(host.World.Resources.Load(Paths.Machine(type))!, new Vector3(x, 0f, 0f), Quaternion.Identity);
            list.Add(go.GetComponent<Machine>()!);
            x += 6.5f;
        }
        return list;
    }

    static double Time(EngineHost host, int frames)
    {
        host.World.MakeCurrent();
        var sw = Stopwatch.StartNew();
        host.RunFrames(frames);
        return sw.Elapsed.TotalSeconds;
    }
}

using System.Diagnostics;
using System.Numerics;
using Housewright.Desktop;
using Housewright.Engine;
using Housewright.Engine.Storage;
using Housewright.Game;
using Housewright.Game.Content;
using Housewright.Game.Data;
using Raylib_cs;
using Camera = Housewright.Engine.Camera;

namespace Housewright.Bench;

/// <summary>
/// The full yard of the last level: the level-40 house nearly built, the wood machine and the three bought
/// machines at their highest capacity with four workers each, 50 pieces on the builder's back and the three
/// buyers at the sale point. Headless, its frame against an empty frame of a world with the same content, and
/// the bytes of a frame once the zones are full; in a window (when there is a display), the game's frame against a
/// bare raylib loop drawing the same primitives with the same shader (the canvases, which the bare loop does not
/// draw, switched off for the comparison and their cost shown beside it).
/// </summary>
public sealed class YardBench : IBenchmark
{
    public string Name => "yard";

    public string Description => "the full level-40 yard: frame cost vs an empty frame (goal < 0.5 ms, 0 B/frame); with a display, window frame vs bare raylib (goal <= 1.25x)";

    const int Frames = 6000;
    const int StackPieces = 50;
    const double AddedBudgetSeconds = 0.0005;
    const int WindowFrames = 30;
    const int WindowRounds = 9;

    static readonly MachineType[] StackMaterials = [MachineType.Metal, MachineType.Brick, MachineType.Glass];

    public void Run(Report report, string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : Frames;
        // `--screenshot FILE` saves the yard's first window frame (always the same view and moment), for comparing builds.
        var at = Array.IndexOf(args, "--screenshot");
        var screenshot = at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
        var windowOnly = Array.IndexOf(args, "--window-only") >= 0;
        // The records' and sections' own chatter stays out of the figures; warnings still show.
        Log.MinimumLevel = LogLevel.Warning;
        if (!windowOnly)
            Headless(report, frames);
        if (DisplayProbe.WhyNot() is { } why)
        {
            report.Figure("window part", $"skipped: no display ({why}); run under xvfb-run -a -s \"-screen 0 720x1280x24\"");
            return;
        }
        Window(report, screenshot);
    }

    static void Headless(Report report, int frames)
    {
        var warmFolder = DataFolder.CreateTemporary();
        var yardFolder = DataFolder.CreateTemporary();
        var emptyFolder = DataFolder.CreateTemporary();
        try
        {
            // A yard run through once first, so the measured run times the game's code and not its compiling.
            using (var warm = Yard(warmFolder))
                warm.RunFrames(2000);

            using var yard = Yard(yardFolder);
            using var empty = World(emptyFolder);
            empty.RunFrames(2);
            var stats = Count(yard);

            const int Rounds = 10;
            var per = Math.Max(1, frames / Rounds);
            double yardSeconds = 0, emptySeconds = 0;
            for (var r = 0; r < Rounds; r++)
            {
                yardSeconds += Time(yard, per);
                emptySeconds += Time(empty, per);
            }
            var yardFrame = yardSeconds / (per * Rounds);
            var emptyFrame = emptySeconds / (per * Rounds);

            yard.World.MakeCurrent();
            var full = Machines(yard).All(m => m.materialZoneTf!.childCount >= m.DataMachine!.datas.Capacity);
            var stacked = A.Player?.inventory?.transform.childCount ?? 0;
            var bytes = Measure.BytesPerCall(() => yard.RunFrames(1), iterations: 1000, warmup: 120);

            report.Figure("house sections", stats.Sections);
            report.Figure("house slots built", $"{stats.Built} of {stats.Slots}");
            report.Figure("machines", stats.Machines);
            report.Figure("workers", stats.Workers);
            report.Figure("pieces on the builder's back", stacked);
            report.Figure("buyers", stats.Buyers);
            report.Figure("objects in the scene", yard.Scene.Objects.Count);
            report.Figure("frames", per * Rounds);
            report.Figure("yard frame", Measure.Us(yardFrame));
            report.Figure("empty frame of the same world", Measure.Us(emptyFrame));
            report.Figure("added by the yard per frame", Measure.Us(yardFrame - emptyFrame));
            report.Figure("bytes per frame with full zones", bytes, "0");
            report.Goal(full, "the zones did not fill in the run");
            report.Goal(stacked == StackPieces, $"the builder carries {stacked} pieces, not {StackPieces}");
            report.Goal(yardFrame - emptyFrame < AddedBudgetSeconds, $"the yard adds {Measure.Us(yardFrame - emptyFrame)} a frame (goal below {Measure.Us(AddedBudgetSeconds)})");
            report.Goal(bytes == 0, $"{bytes:0} bytes allocated per frame with full zones (goal 0)");
            YardSound.Compare(report, yard, frames);
        }
        finally
        {
            warmFolder.DeleteTemporary();
            yardFolder.DeleteTemporary();
            emptyFolder.DeleteTemporary();
        }
    }

    static void Window(Report report, string? screenshot)
    {
        var folder = DataFolder.CreateTemporary();
        try
        {
            using var yard = Yard(folder);
            using var window = GameWindow.Open(720, 1280);
            using var renderer = new SceneRenderer();
            var world = yard.World;
            world.MakeCurrent();
            GameWindow.UpdateScreen(world.Screen);
            world.Service<Housewright.Engine.UI.EventSystem>().textMeasurer = new FontMeasurer(renderer.Font);
            // The zones fill and the buyers take their places before the picture is taken.
            yard.RunFrames(1500);
            if (screenshot is not null)
            {
                world.Frame(yard.FrameTime);
                renderer.Draw(world);
                report.Goal(Screenshots.SaveFrame(screenshot), $"the screenshot could not be saved to {screenshot}");
                SceneRenderer.Present();
            }

            void GameFrame()
            {
                world.Frame(yard.FrameTime);
                renderer.Draw(world);
                SceneRenderer.Present();
            }

            var bare = BareLoop.Snapshot(world, renderer);
            var canvases = new List<Housewright.Engine.UI.Canvas>();
            world.Scene.FindObjectsOfType(canvases);
            canvases.RemoveAll(c => !c.enabled);
            void Canvases(bool on)
            {
                foreach (var c in canvases)
                    c.enabled = on;
            }

            Action game = GameFrame, raw = bare.Frame;
            for (var i = 0; i < 30; i++)
            {
                game();
                raw();
            }
            // Interleaved rounds: the whole frame, the same frame with every canvas (panels, bubbles, boards, the
            // HUD) switched off, which is what the bare loop draws, and the bare loop.
            var wholeTimes = new double[WindowRounds];
            var sceneTimes = new double[WindowRounds];
            var bareTimes = new double[WindowRounds];
            for (var r = 0; r < WindowRounds; r++)
            {
                wholeTimes[r] = TimeFrames(game);
                Canvases(false);
                sceneTimes[r] = TimeFrames(game);
                Canvases(true);
                bareTimes[r] = TimeFrames(raw);
            }
            var wholeMs = Median(wholeTimes);
            var sceneMs = Median(sceneTimes);
            var bareMs = Median(bareTimes);
            var ratio = sceneMs / bareMs;
            report.Figure("window primitives drawn", bare.Count);
            report.Figure("window game frame", Measure.Ms(wholeMs));
            report.Figure("window game frame without the canvases", Measure.Ms(sceneMs));
            report.Figure("window bare raylib frame (the same primitives)", Measure.Ms(bareMs));
            report.Figure("game without canvases / bare", ratio, "0.000");
            report.Figure("whole game frame / bare", wholeMs / bareMs, "0.000");
            report.Goal(ratio <= 1.25, $"the game's frame takes {ratio:0.00}x the bare loop's drawing the same primitives (goal <= 1.25x)");
        }
        finally
        {
            folder.DeleteTemporary();
        }
    }

    static double Median(double[] samples)
    {
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }

    static double TimeFrames(Action frame)
    {
        var start = Stopwatch.GetTimestamp();
        for (var f = 0; f < WindowFrames; f++)
            frame();
        return Stopwatch.GetElapsedTime(start).TotalSeconds / WindowFrames;
    }

    /// <summary>A world with the game's content and nothing in its scene, playing.</summary>
    static EngineHost World(DataFolder folder)
    {
        var host = new EngineHost(1, dataFolder: folder.Path);
        host.World.MakeCurrent();
        GameContent.Install(host.World);
        GameController.State = GameState.Playing;
        return host;
    }

    /// <summary>The full yard of level 40, playing, with the builder standing clear of every zone.</summary>
    static EngineHost Yard(DataFolder folder)
    {
        var host = new EngineHost(1, dataFolder: folder.Path);
        var world = host.World;
        world.MakeCurrent();
        GameContent.Install(world);
        ExtensionData.Set(Data.Level, 40);
        ExtensionData.Set(Data.NumberOfMachines, 3);
        ExtensionData.Set(Data.PlayerCap, 8);
        foreach (var type in Enum.GetValues<MachineType>())
        {
            var record = world.Resources.LoadAsset<MachineDataScriptAble>(MachineContent.RecordPath(type))!;
            record.datas.WorkerNumber = MachineContent.Figures;
            record.datas.Capacity = MachineContent.MaxCapacity;
        }
        host.LoadScene("Main");
        host.RunFrames(2);
        GameController.State = GameState.Playing;

        var house = A.LS.house!;
        var model = house.housemodel!;
        for (var i = 0; i < model.childCount; i++)
        {
            // Every section one slot short of full: the whole house stands, and it is not yet sold.
            if (model.GetChild(i).GetComponent<MaterialStatus>() is not { MachineData: { } data } section)
                continue;
            data.datas.BuildingSize = Math.Max(0, section.maxsize - 1);
            section.onstart();
        }

        var builder = A.Player!;
        var ground = A.LS.mainGround!.transform.position;
        builder.transform.position = ground + new Vector3(-3f, 0f, -7f);
        var stack = builder.inventory!;
        for (var i = 0; i < StackPieces; i++)
        {
            var template = world.Resources.Load(Paths.Piece(StackMaterials[i % StackMaterials.Length]))!;
            stack.addInventory(GameObject.Instantiate(template).transform);
        }

        if (house.Bots is { } bots && house.Cube is { } salePoint)
        {
            var group = GameObject.Instantiate(bots.gameObject);
            group.GetComponent<BotBuy>()!.Target = house.BotTarget;
            group.transform.position = salePoint.transform.position + new Vector3(5f, -0.5f, 0f);
            for (var i = 0; i < 3 && i < group.transform.childCount; i++)
                group.transform.GetChild(i).gameObject.SetActive(true);
        }
        host.RunFrames(1);
        return host;
    }

    static List<Machine> Machines(EngineHost host)
    {
        var list = new List<Machine>();
        host.Scene.FindObjectsOfType(list);
        list.RemoveAll(m => !m.gameObject.activeInHierarchy);
        return list;
    }

    static (int Sections, int Slots, int Built, int Machines, int Workers, int Buyers) Count(EngineHost host)
    {
        host.World.MakeCurrent();
        var model = A.LS.house!.housemodel!;
        int sections = 0, slots = 0, built = 0;
        for (var i = 0; i < model.childCount; i++)
        {
            if (model.GetChild(i).GetComponent<MaterialStatus>() is not { } s)
                continue;
            sections++;
            slots += s.maxsize;
            built += s.size;
        }
        var machines = Machines(host);
        var buyers = new List<Bot>();
        host.Scene.FindObjectsOfType(buyers);
        return (sections, slots, built, machines.Count, machines.Sum(m => m.DataMachine!.datas.WorkerNumber), buyers.Count);
    }

    static double Time(EngineHost host, int frames)
    {
        host.World.MakeCurrent();
        var sw = Stopwatch.StartNew();
        host.RunFrames(frames);
        return sw.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// The same primitives as the scene renderer draws for the yard at one moment, drawn by a bare loop: matrices,
    /// colours and shapes copied out once, then sent to raylib with the same lit shader and camera.
    /// </summary>
    sealed class BareLoop
    {
        readonly SceneRenderer renderer;
        readonly MeshKind[] shapes;
        readonly Matrix4x4[] matrices;
        readonly Raylib_cs.Color[] colors;
        readonly Camera3D view;
        readonly float near;
        readonly float far;
        readonly Vector3 sunDirection;
        readonly Vector3 sunColor;
        readonly Vector3 ambient;
        readonly Raylib_cs.Color sky;
        readonly (Matrix4x4 Matrix, Raylib_cs.Color Color, Vector3[] Points, Vector3[] Normals)[] customs;

        BareLoop(SceneRenderer renderer, List<MeshRenderer> visible, Camera camera)
        {
            this.renderer = renderer;
            var kept = visible.FindAll(r => r.enabled && r.mesh.kind != MeshKind.Custom);
            shapes = new MeshKind[kept.Count];
            matrices = new Matrix4x4[kept.Count];
            colors = new Raylib_cs.Color[kept.Count];
            for (var i = 0; i < kept.Count; i++)
            {
                shapes[i] = kept[i].mesh.kind;
                matrices[i] = Handedness.Matrix(kept[i].transform.localToWorldMatrix);
                colors[i] = SceneRenderer.ToRaylib(kept[i].material?.color ?? Housewright.Engine.Color.white, opaque: true);
            }
            // Custom meshes (roofs, gables) with their triangles turned into the library's frame once.
            var custom = visible.FindAll(r => r.enabled && r.mesh.kind == MeshKind.Custom);
            customs = new (Matrix4x4, Raylib_cs.Color, Vector3[], Vector3[])[custom.Count];
            for (var i = 0; i < custom.Count; i++)
            {
                var mesh = custom[i].mesh;
                var tris = mesh.triangles;
                var points = new Vector3[tris.Length / 3 * 3];
                var normals = new Vector3[points.Length];
                for (var k = 0; k + 2 < tris.Length; k += 3)
                {
                    Vector3 a = Handedness.Point(mesh.vertices[tris[k]]), b = Handedness.Point(mesh.vertices[tris[k + 2]]), c = Handedness.Point(mesh.vertices[tris[k + 1]]);
                    var flat = Vector3.Cross(b - a, c - a);
                    flat = flat.LengthSquared() > 1e-20f ? Vector3.Normalize(flat) : Vector3.UnitY;
                    (points[k], points[k + 1], points[k + 2]) = (a, b, c);
                    normals[k] = normals[k + 1] = normals[k + 2] = flat;
                }
                customs[i] = (Handedness.Matrix(custom[i].transform.localToWorldMatrix),
                    SceneRenderer.ToRaylib(custom[i].material?.color ?? Housewright.Engine.Color.white, opaque: true), points, normals);
            }
            var t = camera.transform;
            view = new Camera3D(Handedness.Point(t.position), Handedness.Point(t.position + t.forward), Handedness.Point(t.up),
                camera.fieldOfView, CameraProjection.Perspective);
            near = Math.Max(1e-3f, camera.nearClipPlane);
            far = camera.farClipPlane;
            sky = SceneRenderer.ToRaylib(camera.backgroundColor, opaque: true);
            var sun = Light.main;
            var glow = sun is null ? 0.38f : Math.Clamp(sun.ambient, 0f, 1f);
            sunDirection = Handedness.Point(sun?.direction ?? new Vector3(0.3f, -1f, 0.4f));
            sunColor = sun is null ? new Vector3(0.7f) : new Vector3(sun.color.r, sun.color.g, sun.color.b) * (Math.Max(0f, sun.intensity) * (1f - glow));
            ambient = new Vector3(glow);
        }

        /// <summary>Primitives drawn each frame: shapes and custom meshes.</summary>
        public int Count => shapes.Length + customs.Length;

        public static BareLoop Snapshot(World world, SceneRenderer renderer)
        {
            var camera = Camera.main!;
            var visible = new List<MeshRenderer>();
            RendererRegistry.Of(world).CollectVisible(camera, visible);
            return new BareLoop(renderer, visible, camera);
        }

        public void Frame()
        {
            SceneRenderer.BeginFrame(sky);
            Rlgl.SetClipPlanes(near, far);
            Raylib.BeginMode3D(view);
            Raylib.BeginShaderMode(renderer.Lit.Shader);
            renderer.Lit.SetLight(sunDirection, sunColor, ambient);
            var primitives = renderer.Primitives;
            for (var i = 0; i < shapes.Length; i++)
                primitives.Draw(shapes[i], matrices[i], colors[i]);
            foreach (var (matrix, color, points, normals) in customs)
            {
                Rlgl.PushMatrix();
                Rlgl.MultMatrixf(matrix);
                Rlgl.Begin(DrawMode.Triangles);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                for (var k = 0; k < points.Length; k++)
                {
                    Rlgl.Normal3f(normals[k].X, normals[k].Y, normals[k].Z);
                    Rlgl.Vertex3f(points[k].X, points[k].Y, points[k].Z);
                }
                Rlgl.End();
                Rlgl.PopMatrix();
            }
            Raylib.EndShaderMode();
            Raylib.EndMode3D();
            SceneRenderer.Present();
        }
    }
}

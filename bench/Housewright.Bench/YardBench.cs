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
/// the bytes of a frame once the zones are full. In a window (when there is a display): the old way of drawing as
/// the named baseline (immediate, one draw per primitive through raylib's batch, 4x MSAA as the game had it), and
/// against it the whole game frame at the automatic anti-aliasing setting; the interface's share of that frame
/// (the canvases switched off for the 3D frame); the 3D frame against an instanced loop that draws the same
/// primitives from a buffer filled once; and the fragments each of them writes.
/// </summary>
public sealed class YardBench : IBenchmark
{
    public string Name => "yard";

    public string Description => "the full level-40 yard: headless frame vs an empty frame (goal < 0.5 ms, 0 B/frame); with a display, the window frame vs the old immediate loop at 4x MSAA (goal <= 0.5x), the interface's share (<= 10 %), the 3D frame vs an instanced loop (<= 1.2x); [FRAMES] [--window-only] [--rounds N]; or --screenshot FILE [--msaa on|off] for the picture alone";

    const int Frames = 6000;
    const int StackPieces = 50;
    const double AddedBudgetSeconds = 0.0005;
    const int WindowFrames = 30;
    static int WindowRounds = 9;

    static readonly MachineType[] StackMaterials = [MachineType.Metal, MachineType.Brick, MachineType.Glass];

    public void Run(Report report, string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : Frames;
        // `--screenshot FILE` saves the yard's first window frame (always the same view and moment), for comparing builds.
        var at = Array.IndexOf(args, "--screenshot");
        var screenshot = at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
        var windowOnly = Array.IndexOf(args, "--window-only") >= 0;
        // `--rounds N`: fewer (or more) timed rounds of the window's frames, for a quick look.
        var rounds = Array.IndexOf(args, "--rounds");
        if (rounds >= 0 && rounds + 1 < args.Length && int.TryParse(args[rounds + 1], out var r) && r > 0)
            WindowRounds = r;
        // The records' and sections' own chatter stays out of the figures; warnings still show.
        Log.MinimumLevel = LogLevel.Warning;
        if (!windowOnly)
            Headless(report, frames);
        if (DisplayProbe.WhyNot() is { } why)
        {
            report.Figure("window part", $"skipped: no display ({why}); run under xvfb-run -a -s \"-screen 0 720x1280x24\"");
            return;
        }
        if (screenshot is not null)
        {
            // `--screenshot FILE [--msaa on|off]`: only the picture, in a window of its own, at the same moment of the yard every time.
            var msaa = Array.IndexOf(args, "--msaa");
            Picture(report, screenshot, msaa >= 0 && msaa + 1 < args.Length && args[msaa + 1] == "off" ? AntiAliasing.Off : AntiAliasing.On);
            return;
        }
        Window(report);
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

    /// <summary>The yard's first window frame after the zones have filled, saved to <paramref name="path"/>.</summary>
    static void Picture(Report report, string path, AntiAliasing antiAliasing)
    {
        var folder = DataFolder.CreateTemporary();
        try
        {
            using var yard = Yard(folder);
            yard.World.MakeCurrent();
            yard.RunFrames(1500);
            using var phase = new Phase(yard, antiAliasing);
            report.Goal(phase.Screenshot(path), $"the screenshot could not be saved to {path}");
            report.Figure("screenshot", $"{path} ({(GameWindow.Multisampled ? "4x MSAA" : "no MSAA")})");
        }
        finally
        {
            folder.DeleteTemporary();
        }
    }

    static void Window(Report report)
    {
        var folder = DataFolder.CreateTemporary();
        try
        {
            using var yard = Yard(folder);
            var world = yard.World;
            world.MakeCurrent();
            // The zones fill and the buyers take their places before anything is drawn or timed.
            yard.RunFrames(1500);
            var snapshot = Snapshot.Of(world);

            var whole = new List<double>();
            var scene = new List<double>();
            var instanced = new List<double>();
            long gameSamples, sceneSamples, instancedSamples;
            int drawCalls, instances, pixels;
            bool multisampled;
            string renderer;
            using (var phase = new Phase(yard, AntiAliasing.Automatic))
            {
                phase.Warm();
                using var loop = new InstancedLoop(snapshot, phase.Renderer);
                gameSamples = phase.Samples(phase.DrawGame);
                sceneSamples = phase.Samples(phase.DrawScene);
                (drawCalls, instances) = (phase.Renderer.Batches.DrawCalls, phase.Renderer.Batches.Instances);
                instancedSamples = phase.Samples(loop.Draw);
                pixels = GameWindow.PixelWidth * GameWindow.PixelHeight;
                multisampled = GameWindow.Multisampled;
                renderer = GameWindow.Renderer ?? "unknown";
                // Interleaved rounds: the whole frame; the same frame with every canvas (panels, bubbles, boards, the
                // HUD) switched off, which is its 3D part; and the instanced loop.
                phase.Rounds(("whole", phase.DrawGame, whole), ("scene", phase.DrawScene, scene), ("instanced", loop.Draw, instanced));
            }

            // The baseline, in a window with 4x multisampling as the game always had it. The drawing library keeps a
            // window's multisampling for every later window of the process, so this window comes second.
            var baseline = new List<double>();
            var game4x = new List<double>();
            long bareSamples = -1, game4xSamples = -1;
            using (var phase = new Phase(yard, AntiAliasing.On))
            {
                phase.Warm();
                bareSamples = phase.Samples(() => snapshot.DrawBare(phase.Renderer));
                game4xSamples = phase.Samples(phase.DrawGame);
                phase.Rounds(("bare", () => snapshot.DrawBare(phase.Renderer), baseline), ("game", phase.DrawGame, game4x));
            }

            var baselineMs = Median(baseline);
            var wholeMs = Median(whole);
            var sceneMs = Median(scene);
            var instancedMs = Median(instanced);
            var share = Math.Max(0, wholeMs - sceneMs) / wholeMs;
            report.Figure("OpenGL renderer", renderer);
            report.Figure("window primitives drawn", snapshot.Count);
            report.Figure("window baseline: immediate, one draw per primitive, 4x MSAA as the game had it", Measure.Ms(baselineMs));
            report.Figure("window game frame at 4x MSAA", Measure.Ms(Median(game4x)));
            report.Figure("window game frame, interface included, automatic anti-aliasing", $"{Measure.Ms(wholeMs)} ({(multisampled ? "4x MSAA" : "no MSAA")})");
            report.Figure("window 3D frame (the canvases off)", Measure.Ms(sceneMs));
            report.Figure("window instanced loop (the same primitives)", Measure.Ms(instancedMs));
            report.Figure("3D draw calls", $"{drawCalls} for {instances} instances");
            report.Figure("3D triangles per frame", snapshot.Triangles);
            report.Figure("game frame / baseline", wholeMs / baselineMs, "0.000");
            report.Figure("game frame at 4x MSAA / baseline", Median(game4x) / baselineMs, "0.000");
            report.Figure("interface share of the game frame", $"{share * 100:0.0} %");
            report.Figure("3D frame / instanced loop", sceneMs / instancedMs, "0.000");
            Coverage(report, "baseline (4x: samples)", bareSamples, pixels * 4);
            Coverage(report, "game frame at 4x (samples)", game4xSamples, pixels * 4);
            Coverage(report, "game frame", gameSamples, multisampled ? pixels * 4 : pixels);
            Coverage(report, "3D frame", sceneSamples, multisampled ? pixels * 4 : pixels);
            Coverage(report, "instanced loop", instancedSamples, multisampled ? pixels * 4 : pixels);
            report.Goal(wholeMs / baselineMs <= 0.5, $"the game frame takes {wholeMs / baselineMs:0.00}x the baseline (goal <= 0.5)");
            report.Goal(share <= 0.10, $"the interface takes {share * 100:0.0} % of the game frame (goal <= 10 %)");
            report.Goal(sceneMs / instancedMs <= 1.2, $"the 3D frame takes {sceneMs / instancedMs:0.00}x the instanced loop (goal <= 1.2)");
        }
        finally
        {
            folder.DeleteTemporary();
        }
    }

    /// <summary>Fragments written in one frame, and that over the samples the window has (how many times it is painted over).</summary>
    static void Coverage(Report report, string what, long samples, long windowSamples)
    {
        if (samples < 0)
        {
            report.Figure($"fragments per frame, {what}", "not counted (no OpenGL occlusion query here)");
            return;
        }
        report.Figure($"fragments per frame, {what}", $"{samples / 1e6:0.00} M, {(double)samples / windowSamples:0.00}x the window's samples");
    }

    /// <summary>One window (with one anti-aliasing setting) and a renderer for the yard; the world keeps running between phases.</summary>
    sealed class Phase : IDisposable
    {
        readonly EngineHost yard;
        readonly GameWindow window;
        readonly FragmentCounter counter;
        readonly List<Housewright.Engine.UI.Canvas> canvases = new();

        public Phase(EngineHost yard, AntiAliasing antiAliasing)
        {
            this.yard = yard;
            // A second window in one process now and then fails to open on a busy virtual screen: try again.
            for (var attempt = 1; ; attempt++)
            {
                try
                {
                    window = GameWindow.Open(720, 1280, antiAliasing);
                    break;
                }
                catch (InvalidOperationException) when (attempt < 5)
                {
                    Thread.Sleep(500 * attempt);
                }
            }
            Renderer = new SceneRenderer();
            counter = new FragmentCounter();
            var world = yard.World;
            world.MakeCurrent();
            GameWindow.UpdateScreen(world.Screen);
            world.Service<Housewright.Engine.UI.EventSystem>().textMeasurer = new FontMeasurer(Renderer.Font);
            world.Scene.FindObjectsOfType(canvases);
            canvases.RemoveAll(c => !c.enabled);
        }

        /// <summary>Frames drawn before anything is timed or counted.</summary>
        public void Warm()
        {
            for (var i = 0; i < 30; i++)
            {
                DrawGame();
                SceneRenderer.Present();
            }
        }

        public SceneRenderer Renderer { get; }

        /// <summary>A game frame: the world's frame, then the whole picture.</summary>
        public void DrawGame()
        {
            yard.World.Frame(yard.FrameTime);
            Renderer.Draw(yard.World);
        }

        /// <summary>A game frame with every canvas switched off: the 3D part alone.</summary>
        public void DrawScene()
        {
            foreach (var c in canvases)
                c.enabled = false;
            DrawGame();
            foreach (var c in canvases)
                c.enabled = true;
        }

        public bool Screenshot(string path)
        {
            DrawGame();
            var saved = Screenshots.SaveFrame(path);
            SceneRenderer.Present();
            return saved;
        }

        /// <summary>The fragments one frame of <paramref name="draw"/> writes.</summary>
        public long Samples(Action draw)
        {
            counter.Begin();
            draw();
            var samples = counter.End();
            SceneRenderer.Present();
            return samples;
        }

        /// <summary>Rounds of frames of each kind in turn; each round's time a frame goes into the kind's list.</summary>
        public void Rounds(params (string Name, Action Draw, List<double> Times)[] kinds)
        {
            for (var r = 0; r < WindowRounds; r++)
            {
                foreach (var (_, draw, times) in kinds)
                {
                    var start = Stopwatch.GetTimestamp();
                    for (var f = 0; f < WindowFrames; f++)
                    {
                        draw();
                        SceneRenderer.Present();
                    }
                    times.Add(Stopwatch.GetElapsedTime(start).TotalSeconds / WindowFrames);
                }
            }
        }

        public void Dispose()
        {
            counter.Dispose();
            Renderer.Dispose();
            window.Dispose();
        }
    }

    static double Median(List<double> samples)
    {
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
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
    /// What the scene renderer draws of the yard at one moment, copied out once: shapes, matrices, colours and
    /// surfaces, with the camera and the light. Drawn two ways: the bare loop of before (immediate, one draw per
    /// primitive through raylib's batch, every vertex sent each frame, all opaque), and the instanced loop.
    /// </summary>
    sealed class Snapshot
    {
        public readonly record struct Item(MeshKind Kind, Housewright.Engine.Mesh Mesh, Matrix4x4 World, Raylib_cs.Color Color, bool SeeThrough, int Queue, float Depth);

        readonly MeshKind[] shapes;
        readonly Matrix4x4[] matrices;
        readonly Raylib_cs.Color[] colors;
        readonly (Matrix4x4 Matrix, Raylib_cs.Color Color, Vector3[] Points, Vector3[] Normals)[] customs;

        Snapshot(List<MeshRenderer> visible, Camera camera)
        {
            var t = camera.transform;
            foreach (var r in visible)
            {
                if (!r.enabled)
                    continue;
                var m = r.material;
                var seeThrough = m is not null && (m.blend is MaterialBlend.Fade or MaterialBlend.Transparent || m.renderQueue > 2500);
                Items.Add(new Item(r.mesh.kind, r.mesh, r.transform.localToWorldMatrix,
                    SceneRenderer.ToRaylib(m?.color ?? Housewright.Engine.Color.white, opaque: !seeThrough), seeThrough,
                    m?.renderQueue ?? Housewright.Engine.Material.DefaultRenderQueue,
                    Vector3.Dot((seeThrough ? r.transform.position : r.bounds.center) - t.position, t.forward)));
            }
            var kept = Items.FindAll(i => i.Kind != MeshKind.Custom);
            shapes = kept.Select(i => i.Kind).ToArray();
            matrices = kept.Select(i => Handedness.Matrix(i.World)).ToArray();
            colors = kept.Select(i => i.Color with { A = 255 }).ToArray();
            // Custom meshes (roofs, gables) with their triangles turned into the library's frame once.
            customs = Items.FindAll(i => i.Kind == MeshKind.Custom).Select(i =>
            {
                var (points, normals) = CustomTriangles(i.Mesh);
                return (Handedness.Matrix(i.World), i.Color with { A = 255 }, points, normals);
            }).ToArray();
            View = new Camera3D(Handedness.Point(t.position), Handedness.Point(t.position + t.forward), Handedness.Point(t.up),
                camera.fieldOfView, CameraProjection.Perspective);
            Near = Math.Max(1e-3f, camera.nearClipPlane);
            Far = camera.farClipPlane;
            Sky = SceneRenderer.ToRaylib(camera.backgroundColor, opaque: true);
            var sun = Light.main;
            var glow = sun is null ? 0.38f : Math.Clamp(sun.ambient, 0f, 1f);
            SunDirection = Handedness.Point(sun?.direction ?? new Vector3(0.3f, -1f, 0.4f));
            SunColor = sun is null ? new Vector3(0.7f) : new Vector3(sun.color.r, sun.color.g, sun.color.b) * (Math.Max(0f, sun.intensity) * (1f - glow));
            Ambient = new Vector3(glow);
        }

        public List<Item> Items { get; } = new();

        public Camera3D View { get; }

        public float Near { get; }

        public float Far { get; }

        public Vector3 SunDirection { get; }

        public Vector3 SunColor { get; }

        public Vector3 Ambient { get; }

        public Raylib_cs.Color Sky { get; }

        /// <summary>Primitives drawn each frame: shapes and custom meshes.</summary>
        public int Count => shapes.Length + customs.Length;

        /// <summary>Triangles drawn each frame (before the back faces are dropped).</summary>
        public int Triangles
        {
            get
            {
                var primitives = new Primitives();
                var n = 0;
                foreach (var shape in shapes)
                    n += primitives.VertexCount(shape) / 3;
                foreach (var custom in customs)
                    n += custom.Points.Length / 3;
                return n;
            }
        }

        public static Snapshot Of(World world)
        {
            var camera = Camera.main!;
            var visible = new List<MeshRenderer>();
            RendererRegistry.Of(world).CollectVisible(camera, visible);
            return new Snapshot(visible, camera);
        }

        /// <summary>A custom mesh's triangles in the library's frame, as the renderer uploads them.</summary>
        public static (Vector3[] Points, Vector3[] Normals) CustomTriangles(Housewright.Engine.Mesh mesh) => CustomMeshes.Triangles(mesh);

        /// <summary>The bare loop of before: every primitive through raylib's batch with the lit shader.</summary>
        public void DrawBare(SceneRenderer renderer)
        {
            SceneRenderer.BeginFrame(Sky);
            Rlgl.SetClipPlanes(Near, Far);
            Raylib.BeginMode3D(View);
            Raylib.BeginShaderMode(renderer.Lit.Shader);
            renderer.Lit.SetLight(SunDirection, SunColor, Ambient);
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
        }
    }

    /// <summary>
    /// The snapshot's primitives drawn instanced from a buffer filled once: opaque ones grouped by mesh, nearest
    /// first; see-through ones far to near, blended. Each frame is nothing but the draw calls.
    /// </summary>
    sealed class InstancedLoop : IDisposable
    {
        readonly Snapshot snapshot;
        readonly SceneRenderer renderer;
        readonly MeshBatches batches;
        readonly List<GpuMesh> customs = new();
        readonly int opaqueRuns;

        public InstancedLoop(Snapshot snapshot, SceneRenderer renderer)
        {
            this.snapshot = snapshot;
            this.renderer = renderer;
            batches = new MeshBatches(renderer.Lit);
            var meshes = new Dictionary<Housewright.Engine.Mesh, GpuMesh>();
            GpuMesh MeshOf(Snapshot.Item item)
            {
                if (item.Kind != MeshKind.Custom)
                    return renderer.Primitives.Gpu(item.Kind);
                if (!meshes.TryGetValue(item.Mesh, out var gpu))
                {
                    var (points, normals) = Snapshot.CustomTriangles(item.Mesh);
                    gpu = new GpuMesh(points, normals);
                    meshes[item.Mesh] = gpu;
                    customs.Add(gpu);
                }
                return gpu;
            }
            batches.Begin();
            foreach (var item in snapshot.Items)
                if (!item.SeeThrough)
                    batches.AddOpaque(MeshOf(item), item.World.GetDeterminant() < 0f, item.Depth, Handedness.Mirrored(item.World), item.Color with { A = 255 });
            opaqueRuns = batches.EndOpaque();
            foreach (var item in snapshot.Items.Where(i => i.SeeThrough).OrderBy(i => i.Queue).ThenByDescending(i => i.Depth))
                batches.AddInOrder(MeshOf(item), item.World.GetDeterminant() < 0f, Handedness.Mirrored(item.World), item.Color);
            batches.Upload();
        }

        public void Draw()
        {
            SceneRenderer.BeginFrame(snapshot.Sky);
            Rlgl.SetClipPlanes(snapshot.Near, snapshot.Far);
            Raylib.BeginMode3D(snapshot.View);
            renderer.Lit.SetLight(snapshot.SunDirection, snapshot.SunColor, snapshot.Ambient);
            var viewProjection = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
            batches.Draw(0, opaqueRuns, viewProjection);
            Raylib.BeginBlendMode(BlendMode.Alpha);
            Rlgl.DisableDepthMask();
            batches.Draw(opaqueRuns, batches.DrawCalls, viewProjection);
            Rlgl.EnableDepthMask();
            Raylib.EndBlendMode();
            Raylib.EndMode3D();
        }

        public void Dispose()
        {
            batches.Dispose();
            foreach (var gpu in customs)
                gpu.Dispose();
        }
    }
}

/*
 * Draws one scene of 2,000 cubes through SceneRenderer and through a hand-written raylib loop, and
 * fails if the renderer takes more than 1.25 times as long or allocates. Run builds the world,
 * opens the window and only then makes the renderer, whose shader the bare loop borrows. Matrices,
 * colours, camera and light are copied into locals for the bare loop, while the renderer is handed
 * the world itself. The interface is added after the cube timings, so it weighs on neither of
 * them.
 */
using System.Diagnostics;
using System.Numerics;
using Housewright.Desktop;
using Housewright.Engine;
using Housewright.Engine.UI;
using Raylib_cs;
using Camera = Housewright.Engine.Camera;
using Color = Housewright.Engine.Color;
using Image = Housewright.Engine.UI.Image;
using Material = Housewright.Engine.Material;

namespace Housewright.Bench;

/// <summary>
/// The window's frame cost: 2,000 lit cubes drawn by the scene renderer against a bare raylib loop
/// drawing the same cubes with the same shader, alternating in one run. Needs a display (xvfb-run).
/// </summary>
public sealed class RenderBench : IBenchmark
{
    const int Cubes = 2000;
    const int FramesPerRound = 30;
    /// <summary>
    /// An odd number, so that the middle of the sorted rounds is a true median.
    /// </summary>
    const int Rounds = 9;

    public string Name => "render";

    public string Description => "2,000 lit cubes: renderer vs bare raylib loop (goal: <= 1.25x, 0 B/frame); under xvfb-run; [--screenshot FILE]";

    public void Run(Report report, string[] args)
    {
        // WhyNot gives null when a window can be opened, otherwise the reason. The check comes
        // before any window call, and the recorded failure makes the run end in FAIL instead of a
        // crash.
        if (DisplayProbe.WhyNot() is { } why)
        {
            report.Fail($"no display ({why}); run: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project bench/Housewright.Bench -- render");
            return;
        }
        using var world = new World(1);
        BuildScene(world);
        using var window = GameWindow.Open(540, 960);
        // Declared after the window, so it is disposed before the window is.
        using var renderer = new SceneRenderer();
        GameWindow.UpdateScreen(world.Screen);

        // The bare loop draws from arrays made up front: the same matrices, colours, camera and light.
        var matrices = new Matrix4x4[Cubes];
        var colors = new Raylib_cs.Color[Cubes];
        var list = new List<MeshRenderer>();
        world.Scene.FindObjectsOfType(list);
        // The arrays hold exactly Cubes entries: another MeshRenderer in the scene would run past
        // their end, and a missing one would leave an empty matrix for the bare loop to draw.
        for (var i = 0; i < list.Count; i++)
        {
            matrices[i] = Handedness.Matrix(list[i].transform.localToWorldMatrix);
            colors[i] = SceneRenderer.ToRaylib(list[i].material!.color, opaque: true);
        }
        var cam = Camera.main!;
        // Camera3D wants a point to look at, not a direction, hence position plus forward. Points
        // and directions go through Handedness just as the matrices do, or the view would not
        // match the cubes.
        var view = new Camera3D(Handedness.Point(cam.transform.position), Handedness.Point(cam.transform.position + cam.transform.forward),
            Handedness.Point(cam.transform.up), cam.fieldOfView, CameraProjection.Perspective);
        var sun = Light.main!;
        // The ambient share is taken off the direct light and passed separately to SetLight: with
        // an ambient of 0.3, direct light keeps 0.7 of the sun's colour.
        var lightColor = new Vector3(sun.color.r, sun.color.g, sun.color.b) * (1f - sun.ambient);

        void Bare()
        {
            SceneRenderer.BeginFrame(new Raylib_cs.Color(158, 204, 237, 255));
            // Must come before BeginMode3D, which builds the projection from these planes.
            Rlgl.SetClipPlanes(cam.nearClipPlane, cam.farClipPlane);
            Raylib.BeginMode3D(view);
            Raylib.BeginShaderMode(renderer.Lit.Shader);
            renderer.Lit.SetLight(Handedness.Point(sun.direction), lightColor, new Vector3(sun.ambient));
            for (var i = 0; i < Cubes; i++)
            {
                // The cube is drawn at the origin with unit size and the matrix places it. Without
                // the matching pop, each cube would be moved by all the matrices before it.
                Rlgl.PushMatrix();
                Rlgl.MultMatrixf(matrices[i]);
                Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, colors[i]);
                Rlgl.PopMatrix();
            }
            Raylib.EndShaderMode();
            Raylib.EndMode3D();
            SceneRenderer.Present();
        }

        // The world is not stepped between frames, so only drawing and presenting are timed.
        void Rendered()
        {
            renderer.Draw(world);
            SceneRenderer.Present();
        }

        // Delegates made once, so the measured rounds allocate nothing of their own.
        Action bareFrame = Bare, renderedFrame = Rendered;
        // Sixty unmeasured frames of each, so that first-use costs stay out of the rounds.
        for (var i = 0; i < 60; i++)
        {
            bareFrame();
            renderedFrame();
        }
        var bare = new double[Rounds];
        var rendered = new double[Rounds];
        long bytes = 0;
        for (var r = 0; r < Rounds; r++)
        {
            bare[r] = Time(bareFrame);
            // Only the renderer's frames are counted, and every round adds to the sum, although
            // the time is taken from the median round alone.
            var before = GC.GetAllocatedBytesForCurrentThread();
            rendered[r] = Time(renderedFrame);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(bare);
        Array.Sort(rendered);
        // Index 4 of 9 sorted rounds, so up to four slow rounds cannot push the figure beyond the
        // normal ones.
        double bareMs = bare[Rounds / 2], renderedMs = rendered[Rounds / 2];
        var ratio = renderedMs / bareMs;
        // Spread over 270 frames: one 24-byte object in the whole run gives about 0.09 and already
        // misses the goal of zero.
        var perFrame = bytes / (double)(Rounds * FramesPerRound);

        // The same frame with an interface over it: a panel, a button and texts in two languages.
        AddInterface(world, renderer);
        Action withInterface = Rendered;
        // Frames drawn before counting, so that what the first interface frames allocate once is
        // not charged to the steady cost.
        for (var i = 0; i < 30; i++)
            withInterface();
        var uiBefore = GC.GetAllocatedBytesForCurrentThread();
        var uiSeconds = Time(withInterface);
        var uiPerFrame = (GC.GetAllocatedBytesForCurrentThread() - uiBefore) / (double)FramesPerRound;

        var shotAt = Array.IndexOf(args, "--screenshot");
        // The option without a file name after it is ignored. The picture is taken between Draw
        // and Present, after all timing, and so includes the interface.
        if (shotAt >= 0 && shotAt + 1 < args.Length)
        {
            renderer.Draw(world);
            Screenshots.SaveFrame(args[shotAt + 1]);
            SceneRenderer.Present();
        }

        report.Figure("cubes", Cubes);
        report.Figure("bare raylib frame", Measure.Ms(bareMs));
        report.Figure("renderer frame", Measure.Ms(renderedMs));
        report.Figure("renderer / bare", ratio, "0.000");
        report.Figure("renderer bytes per frame", perFrame, "0.#");
        report.Figure("renderer frame with interface", Measure.Ms(uiSeconds));
        report.Figure("renderer bytes per frame with interface", uiPerFrame, "0.#");
        report.Goal(uiPerFrame == 0, $"the renderer allocates {uiPerFrame:0.#} bytes per frame with an interface (goal 0)");
        report.Goal(ratio <= 1.25, $"the renderer takes {ratio:0.00}x the bare loop's frame time (goal <= 1.25x)");
        report.Goal(perFrame == 0, $"the renderer allocates {perFrame:0.#} bytes per frame (goal 0)");
    }

    static double Time(Action frame)
    {
        // Timestamps are plain numbers, so the timing itself allocates nothing inside the byte
        // counts around it.
        var start = Stopwatch.GetTimestamp();
        for (var f = 0; f < FramesPerRound; f++)
            frame();
        return Stopwatch.GetElapsedTime(start).TotalSeconds / FramesPerRound;
    }

    static void AddInterface(World world, SceneRenderer renderer)
    {
        // Texts are measured with the font the renderer draws with, so that layout and drawing
        // agree on widths.
        world.Service<EventSystem>().textMeasurer = new FontMeasurer(renderer.Font);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        for (var i = 0; i < 6; i++)
        {
            var panel = new GameObject($"Panel {i}", canvas.transform);
            var rt = panel.AddComponent<RectTransform>();
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
            rt.pivot = new Vector2(0.5f, 1f);
            // Hung from the top centre, 110 apart and 100 high, which leaves gaps of 10: the first
            // panel's top is at -20, the sixth's at -570.
            rt.anchoredPosition = new Vector2(0f, -20f - i * 110f);
            rt.sizeDelta = new Vector2(600f, 100f);
            var image = panel.AddComponent<Image>();
            image.color = new Color(1f, 1f, 1f, 0.85f);
            image.sprite = new Sprite("panel");
            var label = new GameObject($"Label {i}", panel.transform);
            var lrt = label.AddComponent<RectTransform>();
            // Anchors on opposite corners with a zero sizeDelta make the label fill its panel.
            lrt.anchorMin = Vector2.Zero;
            lrt.anchorMax = Vector2.One;
            lrt.sizeDelta = Vector2.Zero;
            lrt.anchoredPosition = Vector2.Zero;
            var text = label.AddComponent<Text>();
            // Built once here, so formatting is no part of the measured frames. Colour tags,
            // Chinese characters and digits share one line; i = 2 shows 4402 and 3.
            text.text = $"<color=#c03020>速度</color> 报价: {4400 + i} 等级 {i + 1}";
            text.fontSize = 36;
            text.alignment = TextAnchor.MiddleCenter;
            text.color = new Color(0.1f, 0.1f, 0.1f);
        }
        world.Frame(0f);
    }

    /// <summary>A 20 x 10 x 10 block of turned cubes in eight materials, seen from above and in front.</summary>
    static void BuildScene(World world)
    {
        // Run uses Camera.main and Light.main without a null check, so the scene must keep this
        // tagged camera and the sun.
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().fieldOfView = 60f;
        camera.transform.position = new Vector3(0f, 26f, -30f);
        camera.transform.LookAt(new Vector3(0f, 0f, 4f));
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.9f, 0f);
        var materials = new Material[8];
        // Hues go from 0 to 0.875 in eighths; a hue of 1 would repeat the first colour.
        for (var i = 0; i < materials.Length; i++)
            materials[i] = new Material($"Bench {i}", Color.HSVToRGB(i / 8f, 0.7f, 0.9f));
        for (var i = 0; i < Cubes; i++)
        {
            // Counts along x, then y, then z: cube 437 is x = 17, y = 1, z = 2.
            int x = i % 20, y = i / 20 % 10, z = i / 200;
            var cube = new GameObject($"Cube {i}");
            // Subtracting half of the last index centres the block, and the extra 4 in z puts its
            // middle where the camera looks. Cube 437 lands at (10.5, -4.9, 0.5).
            cube.transform.position = new Vector3((x - 9.5f) * 1.4f, (y - 4.5f) * 1.4f, (z - 4.5f) * 1.4f + 4f);
            cube.transform.rotation = Quaternion.CreateFromYawPitchRoll(i * 0.37f, i * 0.11f, 0f);
            var mr = cube.AddComponent<MeshRenderer>();
            // Consecutive cubes get different materials, so the colour changes from each cube to
            // the next.
            mr.material = materials[i % materials.Length];
        }
        world.Frame(0f);
    }
}

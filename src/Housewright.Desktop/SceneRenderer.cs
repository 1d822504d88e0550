using System.Numerics;
using Housewright.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;
using EngineColor = Housewright.Engine.Color;
using Material = Housewright.Engine.Material;
using Mesh = Housewright.Engine.Mesh;

namespace Housewright.Desktop;

/// <summary>
/// Draws a world's scene as it stands, without changing it: the 3D view through the main camera
/// (opaque and cut-out surfaces nearest first, then see-through ones far to near, then particles,
/// then world-space interfaces), and the screen-space interfaces on top. What to draw comes from the
/// world's renderer registry, less what lies outside the camera's view; meshes stay on the graphics
/// card and are drawn instanced (see <see cref="MeshBatches"/>).
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    static readonly Color Sky = new(158, 204, 237, 255);
    static readonly Vector3 DefaultSun = Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f));

    /// <summary>Render queues above this are drawn with the see-through surfaces.</summary>
    const int TransparentQueue = 2500;

    readonly LitShader lit;
    readonly Primitives primitives = new();
    readonly CustomMeshes customMeshes = new();
    readonly MeshBatches batches;
    readonly GameFont font;
    readonly List<MeshRenderer> renderers = new();
    readonly List<SeeThrough> seeThrough = new();
    readonly SeeThroughOrder seeThroughOrder = new();
    readonly InterfaceRenderer ui;
    bool disposed;

    /// <summary>One see-through surface waiting for the far-to-near pass.</summary>
    readonly record struct SeeThrough(MeshRenderer Renderer, Color Color, int Queue, float Depth);

    /// <summary>Lower queues first, then the farthest first.</summary>
    sealed class SeeThroughOrder : IComparer<SeeThrough>
    {
        public int Compare(SeeThrough a, SeeThrough b) =>
            a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : b.Depth.CompareTo(a.Depth);
    }

    public SceneRenderer(string? fontPath = null)
    {
        lit = new LitShader();
        try
        {
            font = GameFont.Load(fontPath);
        }
        catch
        {
            lit.Dispose();
            throw;
        }
        ui = new InterfaceRenderer(font);
        batches = new MeshBatches(lit);
    }

#if DEBUG
    /// <summary>True in a development (Debug) build, whose window draws the developer's aids.</summary>
    public const bool DevelopmentBuild = true;
#else
    public const bool DevelopmentBuild = false;
#endif

    /// <summary>Whether the frame shows the <see cref="DebugDraw"/> shapes; on in a development build only.</summary>
    public bool DrawsDebugShapes { get; set; } = DevelopmentBuild;

    public GameFont Font => font;

    public LitShader Lit => lit;

    public Primitives Primitives => primitives;

    /// <summary>The last frame's instanced draws (for the benchmark and tests).</summary>
    public MeshBatches Batches => batches;

    /// <summary>Draws one frame into the back buffer (shown by <see cref="Present"/>).</summary>
    public void Draw(World world)
    {
        world.MakeCurrent();
        var camera = Camera.main;
        BeginFrame(camera is null ? Sky : ToRaylib(camera.backgroundColor, opaque: true));
        if (camera is not null)
            Draw3D(world, camera);
        ui.DrawScreenSpace(world);
    }

    void Draw3D(World world, Camera camera)
    {
        var t = camera.transform;
        var position = t.position;
        var forward = t.forward;
        var view = new Camera3D(
            Handedness.Point(position),
            Handedness.Point(position + forward),
            Handedness.Point(t.up),
            Math.Clamp(camera.fieldOfView, 1f, 179f),
            CameraProjection.Perspective);
        var near = Math.Max(1e-3f, camera.nearClipPlane);
        Rlgl.SetClipPlanes(near, Math.Max(near * 1.01f, camera.farClipPlane));
        Raylib.BeginMode3D(view);
        Raylib.BeginShaderMode(lit.Shader);
        SetLight();

        // The camera's view and projection as BeginMode3D left them, for the instanced program.
        var viewProjection = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();

        var registry = RendererRegistry.Of(world);
        registry.CollectVisible(camera, renderers);
        seeThrough.Clear();
        batches.Begin();
        foreach (var r in renderers)
        {
            if (!r.enabled)
                continue;
            var material = r.material;
            var color = material is null ? Color.White : ToRaylib(material.color, opaque: false);
            var blend = material?.blend ?? MaterialBlend.Opaque;
            var queue = material?.renderQueue ?? Material.DefaultRenderQueue;
            if (blend is MaterialBlend.Fade or MaterialBlend.Transparent || queue > TransparentQueue)
            {
                seeThrough.Add(new SeeThrough(r, color, queue, Vector3.Dot(r.transform.position - position, forward)));
                continue;
            }
            if (blend == MaterialBlend.Cutout && color.A < material!.alphaCutoff * 255f)
                continue;
            color.A = 255;
            if (GpuOf(r.mesh) is not { } mesh)
                continue;
            var model = r.transform.localToWorldMatrix;
            // Nearest first by the middle of what is drawn, not the object's origin: of two layers laid over each
            // other (a path on the lawn) the upper one is nearer to a camera looking down, so the lower one's hidden
            // pixels fail the depth test before they are shaded.
            var depth = Vector3.Dot(r.bounds.center - position, forward);
            // A mirrored object (an odd number of negative scales) turns its faces inside out on screen.
            batches.AddOpaque(mesh, model.GetDeterminant() < 0f, depth, Handedness.Mirrored(model), color);
        }
        var opaqueRuns = batches.EndOpaque();

        seeThrough.Sort(seeThroughOrder);
        foreach (var s in seeThrough)
        {
            if (GpuOf(s.Renderer.mesh) is not { } mesh)
                continue;
            var model = s.Renderer.transform.localToWorldMatrix;
            batches.AddInOrder(mesh, model.GetDeterminant() < 0f, Handedness.Mirrored(model), s.Color);
        }
        AddParticles(registry);
        batches.Upload();
        customMeshes.EndFrame();

        batches.Draw(0, opaqueRuns, viewProjection);
        // See-through surfaces test against the opaque depth but do not write it, so they never hide each other.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        batches.Draw(opaqueRuns, batches.DrawCalls, viewProjection);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
        if (DrawsDebugShapes && world.TryService<DebugDraw>() is { Shapes.Count: > 0 } aids)
            DrawDebugShapes(aids.Shapes);

        ui.DrawWorldSpace(world, camera);
        Raylib.EndMode3D();
    }

    void SetLight()
    {
        var sun = Light.main;
        if (sun is null)
        {
            lit.SetLight(Handedness.Point(DefaultSun), new Vector3(0.7f, 0.68f, 0.64f), new Vector3(0.38f));
            return;
        }
        var ambient = Math.Clamp(sun.ambient, 0f, 1f);
        var c = sun.color;
        // Lit faces reach the material's own colour, not past it, when the light is at full strength.
        var strength = Math.Max(0f, sun.intensity) * (1f - ambient);
        lit.SetLight(Handedness.Point(sun.direction), new Vector3(c.r, c.g, c.b) * strength, new Vector3(ambient));
    }

    /// <summary>The mesh on the graphics card (null for a custom mesh without triangles).</summary>
    GpuMesh? GpuOf(Mesh mesh) => mesh.kind == MeshKind.Custom ? customMeshes.Get(mesh) : primitives.Gpu(mesh.kind);

    void AddParticles(RendererRegistry registry)
    {
        var cube = primitives.Gpu(MeshKind.Cube);
        var systems = registry.ParticleSystems;
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (!system.enabled)
                continue;
            foreach (ref readonly var p in system.particles)
            {
                var size = p.size;
                if (size <= 0f)
                    continue;
                var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(p.position);
                batches.AddInOrder(cube, mirrored: false, Handedness.Mirrored(m), ToRaylib(p.color, opaque: false));
            }
        }
    }

    /// <summary>The developer's aids, unlit, in the scene: lines and solid spheres in their own colours.</summary>
    static void DrawDebugShapes(IReadOnlyList<DebugShape> shapes)
    {
        for (var i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            var color = ToRaylib(s.color, opaque: false);
            if (s.kind == DebugShapeKind.Sphere)
                Raylib.DrawSphereEx(Handedness.Point(s.a), MathF.Max(0f, s.radius), 8, 12, color);
            else
                Raylib.DrawLine3D(Handedness.Point(s.a), Handedness.Point(s.b), color);
        }
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Starts a frame: pixel coordinates for 2D drawing whatever the screen's density.</summary>
    public static void BeginFrame(Color clear)
    {
        Raylib.BeginDrawing();
        int w = GameWindow.PixelWidth, h = GameWindow.PixelHeight;
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, w, h, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Raylib.ClearBackground(clear);
    }

    /// <summary>
    /// Shows the frame. raylib's EndDrawing is not used: it would also poll input (which the input
    /// source does itself) and save its own screenshots on F12 into the working folder.
    /// </summary>
    public static void Present()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
    }

    public static Color ToRaylib(EngineColor c, bool opaque)
    {
        Color32 bytes = c;
        return new Color(bytes.r, bytes.g, bytes.b, opaque ? (byte)255 : bytes.a);
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        batches.Dispose();
        customMeshes.Dispose();
        primitives.Dispose();
        font.Dispose();
        lit.Dispose();
    }
}

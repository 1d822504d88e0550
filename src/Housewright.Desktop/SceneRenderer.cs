using System.Numerics;
using Housewright.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Housewright.Desktop;

/// <summary>
/// Draws a world's scene as it stands, without changing it: the 3D view through the main camera,
/// then the interface on top.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    static readonly Color Sky = new(142, 202, 230, 255);

    readonly LitShader lit;
    readonly Primitives primitives = new();
    readonly GameFont font;
    bool disposed;

    public SceneRenderer(string? fontPath = null)
    {
        lit = new LitShader();
        font = GameFont.Load(fontPath);
    }

    public GameFont Font => font;

    public LitShader Lit => lit;

    public Primitives Primitives => primitives;

    /// <summary>Draws one frame into the back buffer (shown by <see cref="Present"/>).</summary>
    public void Draw(World world)
    {
        BeginFrame(Sky);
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
    public void Present()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        font.Dispose();
        lit.Dispose();
    }
}

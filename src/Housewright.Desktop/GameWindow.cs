using System.Diagnostics;
using Raylib_cs;

namespace Housewright.Desktop;

/// <summary>
/// The native window: made hidden, sized to a portrait shape that fits the monitor, then shown;
/// borderless fullscreen on request, frame pacing, and the drawing surface's size in pixels.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Housewright";
    public const int MinimumWidth = 320;
    public const int MinimumHeight = 400;

    /// <summary>The shape the game's layout is designed for (a tall phone screen).</summary>
    const float PortraitAspect = 9f / 16f;

    readonly Stopwatch clock = Stopwatch.StartNew();
    long nextFrameAt;
    bool closed;
    bool? vSyncShown;
    bool fullscreenShown;

    GameWindow()
    {
    }

    /// <summary>Opens the window; the caller has checked <see cref="DisplayProbe"/> first.</summary>
    /// <param name="width">A fixed client width for tests and tools, or 0 to fit the monitor.</param>
    /// <param name="height">A fixed client height, or 0 to fit the monitor.</param>
    /// <param name="antiAliasing">4x multisampling (smooth edges where the driver offers it): on, off, or
    /// automatic, which is on unless the OpenGL renderer is a software one (see <see cref="AntiAliasingSetting"/>).</param>
    public static GameWindow Open(int width = 0, int height = 0, AntiAliasing antiAliasing = AntiAliasing.Automatic)
    {
        DrawingLibraryLog.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
        if (antiAliasing == AntiAliasing.On)
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        var fixedSize = width > 0 && height > 0;
        // The probe's connection to the display stays open while the library makes its own (see DisplayProbe),
        // and across a remake of the hidden window, so the display never loses its last client in between.
        if (DisplayProbe.WhyNot() is { } noDisplay)
            throw new InvalidOperationException($"The window could not be opened: {noDisplay}.");
        try
        {
            InitHidden(fixedSize, width, height);
            Renderer = AntiAliasingSetting.CurrentRenderer();
            Multisampled = antiAliasing == AntiAliasing.On;
            if (antiAliasing == AntiAliasing.Automatic && AntiAliasingSetting.Multisamples(antiAliasing, Renderer))
            {
                // The renderer is known only once a window has it, and samples are chosen only when a window is
                // made: on a graphics card, where they cost little, the still hidden window is made again with them.
                Raylib.CloseWindow();
                Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
                // Making a window again right after closing one fails now and then on a busy display: a few tries.
                for (var attempt = 1; ; attempt++)
                {
                    try
                    {
                        InitHidden(fixedSize, width, height);
                        break;
                    }
                    catch (InvalidOperationException) when (attempt < 3)
                    {
                        Thread.Sleep(200 * attempt);
                    }
                }
                Multisampled = true;
            }
        }
        finally
        {
            DisplayProbe.Release();
        }
        var window = new GameWindow();
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        // The game reads Escape itself (back, pause); the window only closes through its close button.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (!fixedSize)
            window.FitToMonitor();
        // Before the window is shown and its events start coming: every click from the first one on is kept.
        MouseButtonEvents.Install();
        Raylib.SetWindowTitle(Title);
        WindowIcon.Apply();
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        return window;
    }

    static void InitHidden(bool fixedSize, int width, int height)
    {
        // The window takes its name only once it has its size: a tool that finds it by name and resizes it
        // then acts after the game's own sizing, not in a race with it.
        DrawingLibraryLog.Opening = true;
        try
        {
            Raylib.InitWindow(fixedSize ? width : 540, fixedSize ? height : 960, "");
        }
        finally
        {
            DrawingLibraryLog.Opening = false;
        }
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened (no usable OpenGL 3.3 driver?).");
    }

    /// <summary>The OpenGL renderer of the open window (e.g. "llvmpipe (LLVM 19.1.7, 256 bits)"), or null where it cannot be asked.</summary>
    public static string? Renderer { get; private set; }

    /// <summary>Whether the open window asked for 4x multisampling.</summary>
    public static bool Multisampled { get; private set; }

    /// <summary>A portrait window as tall as most of the monitor allows, centred on it.</summary>
    void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        int screenW = Raylib.GetMonitorWidth(monitor), screenH = Raylib.GetMonitorHeight(monitor);
        if (screenW <= 0 || screenH <= 0)
            return;
        var (w, h) = PortraitSize(screenW, screenH);
        Raylib.SetWindowSize(w, h);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (screenW - w) / 2, (int)origin.Y + (screenH - h) / 2);
    }

    /// <summary>The default client size on a monitor of the given size: portrait, leaving room for panels and borders.</summary>
    public static (int Width, int Height) PortraitSize(int monitorWidth, int monitorHeight)
    {
        var h = (int)Math.Min(1280, monitorHeight * 0.85f);
        var w = (int)(h * PortraitAspect);
        if (w > monitorWidth * 0.9f)
        {
            w = (int)(monitorWidth * 0.9f);
            h = (int)(w / PortraitAspect);
        }
        return (Math.Max(MinimumWidth, w), Math.Max(MinimumHeight, h));
    }

    /// <summary>The drawing surface in pixels (more than the window's points on a high-density screen).</summary>
    public static int PixelWidth => Math.Max(1, Raylib.GetRenderWidth());

    public static int PixelHeight => Math.Max(1, Raylib.GetRenderHeight());

    /// <summary>Pixels per window point, for turning the mouse's position into pixels.</summary>
    public static float PointToPixel => Raylib.GetScreenWidth() > 0 ? PixelWidth / (float)Raylib.GetScreenWidth() : 1f;

    public static bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Borderless fullscreen on and off (F11, Alt+Enter).</summary>
    public static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Fills the screen (borderless) or gives the window back when the game's wish changed.</summary>
    public void ApplyFullscreen(bool on)
    {
        if (fullscreenShown == on)
            return;
        fullscreenShown = on;
        ToggleFullscreen();
    }

    /// <summary>Keeps the world's idea of the surface current.</summary>
    public static void UpdateScreen(Housewright.Engine.Screen screen)
    {
        var dpi = Raylib.GetWindowScaleDPI().X;
        screen.SetSize(PixelWidth, PixelHeight, dpi > 0f ? dpi : 1f);
    }

    /// <summary>Seconds since the window opened.</summary>
    public double Now => clock.Elapsed.TotalSeconds;

    /// <summary>
    /// Switches waiting for the display's refresh on or off when the game's wish changed. The loop
    /// keeps pacing itself at the target frame rate either way, so a driver that ignores the wish
    /// (a virtual screen) never lets it spin.
    /// </summary>
    public void ApplyVSync(bool on)
    {
        if (vSyncShown == on)
            return;
        vSyncShown = on;
        if (on)
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>
    /// Waits until the next frame is due at <paramref name="framesPerSecond"/>, reading input in small
    /// slices meanwhile so that short presses between frames are caught (see <see cref="RaylibInput"/>).
    /// </summary>
    public void WaitForNextFrame(int framesPerSecond, RaylibInput input)
    {
        var period = framesPerSecond > 0 ? Stopwatch.Frequency / framesPerSecond : 0;
        var now = clock.ElapsedTicks;
        nextFrameAt += period;
        // After a stall, start counting again from now instead of racing to catch up.
        if (nextFrameAt < now - period)
            nextFrameAt = now;
        input.Sample();
        while (clock.ElapsedTicks < nextFrameAt)
        {
            var left = (nextFrameAt - clock.ElapsedTicks) * 1000.0 / Stopwatch.Frequency;
            if (left > 1.5)
                Thread.Sleep(1);
            else
                Thread.Yield();
            input.Sample();
        }
    }

    public void Dispose()
    {
        if (closed)
            return;
        closed = true;
        MouseButtonEvents.Uninstall();
        Raylib.CloseWindow();
    }
}

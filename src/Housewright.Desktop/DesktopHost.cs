using System.Runtime.InteropServices;
using Housewright.Engine;
using Raylib_cs;

namespace Housewright.Desktop;

/// <summary>What the program asks of the desktop window.</summary>
/// <param name="DataFolder">Where F12 screenshots go (its screenshots folder).</param>
/// <param name="Frames">Run this many frames, then close; null runs until the window is closed.</param>
/// <param name="ScreenshotPath">Save the last frame here (with <paramref name="Frames"/>).</param>
public sealed record DesktopOptions(string DataFolder, int? Frames, string? ScreenshotPath)
{
    /// <summary>A fixed window size in points (tests, tools); 0 fits a portrait window to the monitor.</summary>
    public int Width { get; init; }

    public int Height { get; init; }

    /// <summary>Called before each frame with its index, for tools and tests that drive the window.</summary>
    public Action<World, int>? BeforeFrame { get; init; }

    /// <summary>A stop asked of the whole program (a signal caught before or while the window runs): the window closes as if its close button was pressed.</summary>
    public CancellationToken Stop { get; init; }

    /// <summary>Set while the built-in player drives the mouse: called once at the first real press, which takes the mouse back.</summary>
    public Action? OnRealPress { get; init; }

    /// <summary>Open the sound card (tools and tests that only draw may leave it shut).</summary>
    public bool Sound { get; init; } = true;

    /// <summary>The window's title, asked each frame so that it follows the game's language; null keeps <see cref="GameWindow.Title"/>.</summary>
    public Func<string>? Title { get; init; }

    /// <summary>Draw the developer's aids (<see cref="DebugDraw"/>): null leaves it to the build (on in a development build only).</summary>
    public bool? DebugShapes { get; init; }

    /// <summary>
    /// Set for a replay: called before each frame, it readies the frame and gives its time step (the recorded one), or
    /// null when there is no frame left and the window closes. The window's own input is then not passed on.
    /// </summary>
    public Func<World, float?>? NextFrame { get; init; }

    /// <summary>4x multisampling: on, off, or automatic (on unless the OpenGL renderer is a software one).</summary>
    public AntiAliasing AntiAliasing { get; init; } = AntiAliasing.Automatic;
}

/// <summary>Runs a world in a native window until the window closes or the frame count is reached.</summary>
public static class DesktopHost
{
    public const int NoDisplayExitCode = 2;

    /// <summary>The frame rate the window aims at unless the game asks for another.</summary>
    public const int DefaultFrameRate = 60;

    /// <summary>Runs the world; returns the program's exit code.</summary>
    public static int Run(World world, DesktopOptions options)
    {
        var why = DisplayProbe.WhyNot();
        if (why is not null)
        {
            Console.Error.WriteLine($"{DisplayProbe.NoDisplayMessage} [{why}]");
            return NoDisplayExitCode;
        }
        if (options.Frames == 0 && options.ScreenshotPath is not null)
        {
            Console.Error.WriteLine("housewright: --screenshot needs at least one frame (--frames 1 or more).");
            return NoDisplayExitCode;
        }

        // Ctrl+C in the terminal, or a polite stop from the system, closes the window the way its
        // close button does: the quit calls run and pending saves commit.
        var interrupted = false;
        void Stop(PosixSignalContext context)
        {
            context.Cancel = true;
            Volatile.Write(ref interrupted, true);
        }
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        using var window = GameWindow.Open(options.Width, options.Height, options.AntiAliasing);
        Log.Info($"Window: OpenGL renderer {GameWindow.Renderer ?? "unknown"}, anti-aliasing {options.AntiAliasing}: {(GameWindow.Multisampled ? "4x multisampling" : "off")}");
        // The sound card opens once the window exists, on this thread; without one the game plays in silence.
        using var soundCard = options.Sound ? SoundCard.Open() : null;
        var audio = Housewright.Engine.Audio.Audio.Of(world);
        if (soundCard is not null)
            audio.Device = soundCard.Mixer;
        // A replay plays its own input: the window's goes into a latch no frame reads.
        var input = new RaylibInput(options.NextFrame is null ? world.InputLatch : new InputLatch()) { OnRealPress = options.OnRealPress };
        var previousSource = world.InputSource;
        world.InputSource = input;
        var exitCode = 0;
        try
        {
            using var renderer = new SceneRenderer();
            if (options.DebugShapes is { } aids)
                renderer.DrawsDebugShapes = aids;
            // Texts are laid out with the font they are drawn in.
            world.Service<Housewright.Engine.UI.EventSystem>().textMeasurer = new FontMeasurer(renderer.Font);
            var frameIndex = 0;
            var lastFrame = options.Frames is { } n ? n - 1 : -1;
            string? captureTo = null;
            var tellPlayer = false;
            void Render(World w)
            {
                renderer.Draw(w);
                if (captureTo is not null)
                {
                    var saved = Screenshots.SaveFrame(captureTo, out var problem);
                    if (!saved && frameIndex == lastFrame)
                        exitCode = 1;
                    // The player pressed F12: a toast says where the picture went, or why there is none.
                    if (tellPlayer)
                        w.Service<HostNotices>().Post(saved ? HostNoticeKind.ScreenshotSaved : HostNoticeKind.ScreenshotFailed,
                            saved ? Path.GetFileName(captureTo) : problem ?? "");
                    captureTo = null;
                }
                SceneRenderer.Present();
            }
            Action<World> render = Render;
            var last = window.Now;
            var firstFrameAt = last;
            var busySeconds = 0.0;
            string? shownTitle = null;
            while (!GameWindow.CloseRequested && !Volatile.Read(ref interrupted) && !options.Stop.IsCancellationRequested && (options.Frames is null || frameIndex < options.Frames))
            {
                var (fullscreen, screenshot) = input.TakeWindowRequests();
                if (fullscreen)
                    world.Screen.fullScreen = !world.Screen.fullScreen;
                window.ApplyFullscreen(world.Screen.fullScreen);
                GameWindow.UpdateScreen(world.Screen);
                if (options.Title?.Invoke() is { } title && !ReferenceEquals(title, shownTitle))
                {
                    shownTitle = title;
                    Raylib.SetWindowTitle(title);
                }
                window.ApplyVSync(world.Clock.vSync);
                tellPlayer = false;
                if (frameIndex == lastFrame && options.ScreenshotPath is not null)
                {
                    captureTo = options.ScreenshotPath;
                }
                else if (screenshot)
                {
                    captureTo = Screenshots.NextPath(options.DataFolder, DateTime.Now);
                    tellPlayer = true;
                }
                options.BeforeFrame?.Invoke(world, frameIndex);
                var now = window.Now;
                // Frame times in whole tenths of a millisecond: a recording keeps them in two bytes.
                var step = MathF.Round((float)(now - last) * 10000f) / 10000f;
                if (options.NextFrame is { } next)
                {
                    if (next(world) is not { } recorded)
                        break;
                    step = recorded;
                }
                world.Frame(step, render);
                busySeconds += window.Now - now;
                last = now;
                frameIndex++;
                if (world.IsQuitting)
                    break;
                var target = world.Clock.targetFrameRate > 0 ? world.Clock.targetFrameRate : DefaultFrameRate;
                window.WaitForNextFrame(target, input);
            }
            LogFrameRate(frameIndex, window.Now - firstFrameAt, busySeconds);
            if (exitCode != 0)
                Console.Error.WriteLine($"housewright: the screenshot could not be saved to {options.ScreenshotPath}");
            // The quit calls run and pending saves commit while the window is still up; the GPU
            // resources go before the window does.
            world.Quit();
        }
        finally
        {
            world.InputSource = previousSource;
            // The card closes before the window does, and the world keeps no device that has gone.
            if (soundCard is not null)
                audio.Device = Housewright.Engine.Audio.SilentAudioDevice.Instance;
        }
        return exitCode;
    }

    /// <summary>One log line at the end: frames shown, their rate, and the time a frame took to make (waiting left out).</summary>
    static void LogFrameRate(int frames, double seconds, double busySeconds)
    {
        if (frames <= 0 || seconds <= 0)
            return;
        Log.Info(FormattableString.Invariant($"Window: {frames} frames in {seconds:0.00} s, {frames / seconds:0.0} frames a second, {busySeconds * 1000 / frames:0.00} ms a frame to make"));
    }
}

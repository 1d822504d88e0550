using System.Runtime.InteropServices;

namespace Housewright.Desktop;

/// <summary>
/// Finds out whether a window can be opened at all, before the drawing library tries (it crashes
/// the process when there is no display).
/// </summary>
/// <remarks>
/// The probe's connection to the X display stays open until the window has its own
/// (<see cref="Release"/>). Closing it just before the library connects is what made one start in
/// ten crash under load: the X server (Xvfb 21.1 here) resets a connection that arrives while it is
/// still taking down one just closed, the library's start then fails, and raylib 5.5 carries on
/// into a null OpenGL function.
/// </remarks>
public static class DisplayProbe
{
    /// <summary>The one line the program prints when it has no display.</summary>
    public const string NoDisplayMessage =
        "housewright: no display to open the window on; run it in a desktop session, " +
        "or under a tall virtual screen: put xvfb-run -a -s \"-screen 0 720x1280x24\" before the command you started it with (or use --headless)";

    static readonly object gate = new();
    static IntPtr held;
    static string? heldName;

    /// <summary>Null when a window can be opened, else why not (one line).</summary>
    public static string? WhyNot()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return "DISPLAY is not set";
        lock (gate)
        {
            if (held != IntPtr.Zero && heldName == display)
                return null;
            try
            {
                var handle = XOpenDisplay(display);
                if (handle == IntPtr.Zero)
                    return $"the X display \"{display}\" does not answer";
                // The connection to another display is closed only now that this one is up.
                var old = held;
                held = handle;
                heldName = display;
                if (old != IntPtr.Zero)
                    XCloseDisplay(old);
                return null;
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
            {
                return "the X11 client library (libX11.so.6) is not installed";
            }
        }
    }

    /// <summary>True while the probe keeps its connection to the display open.</summary>
    public static bool Holding
    {
        get { lock (gate) return held != IntPtr.Zero; }
    }

    /// <summary>Closes the probe's connection; the window calls it once it has a connection of its own.</summary>
    public static void Release()
    {
        lock (gate)
        {
            if (held == IntPtr.Zero)
                return;
            XCloseDisplay(held);
            held = IntPtr.Zero;
            heldName = null;
        }
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false)]
    static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);
}

using System.Runtime.InteropServices;

namespace Housewright.Desktop;

/// <summary>
/// Finds out whether a window can be opened at all, before the drawing library tries (it crashes
/// the process when there is no display).
/// </summary>
public static class DisplayProbe
{
    /// <summary>The one line the program prints when it has no display.</summary>
    public const string NoDisplayMessage =
        "housewright: no display to open the window on; run it in a desktop session, " +
        "or under a tall virtual screen: put xvfb-run -a -s \"-screen 0 720x1280x24\" before the command you started it with (or use --headless)";

    /// <summary>Null when a window can be opened, else why not (one line).</summary>
    public static string? WhyNot()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return "DISPLAY is not set";
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero)
                return $"the X display \"{display}\" does not answer";
            XCloseDisplay(handle);
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is not installed";
        }
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false)]
    static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);
}

using System.Runtime.InteropServices;

namespace Housewright.Desktop;

/// <summary>
/// Finds out whether a window can be opened at all, before the drawing library tries (it crashes
/// the process when there is no display).
/// </summary>
/// <remarks>
/// The probe's connection to the X display stays open until the window has its own
/// (<see cref="Release"/>). Closing it just before the library connects is what made one start in
/// ten crash on a virtual screen: an X server that was left without clients starts over (Xvfb's
/// default, and xvfb-run's), a connection that arrives meanwhile is dropped, the library's start
/// then fails, and raylib 5.5 carries on into an OpenGL function it never loaded. For the same
/// reason the probe makes sure the server still answers on its connection (a round trip) before
/// the library connects: a server that was starting over when the probe came (the last program
/// on it had just quit) has dropped the probe too, and is asked again once it is back.
/// </remarks>
public static class DisplayProbe
{
    /// <summary>The one line the program prints when it has no display.</summary>
    public const string NoDisplayMessage =
        "housewright: no display to open the window on; run it in a desktop session, " +
        "or under a tall virtual screen: put xvfb-run -a -s \"-screen 0 720x1280x24\" before the command you started it with (or use --headless)";

    /// <summary>How many times a connection the server dropped while starting over is made again.</summary>
    const int Reconnects = 3;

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
            try
            {
                if (held != IntPtr.Zero && heldName == display && Answers(held))
                    return null;
                Drop();
                for (var attempt = 0; attempt <= Reconnects; attempt++)
                {
                    var connection = xcb_connect(display, out _);
                    if (connection != IntPtr.Zero && xcb_connection_has_error(connection) == 0 && Answers(connection))
                    {
                        held = connection;
                        heldName = display;
                        return null;
                    }
                    if (connection != IntPtr.Zero)
                        xcb_disconnect(connection);
                }
                return $"the X display \"{display}\" does not answer";
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
            {
                return "the X11 client library (libxcb.so.1) is not installed";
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
            Drop();
    }

    static void Drop()
    {
        if (held == IntPtr.Zero)
            return;
        xcb_disconnect(held);
        held = IntPtr.Zero;
        heldName = null;
    }

    // One round trip: the server has the connection as one of its clients and answers on it.
    static bool Answers(IntPtr connection)
    {
        if (xcb_connection_has_error(connection) != 0)
            return false;
        var reply = xcb_get_input_focus_reply(connection, xcb_get_input_focus(connection), IntPtr.Zero);
        if (reply == IntPtr.Zero)
            return false;
        free(reply);
        return xcb_connection_has_error(connection) == 0;
    }

    [DllImport("libxcb.so.1", CharSet = CharSet.Ansi, BestFitMapping = false)]
    static extern IntPtr xcb_connect(string displayName, out int screen);

    [DllImport("libxcb.so.1")]
    static extern int xcb_connection_has_error(IntPtr connection);

    [DllImport("libxcb.so.1")]
    static extern uint xcb_get_input_focus(IntPtr connection);

    [DllImport("libxcb.so.1")]
    static extern IntPtr xcb_get_input_focus_reply(IntPtr connection, uint cookie, IntPtr error);

    [DllImport("libxcb.so.1")]
    static extern void xcb_disconnect(IntPtr connection);

    [DllImport("libc")]
    static extern void free(IntPtr pointer);
}

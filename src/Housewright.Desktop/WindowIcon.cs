using Raylib_cs;

namespace Housewright.Desktop;

/// <summary>
/// The game's icon on the open window (the title bar, the task bar, Alt+Tab), read from the PNG the
/// icon script draws and the build copies beside the program. A missing or unreadable file leaves the
/// system's default icon and one line in the log.
/// </summary>
static class WindowIcon
{
    public const string FileName = "icon-256.png";

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", "icon", FileName);

    /// <summary>Sets the icon; call only once the window exists, on the window's thread.</summary>
    public static void Apply(string? path = null)
    {
        path ??= DefaultPath;
        if (!File.Exists(path))
        {
            Engine.Log.Warn($"The window icon {path} is missing; the window keeps the system's icon.");
            return;
        }
        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Width <= 0 || image.Height <= 0 || image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Engine.Log.Warn($"The window icon {path} could not be read as an RGBA picture; the window keeps the system's icon.");
                return;
            }
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

using System.Globalization;
using Housewright.Engine;
using Raylib_cs;

namespace Housewright.Desktop;

/// <summary>Saves what the window shows as a PNG (F12 into the data folder, or the file asked for on the command line).</summary>
public static class Screenshots
{
    public const string FolderName = "screenshots";

    /// <summary>
    /// Saves the frame being drawn (call before the buffers are swapped). raylib's own screenshot
    /// call drops the folder from its argument, so the image is read back and written here.
    /// </summary>
    public static bool SaveFrame(string path) => SaveFrame(path, out _);

    /// <summary>As <see cref="SaveFrame(string)"/>; <paramref name="problem"/> says in a few words why nothing was saved.</summary>
    public static bool SaveFrame(string path, out string? problem)
    {
        problem = null;
        // The drawing library would pick another format from another extension.
        if (!Path.GetExtension(path).Equals(ScreenshotPath.Extension, StringComparison.OrdinalIgnoreCase))
        {
            problem = "only .png files are written";
            Log.Warn($"Screenshot not saved: {path} ({problem})");
            return false;
        }
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = ex.Message;
            Log.Warn($"Screenshot not saved: {path} ({ex.Message})");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var saved = Raylib.ExportImage(image, path);
            if (saved)
                Log.Info($"Screenshot saved: {path}");
            else
            {
                problem = "the file could not be written";
                Log.Warn($"Screenshot not saved: {path}");
            }
            return saved;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// A new file name in the data folder's screenshots folder, never one that exists; null (with one warning)
    /// when a link or anything but a folder stands at the folder's name, which the game never writes through.
    /// </summary>
    public static string? NextPath(string dataFolder, DateTime now)
    {
        var folder = Path.Combine(dataFolder, FolderName);
        var kind = Housewright.Engine.Storage.FileEntry.KindOf(folder);
        if (kind is not (Housewright.Engine.Storage.EntryKind.Folder or Housewright.Engine.Storage.EntryKind.Missing))
        {
            Log.Warn($"Screenshot not saved: {folder} is {Housewright.Engine.Storage.FileEntry.Describe(kind)}, not a folder; the game never writes through it.");
            return null;
        }
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, $"housewright-{stamp}.png");
        for (var n = 2; File.Exists(path); n++)
            path = Path.Combine(folder, $"housewright-{stamp}-{n}.png");
        return path;
    }
}

using Housewright.Engine.Storage;

namespace Housewright.Desktop;

/// <summary>
/// Checks the screenshot file asked for on the command line before the window opens, so that a bad
/// name costs one line instead of a whole run that ends without its picture.
/// </summary>
public static class ScreenshotPath
{
    /// <summary>Screenshots are written as PNG only.</summary>
    public const string Extension = ".png";

    /// <summary>What is wrong with the name itself (nothing on disk is changed), or null.</summary>
    public static string? NameProblem(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
            return "needs a file name ending in .png.";
        if (path.EndsWith(Path.DirectorySeparatorChar) || path.EndsWith(Path.AltDirectorySeparatorChar) || Directory.Exists(path))
            return $"\"{path}\" is a folder; give a file name ending in .png.";
        var extension = Path.GetExtension(path);
        if (extension.Length == 0)
            return $"\"{path}\" has no extension; give a file name ending in .png.";
        if (!extension.Equals(Extension, StringComparison.OrdinalIgnoreCase))
            return $"only PNG screenshots are written, so \"{path}\" must end in .png.";
        return null;
    }

    /// <summary>
    /// Makes the file's folder and checks that the file can be written there; says what is wrong in
    /// one line, or gives null. An existing file is only opened, never changed.
    /// </summary>
    public static string? FolderProblem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"\"{path}\" is not a valid file name.";
        }
        if (Directory.Exists(full))
            return $"\"{full}\" is a folder; give a file name ending in .png.";
        var folder = Path.GetDirectoryName(full)!;
        try
        {
            Directory.CreateDirectory(folder);
            using (File.Create(Path.Combine(folder, $".housewright-write-test-{Environment.ProcessId}"), 1, FileOptions.DeleteOnClose))
            {
            }
            if (File.Exists(full))
            {
                using var existing = new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"\"{full}\" cannot be written: {WriteProblem.Describe(full, ex)}.";
        }
        return null;
    }
}

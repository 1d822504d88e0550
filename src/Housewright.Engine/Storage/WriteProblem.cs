namespace Housewright.Engine.Storage;

/// <summary>
/// Says in a few plain words why a folder or file could not be made or written, for the one-line
/// messages a player sees (the runtime's own texts, such as "Could not find file" for a system
/// folder that cannot hold files, mislead).
/// </summary>
public static class WriteProblem
{
    /// <summary>Why writing at <paramref name="path"/> failed with <paramref name="error"/>.</summary>
    /// <param name="isFile">The path names a file to write (a file standing there is no obstacle), not a folder to make.</param>
    public static string Describe(string path, Exception error, bool isFile = false)
    {
        var from = isFile ? Path.GetDirectoryName(Path.GetFullPath(path)) : path;
        if (from is not null && NearestExisting(from) is { } blocker && File.Exists(blocker))
            return $"\"{blocker}\" is a file, not a folder";
        return error switch
        {
            UnauthorizedAccessException => "permission denied",
            FileNotFoundException or DirectoryNotFoundException => "the system does not let files be made there",
            _ => error.Message,
        };
    }

    /// <summary>The path itself or the closest of its parents that exists, or null.</summary>
    static string? NearestExisting(string path)
    {
        try
        {
            for (var p = Path.GetFullPath(path); !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
            {
                if (File.Exists(p) || Directory.Exists(p))
                    return p;
            }
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
        }
        return null;
    }
}

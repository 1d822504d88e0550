namespace Housewright.App;

/// <summary>
/// The portable mode, for players who run the game from a USB stick: a file named "portable" beside
/// the program keeps the data folder beside it too ("data"), instead of the per-user folder.
/// --data-dir still wins over both.
/// </summary>
public static class PortableMode
{
    public const string MarkerName = "portable";
    public const string FolderName = "data";

    /// <summary>The data folder beside the program when the marker is there, otherwise null.</summary>
    public static string? DataFolder(string programFolder) =>
        File.Exists(Path.Combine(programFolder, MarkerName)) ? Path.Combine(programFolder, FolderName) : null;
}

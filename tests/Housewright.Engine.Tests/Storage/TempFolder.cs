using Housewright.Engine.Storage;

namespace Housewright.Engine.Tests.Storage;

/// <summary>A fresh data folder per test, deleted afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() => Folder = DataFolder.CreateTemporary();

    public DataFolder Folder { get; }

    public string Path => Folder.Path;

    public string StorePath => Folder.StorePath;

    public void Dispose() => Folder.DeleteTemporary();

    /// <summary>Every file under the folder, as paths relative to it.</summary>
    public string[] Files() =>
        Directory.EnumerateFiles(Path, "*", SearchOption.AllDirectories)
            .Select(f => System.IO.Path.GetRelativePath(Path, f))
            .Order(StringComparer.Ordinal)
            .ToArray();
}

using Housewright.Engine.Storage;
using Microsoft.Data.Sqlite;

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

    /// <summary>
    /// Holds the store's file under an exclusive lock from a connection of its own, as another copy of the game
    /// would; a COMMIT on the connection (or closing it) lets the file go.
    /// </summary>
    public SqliteConnection LockStore() => LockStoreAt(StorePath);

    /// <summary>Holds the store's file at <paramref name="storePath"/> locked as <see cref="LockStore"/> does.</summary>
    public static SqliteConnection LockStoreAt(string storePath)
    {
        var other = new SqliteConnection($"Data Source={storePath};Pooling=False");
        other.Open();
        using var cmd = other.CreateCommand();
        cmd.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE;";
        cmd.ExecuteNonQuery();
        return other;
    }
}

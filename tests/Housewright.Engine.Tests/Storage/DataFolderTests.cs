/*
 * Checks how a data folder is opened, refused and removed, and that a host keeps its saves there.
 * Tests work below a TempFolder that Dispose removes, except where the host picks its own
 * temporary folder.
 */
using Housewright.Engine.Storage;

namespace Housewright.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_missing_folder_is_made_with_its_records_folder()
    {
        // Two levels are missing, so Open has to create the parents as well.
        var path = Path.Combine(temp.Path, "new", "deeper");
        var folder = DataFolder.Open(path);
        Assert.Equal(path, folder.Path);
        Assert.True(Directory.Exists(folder.RecordsPath));
        Assert.Equal(Path.Combine(path, "progress.db"), folder.StorePath);
        Assert.NotEqual(Path.GetDirectoryName(folder.StorePath), folder.RecordsPath);
    }

    [Theory]
    [InlineData("a-file")]
    [InlineData("a-file/below")]
    public void A_folder_that_cannot_be_made_gives_a_one_line_error(string relative)
    {
        // A regular file blocks both cases: in the first it is the folder's own path, in the
        // second the parent's.
        File.WriteAllText(Path.Combine(temp.Path, "a-file"), "x");
        var ex = Assert.Throws<DataFolderException>(() => DataFolder.Open(Path.Combine(temp.Path, relative)));
        Assert.DoesNotContain('\n', ex.Message);
        Assert.Contains("a-file", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Only_a_temporary_folder_deletes_itself()
    {
        var kept = DataFolder.Open(Path.Combine(temp.Path, "kept"));
        // Does nothing here, because a folder opened by path belongs to the player and not to the
        // session.
        kept.DeleteTemporary();
        Assert.True(Directory.Exists(kept.Path));
    }

    [Fact]
    public void A_host_without_a_folder_saves_in_a_temporary_one_that_goes_when_it_quits()
    {
        string path;
        using (var host = new EngineHost())
        {
            host.Storage.Store.SetInt("Coin", 3);
            path = host.Storage.Folder.Path;
            Assert.StartsWith(Path.GetTempPath(), path, StringComparison.Ordinal);
            // Seen while the host is open, so its absence afterwards is the work of Dispose.
            Assert.True(File.Exists(host.Storage.Folder.StorePath));
        }
        Assert.False(Directory.Exists(path));
    }

    [Fact]
    public void A_host_given_a_folder_finds_the_last_session_there()
    {
        // There is no explicit flush: disposing the host must save the value. A lost one would
        // read as the default, 1.
        using (var host = new EngineHost(dataFolder: temp.Path))
            host.Storage.Store.SetInt("Level", 7);
        using var next = new EngineHost(dataFolder: temp.Path);
        Assert.Equal(7, next.Storage.Store.GetInt("Level", 1));
        Assert.True(Directory.Exists(temp.Path));
    }
}

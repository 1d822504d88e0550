/*
 * Checks the rule for portable mode: PortableMode.DataFolder returns the data folder inside the
 * program folder when the marker there is a file, and null when the marker is missing or is a
 * directory.
 */
using Housewright.App;

namespace Housewright.Game.Tests.Program;

public sealed class PortableModeTests
{
    [Theory]
    [InlineData("file", true)]
    [InlineData("none", false)]
    [InlineData("folder", false)]
    public void A_portable_file_beside_the_program_keeps_the_data_folder_beside_it(string marker, bool portable)
    {
        var programFolder = ProgramProcess.TempDir();
        var path = Path.Combine(programFolder, PortableMode.MarkerName);
        if (marker == "file")
            File.WriteAllText(path, "");
        else if (marker == "folder")
            Directory.CreateDirectory(path);

        var folder = PortableMode.DataFolder(programFolder);

        Assert.Equal(portable ? Path.Combine(programFolder, "data") : null, folder);
    }
}

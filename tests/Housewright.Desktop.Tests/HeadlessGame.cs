using Housewright.Engine;
using Housewright.Game.Content;

namespace Housewright.Desktop.Tests;

/// <summary>The game's main scene booted headless at a window's size, in a throwaway data folder, to read where things lie.</summary>
static class HeadlessGame
{
    /// <summary>Boots the scene, runs two frames so the layout settles, and returns what <paramref name="read"/> takes from it.</summary>
    public static T Read<T>(int width, int height, Func<EngineHost, T> read)
    {
        var data = Directory.CreateTempSubdirectory("hw-layout-").FullName;
        try
        {
            using var host = new EngineHost(screenWidth: width, screenHeight: height, dataFolder: data);
            host.World.MakeCurrent();
            GameContent.Install(host.World);
            host.LoadScene("Main");
            host.RunFrames(2);
            return read(host);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}

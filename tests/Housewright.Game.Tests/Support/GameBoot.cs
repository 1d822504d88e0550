using Housewright.Engine;
using Housewright.Game.Content;

namespace Housewright.Game.Tests.Support;

/// <summary>
/// The tests that boot the game share one set of the controller's static live values, so they run one world
/// at a time in this collection.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameWorldCollection
{
    public const string Name = "Game world";
}

/// <summary>
/// Boots the real game headless: a fresh temporary data folder (or a given one), the real content, a fixed
/// seed, the language of choice (English by default), and the scene of choice ("Main" by default, "Start" to go
/// through start-up). An analytics kit given
/// here replaces the local one (a kit that is late, never ready, or answers chosen values).
/// </summary>
public sealed class GameBoot : IDisposable
{
    readonly string? ownFolder;

    public GameBoot(string scene = "Main", string? dataFolder = null, int seed = 1, int width = 720, int height = 1280,
        IAnalytics? analytics = null, Language language = Language.English)
    {
        if (dataFolder is null)
        {
            ownFolder = Path.Combine(Path.GetTempPath(), "housewright-test-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(ownFolder);
        }
        DataFolder = dataFolder ?? ownFolder!;
        Host = new EngineHost(seed, screenWidth: width, screenHeight: height, dataFolder: DataFolder);
        Host.World.MakeCurrent();
        if (analytics is not null)
            Analytics.Use(Host.World, analytics);
        GameLanguage.Of(Host.World).Show(language);
        GameContent.Install(Host.World);
        Host.LoadScene(scene);
        Host.RunFrames(1);
    }

    public EngineHost Host { get; }

    public string DataFolder { get; }

    public Scene Scene => Host.Scene;

    /// <summary>The scene loaded now ("Start" hands over to "Main").</summary>
    public string SceneName => Host.World.Scenes.Current;

    /// <summary>Taps the middle of the screen.</summary>
    public void TapMiddle() => Host.Tap(Host.World.Screen.width / 2f, Host.World.Screen.height / 2f);

    public void Dispose()
    {
        Host.Dispose();
        if (ownFolder is not null)
        {
            try
            {
                Directory.Delete(ownFolder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}

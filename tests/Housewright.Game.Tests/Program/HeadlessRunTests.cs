using Housewright.App;
using Housewright.Engine;

namespace Housewright.Game.Tests.Program;

/// <summary>The headless frame loop of the program.</summary>
public class HeadlessRunTests
{
    /// <summary>Quits the game from its own Update after a few frames, as a quit button does.</summary>
    sealed class QuitsAfter : Behaviour
    {
        public int updates;

        protected override void Update()
        {
            if (++updates == 3)
                World.Current.Quit();
        }
    }

    [Fact]
    public void A_game_that_quits_ends_the_headless_run_before_its_frame_count()
    {
        using var world = new World(1);
        var quitter = new GameObject("Quit button").AddComponent<QuitsAfter>();
        Assert.Equal(0, Launcher.RunHeadless(world, new LaunchOptions(null, Headless: true, Frames: 100, Seed: 1, ScreenshotPath: null)));
        Assert.Equal(3, quitter.updates);
    }
}

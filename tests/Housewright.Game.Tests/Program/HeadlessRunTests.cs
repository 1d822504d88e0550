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

    /// <summary>Asks the program to stop from inside a frame, as a signal arriving mid-frame does.</summary>
    sealed class StopsAfter : Behaviour
    {
        public CancellationTokenSource stop = new();
        public int updates;

        protected override void Update()
        {
            if (++updates == 3)
                stop.Cancel();
        }
    }

    [Theory]
    [InlineData(100)]
    [InlineData(null)]
    public void A_stop_ends_the_headless_run_after_the_frame_it_came_in(int? frames)
    {
        using var world = new World(1);
        var stopper = new GameObject("Signal").AddComponent<StopsAfter>();
        Assert.Equal(0, Launcher.RunHeadless(world, new LaunchOptions(null, Headless: true, Frames: frames, Seed: 1, ScreenshotPath: null), stopper.stop.Token));
        Assert.Equal(3, stopper.updates);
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

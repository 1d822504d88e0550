/*
 * Checks how the host advances time, changes scenes and builds resources. The clock tests run a
 * fixed number of frames or seconds and compare step counts and times under different time scales.
 * The scene tests register builders by name, load them and look at which objects survive, both for
 * a load made directly on the host and for one asked for by a behaviour during Update. The last
 * test covers the resource library, which caches what a builder returns.
 */
using Housewright.Engine;

namespace Housewright.Engine.Tests.Scene;

public class ClockAndSceneTests
{
    sealed class StepCounter : Behaviour
    {
        public int steps;
        protected override void FixedUpdate() => steps++;
    }

    /// <summary>
    /// Fifty steps a second means a fixed step of 0.02 s of scaled time, whatever the frame length.
    /// At scale 0.5 one second holds 0.5 / 0.02 = 25 steps, and at 0 none.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 50)]
    [InlineData(1f / 30f, 1f, 50)]
    [InlineData(1f / 144f, 1f, 50)]
    [InlineData(1f / 60f, 0.5f, 25)]
    [InlineData(1f / 60f, 0f, 0)]
    public void One_second_of_game_time_runs_fifty_fixed_steps(float frame, float timeScale, int expected)
    {
        using var host = new EngineHost(frameTime: frame);
        var counter = new GameObject("c").AddComponent<StepCounter>();
        host.RunFrames(1);
        // The first frame may already have run steps, so the count restarts here and covers just
        // the measured second.
        counter.steps = 0;
        host.Clock.timeScale = timeScale;
        // RunSeconds counts unscaled time; at scale 0 it would otherwise not end.
        host.RunSeconds(1f);
        Assert.Equal(expected, counter.steps);
    }

    [Fact]
    public void The_clock_counts_frames_and_scaled_and_unscaled_time()
    {
        using var host = new EngineHost(frameTime: 0.1f);
        host.Clock.timeScale = 0.5f;
        host.RunFrames(10);
        Assert.Equal(10, host.Clock.frameCount);
        // Ten frames of 0.1 s make 1.0 s unscaled and, at scale 0.5, 0.5 s scaled.
        Assert.Equal(0.5, host.Clock.timeAsDouble, 6);
        Assert.Equal(1.0, host.Clock.unscaledTimeAsDouble, 6);
        Assert.Equal(0.05f, host.Clock.deltaTime, 5);
    }

    [Fact]
    public void Loading_a_scene_destroys_all_but_the_kept_objects_and_builds_the_new_one()
    {
        using var host = new EngineHost();
        host.World.Scenes.Register("One", _ => new GameObject("from one"));
        host.World.Scenes.Register("Two", _ => new GameObject("from two"));
        host.LoadScene("One");
        var keeper = new GameObject("keeper");
        GameObject.DontDestroyOnLoad(keeper);
        var one = GameObject.Find("from one")!;

        host.LoadScene("Two");
        Assert.False(one.IsAlive);
        Assert.True(keeper.IsAlive);
        Assert.NotNull(GameObject.Find("from two"));
        Assert.Equal("Two", host.World.Scenes.Current);

        using var log = Log.Capture();
        // An unknown name is logged rather than thrown, and the current scene stays loaded.
        host.LoadScene("Nowhere");
        Assert.True(log.Contains("Nowhere"));
        Assert.Equal("Two", host.World.Scenes.Current);
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_its_end()
    {
        using var host = new EngineHost();
        host.World.Scenes.Register("Next", _ => new GameObject("next"));
        var asker = new GameObject("asker").AddComponent<Asker>();
        host.RunFrames(1);
        Assert.True(asker.asked);
        // The asker was not marked with DontDestroyOnLoad, so the load at the end of the frame
        // destroys it.
        Assert.False(asker.IsAlive);
        Assert.NotNull(GameObject.Find("next"));
    }

    sealed class Asker : Behaviour
    {
        public bool asked;

        protected override void Update()
        {
            World.Current.Scenes.LoadScene("Next");
            asked = true;
            Assert.True(IsAlive); // still alive for the rest of this frame
        }
    }

    [Fact]
    public void The_resource_library_builds_a_template_once_and_reports_missing_paths()
    {
        using var host = new EngineHost();
        var builds = 0;
        host.World.Resources.Register("House/Wood/1", () =>
        {
            builds++;
            var root = new GameObject("house");
            new GameObject("floor", root.transform);
            return root;
        });
        var first = host.World.Resources.Load("House/Wood/1")!;
        // The leading slash is ignored, so this path finds the cached template and the builder
        // does not run again.
        var second = host.World.Resources.Load("/House/Wood/1")!;
        Assert.Same(first, second);
        Assert.Equal(1, builds);
        Assert.True(first.isTemplate);
        // The builder makes its objects with plain constructors, yet none may show up in the live
        // scene.
        Assert.Empty(host.Scene.Objects);

        using var log = Log.Capture();
        Assert.Null(host.World.Resources.Load("House/Nope"));
        Assert.True(log.Contains("House/Nope"));
    }
}

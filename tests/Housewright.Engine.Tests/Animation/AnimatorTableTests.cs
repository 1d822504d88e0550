/*
 * Builds small object trees, gives their root an animator with a state table, runs frames and
 * reads back what the clips did to the children. A clip finds its targets by path below the
 * animator's object, such as "Body/LegL", so names and nesting here must match the paths in the
 * curves. The state comes from integer rules, from Play, or from the table's only state when
 * neither is used. A newly entered state is shown at time 0 on its first frame, so after n frames
 * the pose is that of n - 1 steps; the expected values count on this.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Engine.Tests.Animation;

/// <summary>The animator's state table and keyed clips: what plays when, and what it moves.</summary>
public class AnimatorTableTests
{
    /// <summary>Legs swing 30 degrees each way over one second, opposite each other.</summary>
    static AnimationClip Walk() => new AnimationClip("Walk")
        .SetCurve("Body/LegL", AnimationChannel.RotationX, AnimationCurve.Smooth((0f, 0f), (0.25f, 30f), (0.5f, 0f), (0.75f, -30f), (1f, 0f)))
        .SetCurve("Body/LegR", AnimationChannel.RotationX, AnimationCurve.Smooth((0f, 0f), (0.25f, -30f), (0.5f, 0f), (0.75f, 30f), (1f, 0f)));

    /// <summary>
    /// Idle keys both legs at 0 rather than leaving them out, so entering it after Walk brings the
    /// legs back to rest.
    /// </summary>
    static AnimationClip Idle() => new AnimationClip("Idle")
        .SetCurve("Body/LegL", AnimationChannel.RotationX, AnimationCurve.Constant(0f, 1f, 0f))
        .SetCurve("Body/LegR", AnimationChannel.RotationX, AnimationCurve.Constant(0f, 1f, 0f));

    /// <summary>
    /// Only Idle and Walk have a rule on State; Wave has none and is reached through Play alone.
    /// </summary>
    static AnimatorController FigureTable()
    {
        var table = new AnimatorController("Figure");
        table.AddState("Idle", Idle());
        table.AddState("Walk", Walk());
        table.AddState("Wave", new AnimationClip("Wave", loop: false)
            .SetCurve("Body", AnimationChannel.PositionY, AnimationCurve.Linear(0f, 1f, 0.5f, 2f)));
        return table.WhenInteger("State", 0, "Idle").WhenInteger("State", 1, "Walk");
    }

    /// <summary>A figure: a root with the animator, a body, two legs turned a little about y at rest.</summary>
    static (Animator Anim, Transform Left, Transform Right) Figure(GameObject? parent = null)
    {
        // A given parent becomes the figure's root itself, not the parent of a new one; that is
        // how a template gets its body, legs and animator.
        var root = parent ?? new GameObject("Figure");
        var body = new GameObject("Body", root.transform);
        body.transform.localPosition = new Vector3(0f, 1f, 0f);
        var left = new GameObject("LegL", body.transform).transform;
        var right = new GameObject("LegR", body.transform).transform;
        // The turn about y is there to be preserved: the clips key only x, so a clip that
        // overwrote the whole rotation would lose these 10 degrees.
        left.localRotation = Euler.ToQuaternion(0f, 10f, 0f);
        right.localRotation = Euler.ToQuaternion(0f, -10f, 0f);
        var anim = root.AddComponent<Animator>();
        anim.controller = FigureTable();
        return (anim, left, right);
    }

    /// <summary>
    /// Maps an angle read as 0 to 360 onto -180 to 180, so a leg swung back reads -30 and not 330.
    /// </summary>
    static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    static float SwingOf(Transform leg) => Signed(leg.localEulerAngles.X);

    [Fact]
    public void While_State_is_1_the_walk_swings_the_legs_opposite_each_other_and_State_0_stands_them_still()
    {
        using var host = new EngineHost(frameTime: 0.05f);
        var (anim, left, right) = Figure();
        host.RunFrames(3);
        Assert.Equal("Idle", anim.currentState);
        Assert.Equal(0f, SwingOf(left), 3);

        anim.SetInteger("State", 1);
        float most = 0f, least = 0f;
        // Twenty frames of 0.05 s cover the one-second loop from 0 to 0.95, landing on both peaks:
        // 0.25 s on the sixth frame and 0.75 s on the sixteenth.
        for (var frame = 0; frame < 20; frame++)
        {
            host.RunFrames(1);
            Assert.Equal("Walk", anim.currentState);
            Assert.Equal(-SwingOf(left), SwingOf(right), 2);
            most = MathF.Max(most, SwingOf(left));
            least = MathF.Min(least, SwingOf(left));
        }
        Assert.Equal(30f, most, 1);
        Assert.Equal(-30f, least, 1);
        // Only the keyed axis moves: the legs keep their turn about y.
        Assert.Equal(10f, Signed(left.localEulerAngles.Y), 2);

        anim.SetInteger("State", 0);
        host.RunFrames(1);
        Assert.Equal("Idle", anim.currentState);
        Assert.Equal(0f, SwingOf(left), 3);
        Assert.Equal(0f, SwingOf(right), 3);
    }

    [Fact]
    public void A_played_state_stays_until_the_rule_parameter_changes_and_a_clip_played_once_holds_its_end()
    {
        using var host = new EngineHost(frameTime: 0.1f);
        var (anim, _, _) = Figure();
        var body = anim.transform.Find("Body")!;
        anim.SetInteger("State", 1);
        host.RunFrames(2);

        // State is still 1 while Wave plays, so the Walk rule matches all along and must not take
        // the animator back.
        anim.Play("Wave");
        host.RunFrames(1);
        // Shown at its start on the frame it was played.
        Assert.Equal(1f, body.localPosition.Y, 4);
        // Ten frames are a full second, twice the length of Wave, so the body must rest on the
        // last key's 2.
        host.RunFrames(10);
        Assert.Equal("Wave", anim.currentState);
        Assert.Equal(2f, body.localPosition.Y, 4);
        Assert.True(anim.normalizedTime >= 1f);

        // Setting the same value again is no change; a new value brings its rule's state.
        anim.SetInteger("State", 1);
        host.RunFrames(1);
        Assert.Equal("Wave", anim.currentState);
        anim.SetInteger("State", 0);
        host.RunFrames(1);
        Assert.Equal("Idle", anim.currentState);
    }

    [Theory]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.75f, 1.5f)]
    [InlineData(1.5f, 2f)]   // past the end is held at the end
    [InlineData(-1f, 0f)]
    public void A_state_following_a_float_parameter_shows_the_clip_at_that_fraction_whatever_the_time_scale(float parameter, float expected)
    {
        using var host = new EngineHost();
        var saw = new GameObject("Saw");
        var blade = new GameObject("Blade", saw.transform).transform;
        var table = new AnimatorController("Saw");
        // The clip runs from 0 to 2 over two seconds, so the parameter is a fraction and not a
        // time: 0.25 shows 0.5 s in, where x is 0.5.
        table.AddState("Work", new AnimationClip("Work", loop: false)
            .SetCurve("Blade", AnimationChannel.PositionX, AnimationCurve.Linear(0f, 0f, 2f, 2f))).FollowingParameter("AnimationController");
        var anim = saw.AddComponent<Animator>();
        anim.controller = table;
        // With game time stopped, only the parameter can move the blade.
        host.Clock.timeScale = 0f;
        anim.SetFloat("AnimationController", parameter);
        host.RunFrames(1);
        Assert.Equal(expected, blade.localPosition.X, 4);
        Assert.Equal(Math.Clamp(parameter, 0f, 1f), anim.normalizedTime, 4);
    }

    [Fact]
    public void A_looping_clip_wraps_and_Play_at_a_fraction_starts_there()
    {
        using var host = new EngineHost(frameTime: 0.25f);
        var (anim, left, _) = Figure();
        anim.SetInteger("State", 1);
        host.RunFrames(6); // shown at 0, 0.25, ..., 1.25 s: the last one wraps to 0.25
        Assert.Equal(30f, SwingOf(left), 2);

        // Walk is already the current state, so this also shows that Play restarts it; 0.75 of a
        // one-second clip is the leg's backward peak.
        anim.Play("Walk", 0.75f);
        host.RunFrames(1);
        Assert.Equal(-30f, SwingOf(left), 2);
    }

    [Fact]
    public void Colour_and_alpha_channels_tint_a_text_and_give_a_renderer_its_own_material()
    {
        using var host = new EngineHost(frameTime: 0.25f);
        var shared = new Material("Paint", Color.white);
        var root = new GameObject("Sign");
        var text = new GameObject("Label", root.transform).AddComponent<Text>();
        text.color = Color.red;
        var cube = new GameObject("Cube", root.transform).AddComponent<MeshRenderer>();
        cube.material = shared;
        // This renderer stands outside the animated root and uses the same material, to show that
        // the tint does not reach it.
        var other = new GameObject("Other").AddComponent<MeshRenderer>();
        other.material = shared;

        var table = new AnimatorController("Fade");
        table.AddState("Fade", new AnimationClip("Fade", loop: false)
            .SetCurve("Label", AnimationChannel.ColorA, AnimationCurve.Linear(0f, 1f, 1f, 0f))
            .SetCurve("Cube", AnimationChannel.ColorG, AnimationCurve.Linear(0f, 1f, 1f, 0f)));
        var anim = root.AddComponent<Animator>();
        anim.controller = table;
        host.RunFrames(3); // shown at 0, 0.25 and 0.5 s

        Assert.Equal(0.5f, text.color.a, 4);
        Assert.Equal(1f, text.color.r, 4); // the rest of the colour stays
        Assert.NotSame(shared, cube.material);
        Assert.Equal(0.5f, cube.material!.color.g, 4);
        Assert.Equal(Color.white, shared.color);
        Assert.Same(shared, other.material);
    }

    [Fact]
    public void Copies_of_a_figure_template_move_their_own_legs()
    {
        using var host = new EngineHost(frameTime: 0.05f);
        var template = GameObject.CreateTemplate("Buyer");
        // The template is filled before it is copied, so each copy gets its own body, legs and
        // animator.
        Figure(template);
        var a = GameObject.Instantiate(template);
        var b = GameObject.Instantiate(template);
        host.RunFrames(1);
        a.GetComponent<Animator>()!.SetInteger("State", 1);
        // Five frames show the walk at 0.2 s, between rest and the first peak; at 0.5 s the leg
        // would pass through 0 and the check would fail.
        host.RunFrames(5);
        Assert.NotEqual(0f, SwingOf(a.transform.Find("Body/LegL")!), 1);
        Assert.Equal(0f, SwingOf(b.transform.Find("Body/LegL")!), 3);
        Assert.Equal(0f, SwingOf(template.transform.Find("Body/LegL")!), 3);
        // The table is shared by reference, which works because the parameters and the current
        // state belong to each animator.
        Assert.Same(template.GetComponent<Animator>()!.controller, a.GetComponent<Animator>()!.controller);
    }

    [Fact]
    public void Missing_states_and_objects_are_reported_once_and_move_nothing()
    {
        using var host = new EngineHost();
        var root = new GameObject("Stage");
        var table = new AnimatorController("Stage");
        table.AddState("StageDone", new AnimationClip("StageDone").SetCurve("Badge", AnimationChannel.ScaleX, AnimationCurve.Constant(0f, 1f, 2f)));
        var anim = root.AddComponent<Animator>();
        anim.controller = table;
        // Opened before the first frame, since the missing Badge is reported while frames run.
        using var capture = Log.Capture();
        host.RunFrames(3);
        anim.Play("StageSelected");
        anim.Play("StageSelected");
        host.RunFrames(3);
        // An unknown state still becomes the current one, though it has no clip to show.
        Assert.Equal("StageSelected", anim.currentState);
        Assert.Single(capture.Lines, l => l.Message.Contains("Badge", StringComparison.Ordinal));
        Assert.Single(capture.Lines, l => l.Message.Contains("no state StageSelected", StringComparison.Ordinal));
    }

    [Fact]
    public void A_walking_figure_allocates_nothing_per_frame_once_set_up()
    {
        using var host = new EngineHost(frameTime: 0.02f);
        var figures = new List<Animator>();
        for (var i = 0; i < 20; i++)
            figures.Add(Figure().Anim);
        // Both states run for a few frames before measuring, so their one-time setup is not
        // counted.
        host.RunFrames(5);
        foreach (var f in figures)
            f.SetInteger("State", 1);
        host.RunFrames(5);
        // The least of three rounds: a cost paid every frame shows in each of them, while a one-off (a
        // method's first run, the test runner's own work on this thread) cannot spoil all three.
        var least = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                // No rule reads Speed; setting a new value each frame puts the cost of SetFloat
                // into the measurement too.
                foreach (var f in figures)
                    f.SetFloat("Speed", i);
                host.RunFrames(1);
            }
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }
}

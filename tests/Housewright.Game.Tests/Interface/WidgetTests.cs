/*
 * Checks small interface components in a world of their own: a test builds its widget under the
 * fixture's canvas, runs host frames where time matters, then reads the component's state. xUnit
 * makes a new instance of the class for each test, so the fixture is new each time and Dispose
 * ends its world. The tutorial hand tests share the Square points and the Hand helper, which wires
 * the component up before it goes active.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Content;

namespace Housewright.Game.Tests.Interface;

/// <summary>The small interface pieces: stage states, the blinking hint, the button tints and the tutorial hand's loop.</summary>
public sealed class WidgetTests : IDisposable
{
    readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void A_stage_plays_the_state_named_after_it_only_when_the_state_changes()
    {
        var stage = GameObject.Instantiate(ui.Template(InterfaceContent.StageMarker).GetComponent<Stage>()!, ui.Root);
        var animator = stage.GetComponent<Animator>()!;
        // Taken as a baseline, so only the changes made by the SetState calls below are counted.
        // Setting None on a fresh stage must add nothing, and the repeated Done must add one, not
        // two.
        var changes = animator.stateChanges;

        stage.SetState(StageState.None);
        Assert.Equal(changes, animator.stateChanges);

        stage.SetState(StageState.Done);
        stage.SetState(StageState.Done);
        Assert.Equal("StageDone", animator.currentState);
        Assert.Equal(changes + 1, animator.stateChanges);

        stage.SetState(StageState.Selected);
        Assert.Equal("StageSelected", animator.currentState);
    }

    [Fact]
    public void The_hint_fades_out_over_its_duration_then_back_in()
    {
        var text = ui.Text("Hint");
        var blink = text.gameObject.AddComponent<BlinkText>();
        blink.text = text;
        blink.duration = 0.5f;
        // A frame of 0.05 s against a duration of 0.5 s moves the alpha by 0.1, so the first
        // sample is 0.9 and the bottom comes at about the tenth frame, index 9. The 22 frames
        // below cover ten down, ten up and two more.
        ui.Host.FrameTime = 0.05f;

        var alphas = new List<float>();
        for (var i = 0; i < 22; i++)
        {
            ui.Host.RunFrames(1);
            alphas.Add(text.color.a);
        }

        Assert.Equal(0.9f, alphas[0], 2);
        var lowest = alphas.IndexOf(alphas.Min());
        Assert.InRange(lowest, 8, 11);
        Assert.True(alphas.Min() < 0.06f, $"lowest alpha {alphas.Min()}");
        Assert.True(alphas[^1] < alphas[^2] || alphas[^1] > 0.5f, "the fade turned round at the top again");
        // The lowest index is at most 11, so nine samples from there end at index 19, inside the
        // 22 taken. Comparing them with their sorted copy proves that none falls below the one
        // before.
        Assert.True(alphas.Skip(lowest).Take(9).SequenceEqual(alphas.Skip(lowest).Take(9).OrderBy(a => a)), "fading back in after the bottom");
    }

    [Fact]
    public void A_long_frame_never_traps_the_blink_outside_its_range()
    {
        var text = ui.Text("Hint");
        var blink = text.gameObject.AddComponent<BlinkText>();
        blink.text = text;
        blink.duration = 1f;
        ui.Host.RunFrames(1);
        // Pushes the timer far outside its 0 to 1 range after the component has run once. Thirty
        // frames of 0.5 s must bring it back to within one frame's step of either end, hence -0.5
        // to 1.5.
        blink.t = -5f;
        ui.Host.FrameTime = 0.5f;

        ui.Host.RunFrames(30);

        Assert.InRange(blink.t, -0.5f, 1.5f);
    }

    [Fact]
    public void The_two_button_icons_follow_whether_their_button_can_be_pressed()
    {
        var row = Skin.Stretch("Row", ui.Root);
        Image Icon(string name)
        {
            var button = Skin.Button(name, row.transform, Skin.Centre, Vector2.Zero, new Vector2(100f, 50f), name, 20, Color.white, Color.black);
            Skin.Element("Spare", button.transform, Skin.Centre, Vector2.Zero, Vector2.One);
            return Skin.Circle("Icon", button.transform, Skin.Centre, Vector2.Zero, 20f, Color.black);
        }
        var first = Icon("First");
        var second = Icon("Second");
        // The component gets only the two colours and no reference to a button or icon, so it has
        // to find them through the hierarchy under Row. The order in which Icon adds its children
        // is therefore part of the setup.
        var tint = row.gameObject.AddComponent<MainCanvas>();
        tint.interActive = Color.green;
        tint.nonInteractive = Color.red;
        first.transform.parent!.gameObject.GetComponent<Button>()!.interactable = false;

        ui.Host.RunFrames(1);

        Assert.Equal(Color.red, first.color);
        Assert.Equal(Color.green, second.color);
    }

    /// <summary>
    /// Keeps the path inactive until the fields are set, so the component does not go active with
    /// no points or hand. Callers read lis straight after this returns, without running a frame.
    /// The path's offset from the canvas centre makes its own space differ from the world's.
    /// </summary>
    TutorialHand Hand(List<Vector3> points, float spacing)
    {
        var path = Skin.Element("Path", ui.Root, Skin.Centre, new Vector2(50f, -20f), new Vector2(10f, 10f));
        path.gameObject.SetActive(false);
        var hand = path.gameObject.AddComponent<TutorialHand>();
        hand.points = points;
        hand.smooth = 12;
        hand.spacing = spacing;
        hand.speed = 100f;
        hand.handTf = Skin.Element("Hand", path.transform, Skin.Centre, Vector2.Zero, new Vector2(20f, 20f)).transform;
        path.gameObject.SetActive(true);
        return hand;
    }

    static readonly List<Vector3> Square = [new(-100f, -100f, 0f), new(100f, -100f, 0f), new(100f, 100f, 0f), new(-100f, 100f, 0f)];

    /// <summary>
    /// A closed path through the square's corners is at least 800 long, about 160 samples at
    /// spacing 5, so 100 is a loose floor. A point on the loop lies about 2.5 at most from its
    /// nearest sample, hence the 2.6 limit.
    /// </summary>
    [Fact]
    public void The_hand_samples_a_closed_smooth_loop_through_its_points_at_an_even_spacing()
    {
        var hand = Hand(Square, 5f);

        var lis = hand.lis;
        Assert.True(lis.Count > 100, $"{lis.Count} samples");
        Assert.Equal(Square[0], lis[0]);
        // Evenly spaced all the way round; the closing step back to the first is what is left of the lap.
        for (var i = 0; i + 1 < lis.Count; i++)
            Assert.InRange(Vector3.Distance(lis[i], lis[i + 1]), 4.6f, 5.01f);
        Assert.InRange(Vector3.Distance(lis[^1], lis[0]), 0f, 5.01f);
        // The loop passes through every point and bulges past the square's sides between them.
        foreach (var p in Square)
            Assert.True(lis.Min(q => Vector3.Distance(p, q)) < 2.6f, $"no sample near {p}");
        Assert.True(lis.Max(q => MathF.Abs(q.X)) > 105f, "a straight square, not a smooth loop");
    }

    [Fact]
    public void The_point_at_a_distance_runs_between_samples_and_comes_round_again()
    {
        var hand = Hand(Square, 5f);
        var lis = hand.lis;
        var n = lis.Count;

        // At spacing 5, distance 15 is sample 3 and 12.5 is halfway between samples 2 and 3. A lap
        // counts as 5 * n, so adding it gives the same point, and -5 wraps back to the last
        // sample.
        Assert.Equal(lis[0], hand.PointAt(0f));
        Assert.Equal(lis[3], hand.PointAt(15f));
        var half = hand.PointAt(12.5f);
        Assert.True(Vector3.Distance(half, (lis[2] + lis[3]) * 0.5f) < 1e-3f);
        Assert.True(Vector3.Distance(hand.PointAt(5f * n + 12.5f), half) < 1e-3f);
        Assert.True(Vector3.Distance(hand.PointAt(-5f), lis[n - 1]) < 1e-3f);
    }

    [Fact]
    public void The_hand_moves_along_the_loop_in_the_paths_space()
    {
        var hand = Hand(Square, 5f);
        ui.Host.RunFrames(1);
        var seen = new List<Vector3>();
        for (var i = 0; i < 40; i++)
        {
            // Worked out before the frame runs, because the hand is placed at the distance held
            // before that frame's advance. Reading dis afterwards would give a point one step
            // ahead.
            var expected = hand.transform.TransformPoint(hand.PointAt(hand.dis));
            ui.Host.RunFrames(1);
            Assert.True(Vector3.Distance(expected, hand.handTf!.position) < 0.01f, $"frame {i}: {hand.handTf.position} against {expected}");
            seen.Add(hand.handTf.position);
        }
        Assert.True(Vector3.Distance(seen[0], seen[^1]) > 30f, "the hand stood still");
        // Many laps later the distance stays within one lap.
        ui.Host.RunSeconds(60f);
        Assert.InRange(hand.dis, 0f, 5f * hand.lis.Count);
    }
}

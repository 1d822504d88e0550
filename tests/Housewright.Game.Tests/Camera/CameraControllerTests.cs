/*
 * Drives CameraController on a hand-built rig: a parent object carries the controller and its
 * child is the main camera. The constructor wires the followed target and the win view, then runs
 * one frame, after which the offset is known. Each test changes a mode or a target, advances
 * frames and compares the rig's transform with a value worked out by hand or from the frame time.
 * Following and zooming move the rig, while a shake shows in the camera's local position. The zoom
 * tests clear followTf first, so that following does not move the rig as well.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Game.Tests.Support;
using Housewright.Toolkit;

namespace Housewright.Game.Tests.Camera;

/// <summary>The camera rig on a small fixture: a rig with its camera, a followed box and a win view.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class CameraControllerTests : IDisposable
{
    readonly EngineHost host = new(seed: 3);
    readonly CameraController rig;
    readonly Transform target;
    readonly Transform win;
    readonly Transform cam;

    public CameraControllerTests()
    {
        host.World.MakeCurrent();
        target = new GameObject("Builder").transform;
        target.position = new Vector3(2f, 0f, 1f);
        win = new GameObject("WinCam").transform;
        var rigObject = new GameObject("CameraRig");
        rigObject.transform.position = target.position + new Vector3(0f, 10f, -8f);
        var camObject = new GameObject("Main Camera", rigObject.transform) { tag = Engine.Camera.MainCameraTag };
        camObject.AddComponent<Engine.Camera>();
        cam = camObject.transform;
        rig = rigObject.AddComponent<CameraController>();
        // The references are set before the first frame because the offset comes from the rig's
        // place relative to the target; without a target there would be nothing to measure from.
        rig.followTf = target;
        rig.WinCam = win;
        host.RunFrames(1);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Game seconds per frame. Expected distances and turns are derived from it, so they hold
    /// whatever step the host uses.
    /// </summary>
    float Dt => host.FrameTime;

    [Fact]
    public void The_first_offset_is_the_rigs_place_relative_to_the_builder_and_the_rigid_follow_keeps_it()
    {
        Assert.Equal(new Vector3(0f, 10f, -8f), rig.offset);
        // The target goes to (32, 0, 6), so a single frame must bring the rig to (32, 10, -2).
        target.position += new Vector3(30f, 0f, 5f);
        host.RunFrames(1);
        Assert.Equal(target.position + rig.offset, rig.transform.position);
    }

    [Fact]
    public void Without_a_followed_object_the_rig_stays_and_ignores_smoothing()
    {
        rig.followTf = null;
        rig.isSmooth = true;
        // The win view is turned away from the rig so that any smoothing would show as a change of
        // rotation.
        win.rotation = Q.Euler(40f, 0f, 0f);
        var place = rig.transform.position;
        var turn = rig.transform.rotation;
        host.RunFrames(20);
        Assert.Equal(place, rig.transform.position);
        Assert.Equal(turn, rig.transform.rotation);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(12f)]
    public void In_smooth_mode_a_far_target_is_approached_at_exactly_the_smooth_speed(float speed)
    {
        rig.isSmooth = true;
        rig.smoothSpeed = speed;
        // 100 units is more than 30 frames can cover at either speed, so arrival does not cut the
        // measured distance short.
        target.position += new Vector3(100f, 0f, 0f);
        var goal = target.position + rig.offset;
        var start = rig.transform.position;
        const int frames = 30;
        host.RunFrames(frames);
        var moved = Vector3.Distance(start, rig.transform.position);
        Assert.Equal(frames * Dt * speed, moved, 3);
        // A straight line toward the goal, not a curve.
        var along = Vector3.Normalize(goal - start);
        Assert.Equal(moved, Vector3.Dot(rig.transform.position - start, along), 3);
    }

    [Fact]
    public void In_smooth_mode_the_rig_stops_on_the_target_and_turns_toward_the_win_view()
    {
        rig.isSmooth = true;
        rig.smoothSpeed = 5f;
        // The gap is smaller than one frame's step at speed 5, so the rig must land exactly on its
        // goal instead of overshooting it.
        target.position += new Vector3(0.05f, 0f, 0f);
        win.rotation = Q.Euler(25f, 0f, 0f);
        var before = Quaternion.Dot(rig.transform.rotation, win.rotation);
        host.RunFrames(1);
        Assert.Equal(target.position + rig.offset, rig.transform.position);
        // Each frame turns the rig by a share of the remaining angle, the frame time times the
        // speed over 3. The start is the identity because the fixture never turns the rig. Such
        // easing only nears its goal, which is why the check after ten seconds has a tolerance.
        var expected = Quaternion.Lerp(Quaternion.Identity, win.rotation, Dt * 5f / 3f);
        Assert.True(Quaternion.Dot(expected, rig.transform.rotation) > 0.99999f);
        Assert.True(Quaternion.Dot(rig.transform.rotation, win.rotation) > before);
        host.RunSeconds(10f);
        Assert.True(Quaternion.Dot(rig.transform.rotation, win.rotation) > 0.9999f);
    }

    [Fact]
    public void A_zoom_of_zero_distance_ends_at_once_at_its_point()
    {
        rig.followTf = null;
        var here = rig.transform.position;
        // The duration comes from the distance, so zero distance means zero time and the zoom must
        // end inside the call; no frame is run here.
        rig.Zoom(here);
        Assert.False(CameraController.IsZoom);
        Assert.Equal(here, rig.transform.position);
    }

    [Fact]
    public void A_zoom_takes_its_time_from_the_distance_and_a_second_one_meanwhile_is_dropped()
    {
        rig.followTf = null;
        var start = rig.transform.position;
        var end = start + new Vector3(0f, 0f, 20f); // 20 units: 2 s with the defaults
        rig.Zoom(end);
        Assert.True(CameraController.IsZoom);
        // Were this call accepted, the rig would move along X, which the exact comparison of X
        // below would catch.
        rig.Zoom(start + new Vector3(50f, 0f, 0f), 0.1f);
        host.RunSeconds(1f);
        Assert.True(CameraController.IsZoom);
        // Half of the 2 seconds covers about 10 of the 20 units; the precision of 0 compares whole
        // units. The further 1.05 seconds carry the zoom just past its end.
        Assert.Equal(10f, rig.transform.position.Z - start.Z, 0);
        Assert.Equal(start.X, rig.transform.position.X);
        host.RunSeconds(1.05f);
        Assert.False(CameraController.IsZoom);
        Assert.Equal(end, rig.transform.position);
    }

    [Fact]
    public void A_zoom_cut_short_by_disabling_the_rig_does_not_block_the_next_one()
    {
        rig.followTf = null;
        rig.Zoom(rig.transform.position + new Vector3(0f, 0f, 20f));
        // Disabling must clear the static IsZoom at once. Left set, it would make the controller
        // drop the next zoom as a second one.
        rig.enabled = false;
        Assert.False(CameraController.IsZoom);
        rig.enabled = true;
        var end = rig.transform.position + Vector3.UnitX;
        // A duration of 0 puts the rig at its point within the call, so no frame is needed before
        // the check.
        rig.Zoom(end, 0f);
        Assert.Equal(end, rig.transform.position);
    }

    [Fact]
    public void A_shake_moves_the_camera_within_its_magnitude_and_puts_it_back()
    {
        rig.Shake(0.2f, 0.5f);
        var moved = false;
        for (var i = 0; i < 6; i++)
        {
            host.RunFrames(1);
            var p = cam.localPosition;
            moved |= p != Vector3.Zero;
            // The limit is a diagonal: 0.5 on each of two axes gives 0.5 times the root of 2,
            // about 0.707, plus a little for rounding.
            Assert.True(p.Length() <= 0.5f * MathF.Sqrt(2f) + 1e-4f);
        }
        Assert.True(moved);
        // This alone outlasts the shake's 0.2 seconds, so the camera must be back exactly at its
        // local zero.
        host.RunSeconds(0.3f);
        Assert.Equal(Vector3.Zero, cam.localPosition);
    }

    [Fact]
    public void An_offset_zoom_ends_with_the_rig_at_its_point()
    {
        rig.followTf = null;
        var end = rig.transform.position + new Vector3(3f, 0f, 0f);
        rig.OffsetZoom(end, 0.5f);
        host.RunSeconds(0.6f);
        Assert.Equal(end, rig.transform.position);
    }

    [Fact]
    public void Follow_pins_an_object_and_CamRot_takes_the_cameras_turn_once()
    {
        // The camera has no turn of its own under the rig, so turning the rig gives it the
        // rotation the label must take.
        rig.transform.rotation = Q.Euler(45f, 10f, 0f);
        var label = new GameObject("Label").AddComponent<CamRot>();
        var pinned = new GameObject("Pinned").AddComponent<Follow>();
        pinned.followTf = target;
        host.RunFrames(1);
        Assert.True(Quaternion.Dot(label.transform.rotation, cam.rotation) > 0.99999f);
        target.position = new Vector3(-4f, 1f, 9f);
        host.RunFrames(1);
        Assert.Equal(target.position, pinned.transform.position);
    }
}

using System.Collections;
using System.Numerics;
using Housewright.Engine;
using Housewright.Toolkit;

namespace Housewright.Game;

/// <summary>
/// The camera rig: keeps a fixed offset from the builder, rigidly or approaching at a bounded speed while turning
/// toward the win view; also shakes the camera and runs the zoom moves.
/// </summary>
[CallOrder(FollowOrder)]
public class CameraController : Singleton<CameraController>
{
    /// <summary>The rig moves after every other behaviour of the frame, once the builder has moved.</summary>
    public const int FollowOrder = 1000;

    /// <summary>The followed object (the builder).</summary>
    public Transform? followTf;

    public bool isSmooth;

    /// <summary>Approach speed in units per second; the turn toward the win view runs at a third of it.</summary>
    public float smoothSpeed = 5f;

    public float shakeDuration = 0.5f;
    public float shakeMagnitude = 0.1f;

    /// <summary>Seconds a zoom takes per <see cref="zoomMagnitude"/> units of distance.</summary>
    public float zoomDuration = 1f;

    public float zoomMagnitude = 10f;

    /// <summary>Rig position minus followed position.</summary>
    public Vector3 offset;

    /// <summary>Where the rig is headed this frame.</summary>
    public Vector3 deltaOffset;

    /// <summary>The reference whose rotation the smooth mode turns the rig to.</summary>
    public Transform? WinCam;

    /// <summary>A zoom is running (on any rig: only one at a time).</summary>
    public static bool IsZoom;

    bool zooming;

    protected override void Start()
    {
        IsZoom = false;
        if (followTf is not null)
            offset = tf.position - followTf.position;
        deltaOffset = Vector3.Zero;
    }

    protected override void LateUpdate()
    {
        if (followTf is null || !followTf.IsAlive)
            return;
        deltaOffset = offset + followTf.position;
        if (!isSmooth)
        {
            tf.position = deltaOffset;
            return;
        }
        tf.position = V3.Move(tf.position, deltaOffset, DT * smoothSpeed);
        if (WinCam is not null && WinCam.IsAlive)
            tf.rotation = Quaternion.Lerp(tf.rotation, WinCam.rotation, M.Clamp01(DT * smoothSpeed / 3f));
    }

    protected override void OnDisable()
    {
        // A zoom cut short with its rig must not block every later zoom.
        if (zooming)
        {
            zooming = false;
            IsZoom = false;
        }
    }

    public void Shake() => Shake(shakeDuration, shakeMagnitude);

    public void Shake(float duration, float magnitude) => StartCoroutine(Shaking(duration, magnitude));

    IEnumerator Shaking(float duration, float magnitude)
    {
        var cam = A.Cam;
        if (cam is null)
            yield break;
        var camTf = cam.transform;
        for (var t = 0f; t < duration; t += DT)
        {
            camTf.localPosition = tf.TransformDirection(new Vector3(Rnd.Val1 * magnitude, Rnd.Val1 * magnitude, 0f));
            yield return null;
        }
        camTf.localPosition = Vector3.Zero;
    }

    /// <summary>Moves the rig to <paramref name="pos"/>, taking <see cref="zoomDuration"/> per <see cref="zoomMagnitude"/> units.</summary>
    public void Zoom(Vector3 pos) => Zoom(pos, DistanceDuration(pos));

    /// <summary>Moves the rig to <paramref name="pos"/> in a straight blend; ignored while a zoom runs.</summary>
    public void Zoom(Vector3 pos, float duration)
    {
        if (IsZoom)
            return;
        StartCoroutine(Zooming(pos, duration));
    }

    IEnumerator Zooming(Vector3 pos, float duration)
    {
        IsZoom = true;
        zooming = true;
        var start = tf.position;
        for (var t = 0f; t < duration; t += DT)
        {
            tf.position = Vector3.Lerp(start, pos, M.Clamp01(t / duration));
            yield return null;
        }
        tf.position = pos;
        zooming = false;
        IsZoom = false;
    }

    public void OffsetZoom(Vector3 pos) => OffsetZoom(pos, DistanceDuration(pos));

    /// <summary>Blends the follow target toward the offset that puts the rig at <paramref name="pos"/>, then puts it there.</summary>
    public void OffsetZoom(Vector3 pos, float duration) => StartCoroutine(OffsetZooming(pos, duration));

    IEnumerator OffsetZooming(Vector3 pos, float duration)
    {
        var followed = followTf is not null && followTf.IsAlive ? followTf.position : Vector3.Zero;
        var end = tf.position - (offset + followed);
        for (var t = 0f; t < duration; t += DT)
        {
            deltaOffset = Vector3.Lerp(deltaOffset, end, M.Clamp01(t / duration));
            yield return null;
        }
        tf.position = pos;
    }

    float DistanceDuration(Vector3 pos) => zoomMagnitude > 0f ? Vector3.Distance(tf.position, pos) / zoomMagnitude * zoomDuration : 0f;
}

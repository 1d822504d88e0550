using Housewright.Engine;

namespace Housewright.Game;

/// <summary>
/// Keeps the yard's width in view at any window shape: the vertical field of view opens up in narrow (portrait)
/// windows until <see cref="width"/> units fit across at the builder's depth, and never drops below
/// <see cref="minFov"/>, so wide windows keep the yard's depth and gain width at the sides.
/// </summary>
[CallOrder(CameraController.FollowOrder + 1)]
public class ViewFit : MB
{
    /// <summary>Units that must fit across the view at the looked-at point (the yard plus a margin).</summary>
    public float width = 22.75f;

    /// <summary>The vertical field of view of wide windows, in degrees.</summary>
    public float minFov = 60f;

    /// <summary>The widest vertical field of view a narrow window gets, in degrees.</summary>
    public float maxFov = 80f;

    /// <summary>The height of the ground the camera looks at.</summary>
    public float groundY;

    Camera? cam;
    CameraController? rig;

    protected override void Start()
    {
        cam = GetComponent<Camera>();
        rig = GetComponentInParent<CameraController>();
        Fit();
    }

    protected override void LateUpdate() => Fit();

    void Fit()
    {
        if (cam is null || !cam.IsAlive)
            return;
        var forward = tf.forward;
        var depth = 0f;
        if (rig is not null && rig.IsAlive)
        {
            // The builder, or where the rig's offset says the builder would stand.
            var followed = rig.followTf is { } f && f.IsAlive ? f.position : rig.transform.position - rig.offset;
            depth = System.Numerics.Vector3.Dot(followed - tf.position, forward);
        }
        if (!(depth > 1f))
            depth = FocusDistance(tf.position.Y - groundY, forward.Y);
        cam.fieldOfView = FovFor(cam.aspect, depth, width, minFov, maxFov);
    }

    /// <summary>How far along its view the camera meets the ground; its height when it does not look down.</summary>
    public static float FocusDistance(float height, float forwardY) =>
        forwardY < -0.05f && height > 0f ? height / -forwardY : MathF.Max(1f, MathF.Abs(height));

    /// <summary>The vertical field of view (degrees) that fits <paramref name="across"/> units at <paramref name="distance"/> for a window of <paramref name="aspect"/>.</summary>
    public static float FovFor(float aspect, float distance, float across, float min, float max)
    {
        if (!(aspect > 0f) || !(distance > 0f))
            return min;
        var tanHalfHorizontal = across * 0.5f / distance;
        var vertical = 2f * MathF.Atan(tanHalfHorizontal / aspect) * (180f / MathF.PI);
        return Math.Clamp(vertical, min, max);
    }
}

using System.Diagnostics;
using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game;

/// <summary>What the two alternative drag controllers share: the body's set-up and the debugging mark of their target.</summary>
public static class AlternativeControls
{
    /// <summary>Radius of the red sphere drawn at a controller's target in development builds.</summary>
    public const float TargetMarkRadius = 0.5f;

    /// <summary>No gravity; the height and all three turns frozen.</summary>
    public static void SetUp(Rigidbody? body)
    {
        if (body is null)
            return;
        body.useGravity = false;
        body.constraints |= RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>A red sphere at the target for this frame; compiled into development builds only (the window draws it there too).</summary>
    [Conditional("DEBUG")]
    public static void DrawTarget(Vector3 target) => DebugDraw.Sphere(target, TargetMarkRadius, Color.red);
}

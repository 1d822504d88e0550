using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game;

/// <summary>
/// Runs a figure's walk at the pace its body moves: the clip is made for <see cref="referenceSpeed"/> units a
/// second, and plays faster or slower with the body's speed over the ground (within limits, so a fast builder
/// scurries instead of blurring).
/// </summary>
public class WalkPace : MB
{
    public float referenceSpeed = 5f;
    public float slowest = 0.6f;
    public float fastest = 2.5f;

    Animator? anim;
    Rigidbody? body;
    Vector3 lastPosition;

    protected override void Awake()
    {
        anim = GetComponent<Animator>();
        body = GetComponentInParent<Rigidbody>();
        if (body is not null)
            lastPosition = body.transform.position;
    }

    protected override void Update()
    {
        if (anim is null)
            return;
        var pace = 1f;
        if (body is not null)
        {
            var position = body.transform.position;
            if (anim.GetInteger(PlayerHoleIoController.StateParameter) == 1 && referenceSpeed > 0f)
            {
                // The body's velocity when it is driven; how far it went this frame when it is carried by other means
                // (the walk to the next plot moves it directly).
                var v = body.velocity;
                var ground = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
                if (ground <= 0.01f && DT > 0f)
                {
                    var step = position - lastPosition;
                    ground = MathF.Sqrt(step.X * step.X + step.Z * step.Z) / DT;
                }
                if (ground > 0.01f)
                    pace = Math.Clamp(ground / referenceSpeed, slowest, fastest);
            }
            lastPosition = position;
        }
        anim.speed = pace;
    }
}

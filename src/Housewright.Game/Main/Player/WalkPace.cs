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

    protected override void Awake()
    {
        anim = GetComponent<Animator>();
        body = GetComponentInParent<Rigidbody>();
    }

    protected override void Update()
    {
        if (anim is null)
            return;
        var pace = 1f;
        if (body is not null && anim.GetInteger(PlayerHoleIoController.StateParameter) == 1 && referenceSpeed > 0f)
        {
            var v = body.velocity;
            var ground = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
            if (ground > 0.01f)
                pace = Math.Clamp(ground / referenceSpeed, slowest, fastest);
        }
        anim.speed = pace;
    }
}

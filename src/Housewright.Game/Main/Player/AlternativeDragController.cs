using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game;

/// <summary>What the two ready alternative drag controllers share: their settings, the hold outside play and the target's mark.</summary>
public abstract class AlternativeDragController : MB
{
    public float speed = 10f;
    public float posScl = 0.02f;
    public bool isPlaying;
    public float dis;
    public Vector3 pos;

    protected override void Start() => AlternativeControls.SetUp(rb);

    /// <summary>Outside play (unless told to run anyway) the body is held; in play the controller steers it.</summary>
    protected override void Update()
    {
        var body = rb;
        if (body is null)
            return;
        if (!IsPlaying && !isPlaying)
        {
            body.velocity = Vector3.Zero;
            return;
        }
        Steer(body);
        AlternativeControls.DrawTarget(pos);
    }

    /// <summary>Moves the body from this frame's pointer.</summary>
    protected abstract void Steer(Rigidbody body);
}

using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game;

/// <summary>
/// A ready alternative drag controller: the finger moves a target point (<see cref="posScl"/> world units per
/// pixel from where the press began) and the body runs toward it, slowing within <see cref="disTh"/> of it.
/// </summary>
public class PlayerCollectCubesController : AlternativeDragController
{
    /// <summary>Within this distance the body is put exactly on its target.</summary>
    public const float SnapDistance = 0.1f;

    public float disTh = 10f;
    public Vector3 staPos;

    protected override void Start()
    {
        base.Start();
        pos = tf.position;
        staPos = pos;
    }

    protected override void Steer(Rigidbody body)
    {
        if (IsDown)
        {
            mp = MP;
            staPos = body.position;
        }
        if (IsClick)
        {
            var pointer = MP;
            pos = staPos + new Vector3(pointer.X - mp.X, 0f, pointer.Y - mp.Y) * posScl;
        }
        dis = Vector3.Distance(body.position, pos);
        if (dis < SnapDistance)
        {
            body.position = pos;
            body.velocity = Vector3.Zero;
        }
        else
        {
            tf.LookAt(pos);
            body.velocity = tf.forward * (Math.Clamp(dis / disTh, 0f, 1f) * speed);
        }
    }
}

using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game;

/// <summary>
/// A ready alternative drag controller: the body follows the finger one to one, screen X to world X and screen Y
/// to world Z, <see cref="posScl"/> world units per pixel.
/// </summary>
public class PlayerBlocksBusterController : AlternativeDragController
{
    // A physics move lands at the next fixed step; a frame without one must build on the move still waiting.
    bool movePending;
    double movedAt;

    protected override void Steer(Rigidbody body)
    {
        if (IsDown)
            mp = MP;
        if (IsClick)
        {
            var pointer = MP;
            var from = movePending && movedAt == World.Current.Clock.fixedTimeAsDouble ? pos : body.position;
            pos = from + new Vector3(pointer.X - mp.X, 0f, pointer.Y - mp.Y) * posScl;
            body.MovePosition(pos);
            movePending = true;
            movedAt = World.Current.Clock.fixedTimeAsDouble;
            mp = pointer;
        }
        if (IsUp)
            body.velocity = Vector3.Zero;
    }
}

using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game;

/// <summary>
/// The autoplayer's one finger: it presses, drags and releases in screen pixels through the world's input
/// latch, exactly as the window's mouse does, and keeps the drag short of the controller's radius so the
/// heading is always the direction it points in.
/// </summary>
public sealed class PointerHand
{
    /// <summary>How far from the press point the finger leans, in pixels; less than the builder's drag radius.</summary>
    public const float Lean = 60f;

    enum Phase { Free, Steering, Tapping }

    readonly InputLatch latch;
    Phase phase;
    Vector2 anchor;
    Vector2 at;
    int liftedOnFrame = -1;

    public PointerHand(InputLatch latch) => this.latch = latch;

    /// <summary>True while the finger is down (a drag, or the first frame of a tap).</summary>
    public bool IsDown => phase != Phase.Free;

    public bool IsSteering => phase == Phase.Steering;

    /// <summary>
    /// Leans the finger toward <paramref name="direction"/> (screen pixels, y up), pressing first at
    /// <paramref name="pressAt"/> when the finger is up. A zero direction holds the finger still on its press point.
    /// </summary>
    public void Steer(Vector2 direction, Vector2 pressAt)
    {
        if (phase == Phase.Tapping || JustLifted)
            return;
        if (phase == Phase.Free)
        {
            anchor = at = pressAt;
            latch.PointerDown(anchor);
            phase = Phase.Steering;
            return;
        }
        var length = direction.Length();
        var target = length > 1e-4f ? anchor + direction / length * Lean : anchor;
        if (target != at)
        {
            at = target;
            latch.PointerMove(at);
        }
    }

    /// <summary>Lifts the finger where it is.</summary>
    public void Release()
    {
        if (phase == Phase.Steering)
        {
            latch.PointerUp(at);
            liftedOnFrame = Time.frameCount;
        }
        phase = Phase.Free;
    }

    /// <summary>
    /// True in the frame the finger came up: a press in that same frame would carry the release away from where it
    /// was lifted (a click needs its release on the button), so the hand waits a frame.
    /// </summary>
    bool JustLifted => liftedOnFrame == Time.frameCount;

    /// <summary>Presses at a point now and lifts it on the next <see cref="Tick"/>: one click.</summary>
    public bool Tap(Vector2 point)
    {
        if (phase != Phase.Free || JustLifted)
            return false;
        at = point;
        latch.PointerMove(point);
        latch.PointerDown(point);
        phase = Phase.Tapping;
        return true;
    }

    /// <summary>Called once a frame before deciding: finishes a tap begun last frame.</summary>
    public void Tick()
    {
        if (phase != Phase.Tapping)
            return;
        latch.PointerUp(at);
        liftedOnFrame = Time.frameCount;
        phase = Phase.Free;
    }
}

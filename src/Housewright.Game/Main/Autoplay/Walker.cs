using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// Walks the builder to a place with the finger: it leans the drag toward the target (a drag to the right walks
/// toward world +x, up the screen toward +z), goes round the machines that stand in the way,
/// lifts the finger on arrival, and steps aside when something still holds it up.
/// </summary>
public sealed class Walker
{
    /// <summary>Seconds between two looks at the way while walking to the same place.</summary>
    public const float ReplanInterval = 1f;

    readonly PointerHand hand;
    Vector3 lastPosition;
    float stuckFor;
    float sidestepFor;
    float sideSign = 1f;
    readonly WayFinder way = new();
    Transform? plannedFor;
    Vector2 plannedTo;
    float replanAt;

    public Walker(PointerHand hand) => this.hand = hand;

    /// <summary>True once the builder stands where it was sent.</summary>
    public bool Arrived { get; private set; }

    /// <summary>Where the walk goes next, for the log.</summary>
    public string Describe() =>
        sidestepFor > 0f ? "stepping aside" : way.Path.Count > 1 ? $"by ({way.Path[0].X:0.0}, {way.Path[0].Y:0.0}), {way.Path.Count - 1} corners" : "straight";

    public void Stop()
    {
        hand.Release();
        stuckFor = sidestepFor = 0f;
        plannedFor = null;
    }

    /// <summary>
    /// Walks toward <paramref name="target"/>: into its trigger when it has one, or onto it for a piece to be
    /// touched (<paramref name="touch"/>).
    /// </summary>
    public void Reach(Transform? target, Transform builder, bool touch = false)
    {
        if (target is null)
        {
            Stop();
            return;
        }
        var here = builder.position;
        var goal = target.position;
        var inside = false;
        if (!touch && target.gameObject.GetComponent<Collider>() is { isTrigger: true } trigger)
        {
            var b = trigger.bounds;
            // Well inside the trigger on the ground plane, not just on its edge.
            var shrink = new Vector3(MathF.Min(0.6f, b.extents.X * 0.5f), 0f, MathF.Min(0.6f, b.extents.Z * 0.5f));
            inside = here.X > b.min.X + shrink.X && here.X < b.max.X - shrink.X && here.Z > b.min.Z + shrink.Z && here.Z < b.max.Z - shrink.Z;
            goal = b.center;
        }
        var flat = new Vector2(goal.X - here.X, goal.Z - here.Z);
        var near = touch ? 0.15f : 0.35f;
        if (inside || flat.Length() < near)
        {
            Arrived = true;
            Stop();
            return;
        }
        Arrived = false;

        var dt = Time.deltaTime;
        var moved = new Vector2(here.X - lastPosition.X, here.Z - lastPosition.Z).Length();
        lastPosition = here;
        if (hand.IsSteering && moved < 0.2f * dt)
            stuckFor += dt;
        else
            stuckFor = 0f;
        if (stuckFor > 0.4f)
        {
            sidestepFor = 0.6f;
            sideSign = -sideSign;
            stuckFor = 0f;
            replanAt = 0f;
        }

        var from = new Vector2(here.X, here.Z);
        var to = new Vector2(goal.X, goal.Z);
        if (target != plannedFor || Vector2.Distance(to, plannedTo) > 0.5f || Time.time >= replanAt)
        {
            // A new errand, a target that moved, or a while gone by: look at the way again.
            plannedFor = target;
            plannedTo = to;
            replanAt = Time.time + ReplanInterval;
            way.Plan(from, to, target, builder);
        }
        while (way.Path.Count > 1 && Vector2.Distance(from, way.Path[0]) < 0.3f)
            way.Passed();
        var next = way.Path.Count > 0 ? way.Path[0] : to;
        var heading = next - from;
        heading = heading.LengthSquared() > 1e-6f ? Vector2.Normalize(heading) : Vector2.Normalize(flat);
        if (sidestepFor > 0f)
        {
            sidestepFor -= dt;
            heading = Vector2.Normalize(new Vector2(-heading.Y, heading.X) * sideSign + heading * 0.3f);
        }
        // Where to press is only looked for when the finger goes down: the hunt asks the interface what lies under a few points.
        hand.Steer(heading, hand.IsSteering ? default : PressPoint());
    }

    /// <summary>Somewhere to put the finger down that no button, panel or board covers.</summary>
    static Vector2 PressPoint()
    {
        var screen = World.Current.Screen;
        var events = EventSystem.current;
        ReadOnlySpan<float> ys = [0.5f, 0.42f, 0.58f, 0.35f, 0.65f];
        ReadOnlySpan<float> xs = [0.5f, 0.3f, 0.7f];
        foreach (var fy in ys)
        {
            foreach (var fx in xs)
            {
                var p = new Vector2(screen.width * fx, screen.height * fy);
                if (!events.IsPointerOverUI(p))
                    return p;
            }
        }
        return new Vector2(screen.width * 0.5f, screen.height * 0.5f);
    }
}

using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// Frames what the moment is about inside the part of the window the HUD leaves free: while building, the builder and
/// its stack, and the house up to its top once the builder is near it; at completion the finished house whole; during
/// the offers the buyers' queue and the front offer bubble. On top of the rig's follow it turns the camera a little,
/// opens its field of view and, past <see cref="maxFov"/>, steps back, all eased so the view glides between framings.
/// </summary>
[CallOrder(CameraController.FollowOrder + 2)]
public class ActionFrame : MB
{
    /// <summary>The widest field of view the framing opens to before it steps back instead, in degrees.</summary>
    public float maxFov = 84f;

    /// <summary>Free room kept between the framed things and the safe area's edges, as a share of the window.</summary>
    public float margin = 0.025f;

    /// <summary>How quickly the view follows a new framing (per second; about a third of a second to get most of the way).</summary>
    public float ease = 3.5f;

    /// <summary>How near the build zone (in units, over the ground) the builder brings the house's top into the frame.</summary>
    public float nearHouse = 5f;

    /// <summary>Seconds the finished house stays framed whole before the view turns to the buyers.</summary>
    public float completionHold = 2.5f;

    /// <summary>The framing in force now (for the layout check and the tests).</summary>
    public Moment moment { get; private set; }

    public enum Moment
    {
        None,
        Building,
        Completion,
        Offers,
    }

    readonly ActionBounds bounds = new();
    readonly List<Bounds> targets = [];
    Camera? cam;
    CameraController? rig;
    float yaw, pitch, dolly, tan;
    bool applied;
    Vector3 written;
    Vector3 shakeBase;
    float completedAt = -1f;

    protected override void Start()
    {
        cam = GetComponent<Camera>();
        rig = GetComponentInParent<CameraController>();
    }

    protected override void LateUpdate()
    {
        if (cam is null || !cam.IsAlive)
            return;
        var fitFov = cam.fieldOfView;
        var baseTan = MathF.Tan(fitFov * MathF.PI / 360f);
        if (tan <= 0f)
            tan = baseTan;

        // What the shake wrote this frame (or what it left), without the framing's own step back.
        var local = tf.localPosition;
        if (!applied || local != written)
            shakeBase = local;

        Gather();
        float wantYaw = 0f, wantPitch = 0f, wantDolly = 0f, wantTan = baseTan;
        if (targets.Count > 0 && World.TryCurrent is { } world)
            Solve(world, baseTan, ref wantYaw, ref wantPitch, ref wantDolly, ref wantTan);

        var k = 1f - MathF.Exp(-ease * Math.Max(0f, DT));
        if (!applied)
            k = 1f;
        yaw += (wantYaw - yaw) * k;
        pitch += (wantPitch - pitch) * k;
        dolly += (wantDolly - dolly) * k;
        tan += (wantTan - tan) * k;

        var turn = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
        tf.localRotation = turn;
        written = shakeBase + Vector3.Transform(new Vector3(0f, 0f, -dolly), turn);
        tf.localPosition = written;
        cam.fieldOfView = MathF.Atan(Math.Max(tan, 1e-3f)) * 360f / MathF.PI;
        applied = true;
    }

    /// <summary>The boxes the moment is about.</summary>
    void Gather()
    {
        targets.Clear();
        moment = Moment.None;
        var house = A.LS.house;
        if (house is not null && house.IsAlive && house.once && (A.IsPlaying || A.IsLevelCompleted))
        {
            if (completedAt < 0f)
                completedAt = Time.time;
            var queued = bounds.Queue(out var queue, out var front);
            if (Time.time - completedAt < completionHold || front is null)
            {
                moment = Moment.Completion;
                if (bounds.House(house, out var whole))
                    targets.Add(whole);
                return;
            }
            moment = Moment.Offers;
            if (queued)
                targets.Add(queue);
            if (ActionBounds.Bubble(front, out var bubble))
                targets.Add(bubble);
            return;
        }
        completedAt = -1f;
        if (!A.IsPlaying)
            return;
        var builder = A.Player;
        if (!bounds.Builder(builder, out var figure))
            return;
        moment = Moment.Building;
        targets.Add(figure);
        if (bounds.Stack(builder, out var stack))
            targets.Add(stack);
        if (house?.BarilgaZone is { } zone && zone.gameObject.activeInHierarchy && bounds.HouseTop(house, out var top))
        {
            var from = zone.position - figure.center;
            if (new Vector2(from.X, from.Z).Length() < nearHouse)
                targets.Add(top);
        }
    }

    /// <summary>The turn, field of view and step back that bring every target inside the safe area.</summary>
    void Solve(World world, float baseTan, ref float wantYaw, ref float wantPitch, ref float wantDolly, ref float wantTan)
    {
        var screen = world.Screen;
        float w = screen.width, h = screen.height;
        var aspect = w / Math.Max(1f, h);
        var safe = ScreenSafeArea.Of(world).area;
        if (safe.width <= 0f || safe.height <= 0f)
            safe = new Rect(0f, 0f, w, h);
        // The safe area in the view's -1..1 across, less the margin.
        var sx0 = (safe.xMin + margin * w) / w * 2f - 1f;
        var sx1 = (safe.xMax - margin * w) / w * 2f - 1f;
        var sy0 = (safe.yMin + margin * h) / h * 2f - 1f;
        var sy1 = (safe.yMax - margin * h) / h * 2f - 1f;
        if (sx1 <= sx0 || sy1 <= sy0)
            return;

        // Where the targets lie seen from the rig's own pose (before this framing's turn and step back).
        var parent = tf.parent;
        var rotation = parent?.rotation ?? Quaternion.Identity;
        var position = parent is not null ? parent.TransformPoint(shakeBase) : tf.position;
        var inverse = Quaternion.Inverse(rotation);
        float tx0 = float.MaxValue, tx1 = float.MinValue, ty0 = float.MaxValue, ty1 = float.MinValue, depth = float.MaxValue;
        foreach (var box in targets)
            for (var i = 0; i < 8; i++)
            {
                var v = Vector3.Transform(ActionBounds.Corner(box, i) - position, inverse);
                // The step back keeps what stands in front in front; a point nearly beside the camera is taken further out.
                var z = Math.Max(v.Z + dolly, 0.5f);
                var x = v.X / z;
                var y = v.Y / z;
                tx0 = Math.Min(tx0, x);
                tx1 = Math.Max(tx1, x);
                ty0 = Math.Min(ty0, y);
                ty1 = Math.Max(ty1, y);
                // The nearest corner: a step back shrinks what is near the least, so it decides how far to step.
                depth = Math.Min(depth, z);
            }

        // The field of view that fits the spread (in angles, as the turn moves it); past the widest, a step back
        // shrinks the spread instead.
        float ax0 = MathF.Atan(tx0), ax1 = MathF.Atan(tx1), ay0 = MathF.Atan(ty0), ay1 = MathF.Atan(ty1);
        var widest = MathF.Tan(maxFov * MathF.PI / 360f);
        var t = baseTan;
        if (!Fits(t, aspect, ax1 - ax0, ay1 - ay0, sx0, sx1, sy0, sy1))
        {
            float lo = t, hi = widest;
            if (Fits(hi, aspect, ax1 - ax0, ay1 - ay0, sx0, sx1, sy0, sy1))
            {
                for (var i = 0; i < 20; i++)
                {
                    var mid = (lo + hi) * 0.5f;
                    if (Fits(mid, aspect, ax1 - ax0, ay1 - ay0, sx0, sx1, sy0, sy1))
                        hi = mid;
                    else
                        lo = mid;
                }
            }
            t = Math.Max(t, hi);
        }
        var need = Math.Max((tx1 - tx0) / ((sx1 - sx0) * aspect), (ty1 - ty0) / (sy1 - sy0));
        wantDolly = need > widest && t >= widest ? Math.Clamp(depth * (need / widest - 1f), 0f, 60f) : 0f;
        wantTan = t;

        // The turn that brings the spread inside the safe area (the least turn that does, so a framing that already
        // fits is left as the rig has it).
        var scale = depth / (depth + wantDolly);
        wantYaw = Shift(MathF.Atan(tx0 * scale), MathF.Atan(tx1 * scale), MathF.Atan(sx0 * t * aspect), MathF.Atan(sx1 * t * aspect));
        wantPitch = -Shift(MathF.Atan(ty0 * scale), MathF.Atan(ty1 * scale), MathF.Atan(sy0 * t), MathF.Atan(sy1 * t));
    }

    /// <summary>Whether angular spreads of <paramref name="across"/> and <paramref name="up"/> fit the safe area at a view of tangent <paramref name="t"/>.</summary>
    static bool Fits(float t, float aspect, float across, float up, float sx0, float sx1, float sy0, float sy1) =>
        MathF.Atan(sx1 * t * aspect) - MathF.Atan(sx0 * t * aspect) >= across && MathF.Atan(sy1 * t) - MathF.Atan(sy0 * t) >= up;

    /// <summary>How far (in view angles) to move the spread [lo, hi] to lie inside [from, to]: centred if it cannot.</summary>
    static float Shift(float lo, float hi, float from, float to)
    {
        if (hi - lo >= to - from)
            return (lo + hi) * 0.5f - (from + to) * 0.5f;
        if (lo < from)
            return lo - from;
        if (hi > to)
            return hi - to;
        return 0f;
    }
}

/*
 * Runs each group of helpers through an allocation meter and requires exactly zero bytes per call.
 * Run builds a world with one painted object, puts the groups in a table of delegates, then
 * measures and reports them in turn. The bodies feed their results into static sinks and nothing
 * compares those values, so a pass says nothing about correctness. A call that returns a list is
 * measured last, as proof that the meter can see an allocation.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Toolkit;

namespace Housewright.Bench;

/// <summary>
/// The toolkit's heap use: bytes per call of each group of helpers, which must be 0 for every
/// member that does not hand back a list or array; a list-returning call is measured alongside to
/// show the meter sees allocations.
/// </summary>
public sealed class ToolkitBench : IBenchmark
{
    public string Name => "toolkit";

    public string Description => "bytes per call of the toolkit's scalar, random, vector, rotation, angle, transform and projectile helpers";

    /// <summary>
    /// Results go into statics so the JIT cannot drop the calls as dead code; they carry over from
    /// one call and one group to the next.
    /// </summary>
    static float sink;
    static Vector3 vsink;
    static Quaternion qsink;

    static readonly float[] Curve = [0f, 3f, -2f, 5f, 1f];
    static readonly List<float> CurveList = [0f, 3f, -2f, 5f, 1f];
    static readonly float[] LongCurve = new float[300];
    static readonly Vector3[] Points = [new(0, 0, 0), new(1, 2, 3), new(4, -1, 2), new(3, 3, 3)];
    static readonly List<Vector3> PointList = [new(0, 0, 0), new(1, 2, 3), new(4, -1, 2)];
    static readonly string[] Names = ["a", "b", "c"];
    static readonly Tf Pose = new(new Vector3(1, 2, 3), new Vector3(10, 20, 30), new Vector3(2, 2, 2));
    static readonly Material Glass = new("Glass");

    enum Kind { A, B, C }

    public void Run(Report report, string[] args)
    {
        using var world = new World(1);
        var go = new GameObject("painted");
        go.AddComponent<MeshRenderer>().material = Glass;

        // The delegates, and the closure that holds go, are created once here before any
        // measuring, so only what a body itself allocates is charged to it.
        var groups = new (string Name, Action Body)[]
        {
            ("scalar", Scalar),
            ("bezier", () => sink += M.DegLerp(0.3f, Curve) + M.DegLerp(0.6f, CurveList) + M.DegLerp(0.5f, LongCurve)),
            ("random", Random),
            ("vector", Vector),
            ("rotation", Rotation),
            ("angle", Angle),
            ("transform", () => vsink += Tf.Pnt(Pose, V3.I) + Tf.InvPnt(Pose, V3.I) + Tf.Dir(Pose.r, V3.f) + Tf.Rot(Pose.q, V3.u)
                + Tf.RotAround(Pose, V3.O, V3.u, 30f)),
            ("projectile", () => vsink += Hpm.Pnt(V3.O, V3.I, 0.5f) + Hpm.H(V3.O, new Vector3(5, 1, 2), 3f, out _, out _)
                + Hpm.Ang(V3.O, new Vector3(5, 0, 2), 40f, out _, out _) + new Vector3(Hpm.V0H(V3.I) + Hpm.V0Ang(V3.I))),
            ("layers+material", () =>
            {
                sink += Lyr.LayerLm(9) + Lyr.NameLm("Default") + Lyr.LmLayer(0x300) + Lyr.LmName(1).Length;
                // Glass is shared and changed in place; ending on Opaque makes every iteration
                // repeat the same two switches.
                Mat.RenMode(Glass, RenderingMode.Fade);
                Mat.RenMode(Glass, RenderingMode.Opaque);
                sink += Mat.FindName(go, "Gla") is null ? 0 : 1;
            }),
            ("regex match", () => sink += Rgx.IsMatch("x=-42", Rgx.Int) ? 1 : 0),
        };

        var worst = 0.0;
        foreach (var (name, body) in groups)
        {
            // The warm-up calls let one-time work, such as static initialisers, finish before the
            // counted calls.
            var bytes = Measure.BytesPerCall(body, iterations: 2000, warmup: 200);
            report.Figure($"{name} bytes/call", bytes, "0.##");
            worst = Math.Max(worst, bytes);
            // The test uses the unrounded average: one stray 24-byte object in 2000 calls gives
            // 0.012 and misses the goal.
            report.Goal(bytes == 0, $"{name} allocates {bytes:0.##} bytes per call");
        }

        // A meter stuck at zero would pass every goal above, so for this call zero is the failure.
        var listBytes = Measure.BytesPerCall(() => sink += Hpm.Pnts(V3.O, V3.I, 1f, 8).Count, iterations: 2000, warmup: 200);
        report.Figure("baseline Hpm.Pnts (returns a list) bytes/call", listBytes, "0.##");
        report.Goal(listBytes > 0, "the meter saw no allocation in a list-returning call");
        report.Figure("worst non-list group bytes/call", worst, "0.##");
        // KeepAlive takes an object, so these structs are boxed here, after the last measurement.
        GC.KeepAlive(sink);
        GC.KeepAlive(vsink);
        GC.KeepAlive(qsink);
    }

    static void Scalar()
    {
        sink += M.Rep(-1f, 0f, 360f) + M.RepIdx(-1, 5) + M.PingPong(5f, 0f, 3f) + M.Round(2.5f) + M.Sgn(-1.2f)
            + M.Lerp(0f, 10f, 1.5f) + M.InvLerp(10f, 0f, 12f) + M.SmoothStep(0f, 1f, 0.3f) + M.SuperLerp(0, 1, 2, 3, 2.5f)
            + M.Berp(0f, 1f, 0.4f) + M.Bounce(0f, 1f, 0.4f) + M.Coserp(0f, 1f, 0.4f) + M.Sin(30f) + M.Atan2(1f, 1f)
            + M.Fibonacci(20) + M.GCD(12, 18) + M.LCM(4, 6) + M.Prime(10) + M.Combination(10, 3) + M.QuadraticEquation(1, -3, 2).X
            + M.NthRoot(-8f, 3f) + M.CloPow2(100f) + M.Min(Curve) + M.PerlinNoise(1.5f, 2.5f) + M.BaseRound(7.3f, 2f, 1f);
    }

    static void Random()
    {
        sink += Rnd.Val + Rnd.Val1 + Rnd.ValI + Rnd.Rng(1, 5) + Rnd.Rng(1f, 5f) + Rnd.RngIn(1, 5) + Rnd.Idx(5, 2) + Rnd.Sign
            + (Rnd.Bool ? 1 : 0) + Rnd.Select(1f, 2f) + (int)Rnd.Enum<Kind>() + Rnd.List(Names)!.Length + Rnd.Col.r + Rnd.ColA.g
            + Rnd.ColHSV(0f, 1f, 0.5f, 1f).b;
        vsink += Rnd.Pos(V3.O, V3.I) + Rnd.InUnitSphere + Rnd.OnUnitSphere + new Vector3(Rnd.InUnitCircle, 0f) + new Vector3(Rnd.OnUnitCircle, 0f);
        // Rotation reads qsink before writing it. This group runs earlier in the table, so
        // Rotation starts from a real product and not from the all-zero default quaternion.
        qsink = Rnd.Rot * Rnd.RotUniform;
    }

    static void Vector()
    {
        var min = V3.O;
        var max = V3.O;
        V3.LisMinMax(PointList, ref min, ref max);
        var n = V3.u;
        var t = V3.r;
        var b = V3.f;
        V3.OrthoNor(ref n, ref t, ref b);
        // A one-argument Vector3 repeats its scalar in all three components, which lets float
        // results join the sum; these constructors make structs and touch no heap.
        vsink += min + max + n + V3.Slerp(V3.r, V3.f, 0.3f) + V3.Rot(V3.r, V3.f, 0.2f, 1f) + V3.Mul(Points) + V3.DegLerp(0.4f, Points)
            + V3.ProjectOnPlane(V3.I, V3.u) + V3.ClampMag(V3.I, 0.5f) + V3.Clamp(V3.I, V3.O, V3.pzn) + V3.Xz(V3.I, 2f, 3f)
            + new Vector3(V3.SignAng(V3.f, V3.r, V3.u) + V3.Ang(V3.I, V3.u)) + (Vector3)V3I.Div(V3I.ppn, V3I.zpp)
            + new Vector3(V2I.Div(V2I.pn, V2I.zp).x) + new Vector3(V4.Xzw(V4.nnnn, 1, 2, 3).W);
    }

    static void Rotation()
    {
        qsink = Q.Euler(10f, 20f, 30f) * Q.AngAxis(40f, V3.I) * Q.FromToRot(V3.r, V3.l) * Q.LookRot(V3.I) * Q.Slerp(Q.O, qsink, 0.3f)
            * Q.Lerp(Q.O, Q.Euler(V3.I), 0.5f) * Q.Rot(Q.O, Q.Euler(0, 90, 0), 10f) * Q.Nor(Q.Inv(Pose.q));
        // The product above takes in the previous qsink, so normalising each time keeps rounding
        // errors from building up over thousands of calls.
        qsink = Q.Nor(qsink);
        sink += Q.Ang(qsink, Q.O);
    }

    static void Angle()
    {
        // Several pairs straddle the wrap: 350 and 10 are 20 degrees apart through zero but 340
        // the other way.
        sink += Ang.Rep(370f, 0f, true) + Ang.Dis(10f, 350f) + (Ang.IsBet(45f, 0f, 90f, true) ? 1 : 0) + Ang.Clamp(-10f, 0f, 90f)
            + Ang.Lerp(350f, 10f, 0.5f) + Ang.Move(350f, 10f, 5f, true) + Ang.YawOrReal(-90f, false)
            + Ang.LookDown(V3.O, V3.pzp, true) + (Ang.IsNear(0f, 190f, false) ? 1 : 0) + Ang.V3(2f, 30f).Z;
    }
}

using System.Numerics;
using Housewright.Engine;
using Housewright.Toolkit;

namespace Housewright.Game;

/// <summary>Moves a hand round a closed smooth loop through a few points, showing the player the drag.</summary>
public class TutorialHand : MB
{
    public Transform? handTf;

    /// <summary>The loop's points, in this object's local space.</summary>
    public List<Vector3> points = [];

    /// <summary>Curve points made per span between two of <see cref="points"/>.</summary>
    public int smooth = 8;

    /// <summary>The distance between two points of the sampled loop.</summary>
    public float spacing = 10f;

    /// <summary>Distance along the loop per second.</summary>
    public float speed = 300f;

    /// <summary>The sampled loop, evenly spaced.</summary>
    public List<Vector3> lis = [];

    /// <summary>Distance travelled along the loop.</summary>
    public float dis;

    protected override void Awake() => lis = M.CatmullRom(points, closed: true, smooth, spacing);

    protected override void Update()
    {
        if (!Alive(handTf) || lis.Count == 0 || !(spacing > 0f))
            return;
        handTf!.position = tf.TransformPoint(PointAt(dis));
        dis += DT * speed;
        // The loop repeats every n spacings; keeping the distance within one lap keeps it precise forever.
        var lap = spacing * lis.Count;
        if (dis >= lap)
            dis %= lap;
    }

    /// <summary>The point at distance <paramref name="d"/> along the sampled loop (local space), between two samples.</summary>
    public Vector3 PointAt(float d)
    {
        var n = lis.Count;
        if (n == 0)
            return Vector3.Zero;
        if (!(spacing > 0f))
            return lis[0];
        var i = (int)(PositiveMod(MathF.Floor(d / spacing), n));
        var j = (i + 1) % n;
        var f = Math.Clamp(PositiveMod(d, spacing) / spacing, 0f, 1f);
        return lis[i] + (lis[j] - lis[i]) * f;
    }

    static float PositiveMod(float a, float n)
    {
        var r = a % n;
        return r < 0f ? r + n : r;
    }
}

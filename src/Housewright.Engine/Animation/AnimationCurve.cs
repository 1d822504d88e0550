namespace Housewright.Engine;

/// <summary>One key of a curve: a value at a time, with the slopes the curve leaves and enters it by.</summary>
public struct Keyframe
{
    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    public float time;
    public float value;

    /// <summary>The slope arriving at this key (value per second).</summary>
    public float inTangent;

    /// <summary>The slope leaving this key.</summary>
    public float outTangent;
}

/// <summary>
/// A keyed curve (scale pops, fades, tutorial motion): cubic Hermite between neighbouring keys using
/// their tangents, and held at the first and last value outside the keys.
/// </summary>
public sealed class AnimationCurve
{
    Keyframe[] keysValue;

    public AnimationCurve(params Keyframe[] keys)
    {
        keysValue = Sorted(keys);
    }

    /// <summary>A copy of the keys in time order; setting replaces them all.</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])keysValue.Clone();
        set => keysValue = Sorted(value);
    }

    public int length => keysValue.Length;

    public Keyframe this[int index] => keysValue[index];

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeEnd == timeStart)
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        var slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>A smooth step from (t0, v0) to (t1, v1), flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        timeEnd == timeStart
            ? new AnimationCurve(new Keyframe(timeStart, valueStart))
            : new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>
    /// A curve through the points (time, value) with smooth slopes: an inner key's slope runs from
    /// the key before it to the key after it; an end key takes the slope toward its one neighbour,
    /// so a swing that ends where it began (0, 30, 0, -30, 0) loops without a kink.
    /// </summary>
    public static AnimationCurve Smooth(params (float time, float value)[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var sorted = ((float time, float value)[])points.Clone();
        Array.Sort(sorted, static (x, y) => x.time.CompareTo(y.time));
        var keys = new Keyframe[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            var before = sorted[Math.Max(0, i - 1)];
            var after = sorted[Math.Min(sorted.Length - 1, i + 1)];
            var span = after.time - before.time;
            var slope = span > 0f ? (after.value - before.value) / span : 0f;
            keys[i] = new Keyframe(sorted[i].time, sorted[i].value, slope, slope);
        }
        return new AnimationCurve(keys);
    }

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>Adds a key and returns its index; a key at a time that already has one is refused with -1.</summary>
    public int AddKey(Keyframe key)
    {
        foreach (var k in keysValue)
            if (k.time == key.time)
                return -1;
        var list = new Keyframe[keysValue.Length + 1];
        keysValue.CopyTo(list, 0);
        list[^1] = key;
        keysValue = Sorted(list);
        for (var i = 0; i < keysValue.Length; i++)
            if (keysValue[i].time == key.time)
                return i;
        return -1;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        var k = keysValue;
        if (k.Length == 0)
            return 0f;
        if (float.IsNaN(time) || time <= k[0].time)
            return k[0].value;
        if (time >= k[^1].time)
            return k[^1].value;
        int lo = 0, hi = k.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (k[mid].time <= time)
                lo = mid;
            else
                hi = mid;
        }
        var a = k[lo];
        var b = k[hi];
        var dt = b.time - a.time;
        // An infinite tangent is a step: hold the left value until the next key.
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent))
            return a.value;
        var t = (time - a.time) / dt;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = 2f * t3 - 3f * t2 + 1f;
        var h10 = t3 - 2f * t2 + t;
        var h01 = -2f * t3 + 3f * t2;
        var h11 = t3 - t2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }

    static Keyframe[] Sorted(Keyframe[]? keys)
    {
        if (keys is null || keys.Length == 0)
            return Array.Empty<Keyframe>();
        var copy = (Keyframe[])keys.Clone();
        // Two keys at one time would make a zero-length segment: only one of them is kept.
        Array.Sort(copy, static (x, y) => x.time.CompareTo(y.time));
        var count = 1;
        for (var i = 1; i < copy.Length; i++)
            if (copy[i].time != copy[count - 1].time)
                copy[count++] = copy[i];
        return count == copy.Length ? copy : copy[..count];
    }
}

namespace Housewright.Engine;

/// <summary>What one curve of a clip drives on the object it names.</summary>
public enum AnimationChannel : byte
{
    /// <summary>Local position, x.</summary>
    PositionX,
    PositionY,
    PositionZ,

    /// <summary>Local rotation as Euler degrees about x (the engine's z, x, y order).</summary>
    RotationX,
    RotationY,
    RotationZ,

    /// <summary>Local scale, x.</summary>
    ScaleX,
    ScaleY,
    ScaleZ,

    /// <summary>Red of the object's graphic (image, text), or else of its mesh renderer's colour.</summary>
    ColorR,
    ColorG,
    ColorB,

    /// <summary>Alpha of the object's graphic or renderer colour.</summary>
    ColorA,
}

/// <summary>
/// A keyed motion: curves of the local position, rotation (Euler degrees) and scale of an object
/// and its named descendants, and of the colour or alpha of their graphic or renderer. A clip is
/// shared by every animator that plays it, like any asset; animators play it through their
/// <see cref="AnimatorController"/>.
/// </summary>
public sealed class AnimationClip : Asset
{
    internal const int ChannelCount = 13;

    readonly List<AnimationTrack> tracks = new();
    float lengthValue = -1f;

    /// <param name="name">The clip's name, for the log and the content.</param>
    /// <param name="loop">True to repeat from the start at the end; false to hold the last pose.</param>
    public AnimationClip(string name, bool loop = true)
    {
        this.name = name;
        this.loop = loop;
    }

    /// <summary>Repeat from the start at the end (walks, idles); off, the clip plays once and holds its last pose.</summary>
    public bool loop;

    /// <summary>
    /// The clip's duration in seconds: the time of its latest key unless set. Setting a negative
    /// number returns it to that.
    /// </summary>
    public float length
    {
        get
        {
            if (lengthValue >= 0f)
                return lengthValue;
            var end = 0f;
            foreach (var track in tracks)
                foreach (var curve in track.curves)
                    if (curve is { length: > 0 })
                        end = MathF.Max(end, curve[curve.length - 1].time);
            return end;
        }
        set => lengthValue = float.IsFinite(value) && value >= 0f ? value : -1f;
    }

    /// <summary>Counts changes to the curves, so animators that bound the clip know to bind it again.</summary>
    internal int version { get; private set; }

    internal IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>
    /// Keys <paramref name="channel"/> of the object at <paramref name="path"/> (names below the
    /// animator's object separated by '/', "" for that object itself) with <paramref name="curve"/>,
    /// replacing a curve the clip had there. Returns the clip, so keys can be chained.
    /// </summary>
    public AnimationClip SetCurve(string path, AnimationChannel channel, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(curve);
        if ((uint)channel >= ChannelCount)
            throw new ArgumentOutOfRangeException(nameof(channel));
        Track(path).curves[(int)channel] = curve;
        version++;
        return this;
    }

    /// <summary>The curve keyed on a channel of an object, or null.</summary>
    public AnimationCurve? GetCurve(string path, AnimationChannel channel)
    {
        foreach (var track in tracks)
            if (track.path == path)
                return (uint)channel < ChannelCount ? track.curves[(int)channel] : null;
        return null;
    }

    /// <summary>Where in the clip a running time falls: wrapped when looping, held at the end otherwise.</summary>
    internal float ClipTime(float time)
    {
        var end = length;
        if (!(end > 0f) || !(time > 0f))
            return 0f;
        if (!loop)
            return MathF.Min(time, end);
        var t = time % end;
        return t < 0f ? t + end : t;
    }

    AnimationTrack Track(string path)
    {
        foreach (var track in tracks)
            if (track.path == path)
                return track;
        var made = new AnimationTrack(path);
        tracks.Add(made);
        return made;
    }
}

/// <summary>The curves a clip keys on one object.</summary>
internal sealed class AnimationTrack
{
    public AnimationTrack(string path) => this.path = path;

    public readonly string path;

    /// <summary>One curve (or none) per <see cref="AnimationChannel"/>.</summary>
    public readonly AnimationCurve?[] curves = new AnimationCurve?[AnimationClip.ChannelCount];

    public bool Keys(int first, int count)
    {
        for (var i = first; i < first + count; i++)
            if (curves[i] is not null)
                return true;
        return false;
    }
}

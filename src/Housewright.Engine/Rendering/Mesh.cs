using System.Numerics;

namespace Housewright.Engine;

/// <summary>
/// The shapes the renderer knows. Sizes follow one convention so content can be laid out by eye:
/// cube 1 x 1 x 1, sphere 1 across, cylinder and capsule 1 across and 2 tall (along y), plane
/// 10 x 10 facing +y, cone 1 across at its base (y = -0.5) with its tip at y = +0.5; all centred on
/// the object's origin. A custom mesh carries its own triangles.
/// </summary>
public enum MeshKind
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
    Custom,
}

/// <summary>
/// The shape a <see cref="MeshRenderer"/> draws: one of the primitives, or a small custom triangle
/// list (flags, ramps, signs). Shared by every renderer that uses it, also across copies.
/// </summary>
public sealed class Mesh : Asset
{
    static readonly Mesh[] primitives = MakePrimitives();

    Vector3[] verticesValue = Array.Empty<Vector3>();
    int[] trianglesValue = Array.Empty<int>();
    Vector3[] normalsValue = Array.Empty<Vector3>();
    Bounds boundsValue;
    int boundsVersion = -1;

    /// <summary>An empty custom mesh; fill <see cref="vertices"/> and <see cref="triangles"/>.</summary>
    public Mesh()
    {
        kind = MeshKind.Custom;
    }

    Mesh(MeshKind kind)
    {
        this.kind = kind;
        name = kind.ToString();
    }

    public MeshKind kind { get; }

    /// <summary>The shared mesh of a primitive kind (a new empty mesh for <see cref="MeshKind.Custom"/>).</summary>
    public static Mesh Primitive(MeshKind kind) => kind == MeshKind.Custom ? new Mesh() : primitives[(int)kind];

    public static Mesh Cube => primitives[(int)MeshKind.Cube];

    public static Mesh Sphere => primitives[(int)MeshKind.Sphere];

    public static Mesh Cylinder => primitives[(int)MeshKind.Cylinder];

    public static Mesh Capsule => primitives[(int)MeshKind.Capsule];

    public static Mesh Plane => primitives[(int)MeshKind.Plane];

    public static Mesh Cone => primitives[(int)MeshKind.Cone];

    /// <summary>Bumped on every change of a custom mesh, so the renderer knows to rebuild its copy.</summary>
    public int version { get; private set; }

    public Vector3[] vertices
    {
        get => verticesValue;
        set { RequireCustom(); verticesValue = value ?? Array.Empty<Vector3>(); version++; }
    }

    /// <summary>Vertex indices, three per triangle, wound clockwise seen from the front (left-handed).</summary>
    public int[] triangles
    {
        get => trianglesValue;
        set
        {
            RequireCustom();
            value ??= Array.Empty<int>();
            if (value.Length % 3 != 0)
                throw new ArgumentException("Triangles come in threes.", nameof(value));
            foreach (var index in value)
                if ((uint)index >= (uint)verticesValue.Length)
                    throw new ArgumentException($"Triangle index {index} is outside the {verticesValue.Length} vertices.", nameof(value));
            trianglesValue = value;
            version++;
        }
    }

    /// <summary>One normal per vertex; empty until set or recalculated.</summary>
    public Vector3[] normals
    {
        get => normalsValue;
        set { RequireCustom(); normalsValue = value ?? Array.Empty<Vector3>(); version++; }
    }

    /// <summary>The mesh's box in its own space.</summary>
    public Bounds bounds
    {
        get
        {
            switch (kind)
            {
                case MeshKind.Plane:
                    return new Bounds(Vector3.Zero, new Vector3(10f, 0f, 10f));
                case MeshKind.Cylinder:
                case MeshKind.Capsule:
                    return new Bounds(Vector3.Zero, new Vector3(1f, 2f, 1f));
                case MeshKind.Custom:
                    // Asked for every renderer every frame (the camera's culling): measured once per change.
                    if (boundsVersion != version)
                    {
                        boundsValue = Measure(verticesValue);
                        boundsVersion = version;
                    }
                    return boundsValue;
                default:
                    return new Bounds(Vector3.Zero, Vector3.One);
            }
        }
    }

    static Bounds Measure(Vector3[] vertices)
    {
        if (vertices.Length == 0)
            return default;
        var lo = vertices[0];
        var hi = lo;
        foreach (var v in vertices)
        {
            lo = Vector3.Min(lo, v);
            hi = Vector3.Max(hi, v);
        }
        return Bounds.FromMinMax(lo, hi);
    }

    /// <summary>Face normals averaged per vertex (flat look needs unshared vertices).</summary>
    public void RecalculateNormals()
    {
        RequireCustom();
        var result = new Vector3[verticesValue.Length];
        for (var i = 0; i + 2 < trianglesValue.Length; i += 3)
        {
            int a = trianglesValue[i], b = trianglesValue[i + 1], c = trianglesValue[i + 2];
            // Clockwise front faces in a left-handed frame: (b - a) x (c - a) points out of the front.
            var n = Vector3.Cross(verticesValue[b] - verticesValue[a], verticesValue[c] - verticesValue[a]);
            result[a] += n;
            result[b] += n;
            result[c] += n;
        }
        for (var i = 0; i < result.Length; i++)
            result[i] = result[i].LengthSquared() > 0f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        normalsValue = result;
        version++;
    }

    void RequireCustom()
    {
        if (kind != MeshKind.Custom)
            throw new InvalidOperationException($"The shared {kind} primitive cannot be edited; make a new Mesh for a custom shape.");
    }

    static Mesh[] MakePrimitives()
    {
        var list = new Mesh[(int)MeshKind.Custom];
        for (var i = 0; i < list.Length; i++)
            list[i] = new Mesh((MeshKind)i);
        return list;
    }
}

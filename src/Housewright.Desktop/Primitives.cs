using System.Numerics;
using Housewright.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Housewright.Desktop;

/// <summary>
/// The primitive shapes of the engine's mesh kinds as triangle lists in the drawing library's frame,
/// made once: uploaded to the graphics card on first use (<see cref="Gpu"/>), and also drawable the
/// old immediate way, through raylib's batch with the transform on the matrix stack, one draw per
/// primitive (<see cref="Draw"/>: what the benchmarks keep as their baseline).
/// </summary>
public sealed class Primitives : IDisposable
{
    internal readonly struct TriangleList
    {
        public TriangleList(Vector3[] positions, Vector3[] normals)
        {
            Positions = positions;
            Normals = normals;
        }

        public Vector3[] Positions { get; }

        public Vector3[] Normals { get; }
    }

    /// <summary>One list per primitive mesh kind (every kind but the custom one).</summary>
    readonly TriangleList[] lists = new TriangleList[(int)MeshKind.Custom];
    readonly GpuMesh?[] uploaded = new GpuMesh?[(int)MeshKind.Custom];

    public Primitives()
    {
        // Low-poly on purpose: the yard's look.
        lists[(int)MeshKind.Cube] = Cube();
        lists[(int)MeshKind.Sphere] = Sphere(0.5f, 0f, 0f, 8, 14);
        lists[(int)MeshKind.Cylinder] = Cylinder(0.5f, 2f, 16);
        lists[(int)MeshKind.Capsule] = Capsule(0.5f, 2f, 14);
        lists[(int)MeshKind.Plane] = Plane(10f);
        lists[(int)MeshKind.Cone] = Cone(0.5f, 1f, 16);
    }

    /// <summary>Vertices one shape has (for tests and the benchmark's sizing).</summary>
    public int VertexCount(MeshKind shape) => lists[(int)shape].Positions.Length;

    /// <summary>The shape on the graphics card, uploaded on first use (the window must be open).</summary>
    public GpuMesh Gpu(MeshKind shape)
    {
        if (shape == MeshKind.Custom)
            throw new ArgumentOutOfRangeException(nameof(shape), "A custom mesh carries its own triangles.");
        var list = lists[(int)shape];
        return uploaded[(int)shape] ??= new GpuMesh(list.Positions, list.Normals);
    }

    /// <summary>
    /// Draws <paramref name="shape"/> under <paramref name="raylibMatrix"/> (already in the library's frame and
    /// layout) through raylib's batch: every vertex sent, and moved by the processor, on every call.
    /// </summary>
    public void Draw(MeshKind shape, in Matrix4x4 raylibMatrix, Color color)
    {
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(raylibMatrix);
        if (shape == MeshKind.Cube)
        {
            Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, color);
        }
        else
        {
            var list = lists[(int)shape];
            var positions = list.Positions;
            var normals = list.Normals;
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            for (var i = 0; i < positions.Length; i++)
            {
                var n = normals[i];
                var p = positions[i];
                Rlgl.Normal3f(n.X, n.Y, n.Z);
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
            }
            Rlgl.End();
        }
        Rlgl.PopMatrix();
    }

    // ---- the shapes, built in the library's frame, front faces counter-clockwise ----

    sealed class Builder
    {
        readonly List<Vector3> positions = new();
        readonly List<Vector3> normals = new();

        /// <summary>Adds a triangle, turning it so it faces along <paramref name="outward"/>.</summary>
        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, Vector3 outward)
        {
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f)
            {
                (b, c) = (c, b);
                (nb, nc) = (nc, nb);
            }
            positions.Add(a);
            positions.Add(b);
            positions.Add(c);
            normals.Add(na);
            normals.Add(nb);
            normals.Add(nc);
        }

        public void Flat(Vector3 a, Vector3 b, Vector3 c, Vector3 normal) => Triangle(a, b, c, normal, normal, normal, normal);

        public TriangleList Build() => new(positions.ToArray(), normals.ToArray());
    }

    /// <summary>A sphere, or the two halves of a capsule pulled apart by <paramref name="stretchUp"/>/<paramref name="stretchDown"/>.</summary>
    static TriangleList Sphere(float radius, float stretchUp, float stretchDown, int rings, int segments, Builder? into = null)
    {
        var b = into ?? new Builder();
        Vector3 Unit(int ring, int seg)
        {
            var phi = MathF.PI * ring / rings;
            var theta = 2f * MathF.PI * seg / segments;
            return new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
        }
        // Each row of the upper half moves up, each of the lower half down; the side fills the gap.
        Vector3 At(Vector3 unit, int row) => unit * radius + new Vector3(0f, row < rings / 2 ? stretchUp : -stretchDown, 0f);
        for (var i = 0; i < rings; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                Vector3 ua = Unit(i, j), ub = Unit(i + 1, j), uc = Unit(i + 1, j + 1), ud = Unit(i, j + 1);
                var outward = Vector3.Normalize(ua + ub + uc + ud);
                Vector3 pa = At(ua, i), pb = At(ub, i), pc = At(uc, i), pd = At(ud, i);
                if (i != 0)
                    b.Triangle(pa, pb, pd, ua, ub, ud, outward);
                if (i != rings - 1)
                    b.Triangle(pb, pc, pd, ub, uc, ud, outward);
            }
        }
        return b.Build();
    }

    static TriangleList Cylinder(float radius, float height, int segments)
    {
        var b = new Builder();
        var half = height / 2f;
        Side(b, radius, -half, half, segments);
        for (var j = 0; j < segments; j++)
        {
            Vector3 a = Rim(j, segments), c = Rim(j + 1, segments);
            b.Flat(new Vector3(0f, half, 0f), a * radius + new Vector3(0f, half, 0f), c * radius + new Vector3(0f, half, 0f), Vector3.UnitY);
            b.Flat(new Vector3(0f, -half, 0f), a * radius - new Vector3(0f, half, 0f), c * radius - new Vector3(0f, half, 0f), -Vector3.UnitY);
        }
        return b.Build();
    }

    static TriangleList Capsule(float radius, float height, int segments)
    {
        var b = new Builder();
        var straight = Math.Max(0f, height / 2f - radius);
        Side(b, radius, -straight, straight, segments);
        return Sphere(radius, straight, straight, 8, segments, b);
    }

    static TriangleList Cone(float radius, float height, int segments)
    {
        var b = new Builder();
        var tip = new Vector3(0f, height / 2f, 0f);
        var baseY = new Vector3(0f, -height / 2f, 0f);
        var slope = radius / height;
        for (var j = 0; j < segments; j++)
        {
            Vector3 a = Rim(j, segments), c = Rim(j + 1, segments);
            var na = Vector3.Normalize(new Vector3(a.X, slope, a.Z));
            var nc = Vector3.Normalize(new Vector3(c.X, slope, c.Z));
            var outward = Vector3.Normalize(na + nc);
            b.Triangle(a * radius + baseY, c * radius + baseY, tip, na, nc, outward, outward);
            b.Flat(baseY, a * radius + baseY, c * radius + baseY, -Vector3.UnitY);
        }
        return b.Build();
    }

    static TriangleList Plane(float size)
    {
        var b = new Builder();
        var h = size / 2f;
        Vector3 p0 = new(-h, 0f, -h), p1 = new(h, 0f, -h), p2 = new(h, 0f, h), p3 = new(-h, 0f, h);
        b.Flat(p0, p1, p2, Vector3.UnitY);
        b.Flat(p0, p2, p3, Vector3.UnitY);
        return b.Build();
    }

    /// <summary>The unit cube as raylib's batch draws it: six faces, one normal each.</summary>
    static TriangleList Cube()
    {
        var b = new Builder();
        for (var axis = 0; axis < 3; axis++)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                var n = axis == 0 ? new Vector3(side, 0f, 0f) : axis == 1 ? new Vector3(0f, side, 0f) : new Vector3(0f, 0f, side);
                // Two edge directions across the face.
                var u = axis == 0 ? Vector3.UnitY : Vector3.UnitX;
                var v = axis == 2 ? Vector3.UnitY : Vector3.UnitZ;
                var c = n * 0.5f;
                Vector3 p0 = c - (u + v) * 0.5f, p1 = c + (u - v) * 0.5f, p2 = c + (u + v) * 0.5f, p3 = c - (u - v) * 0.5f;
                b.Flat(p0, p1, p2, n);
                b.Flat(p0, p2, p3, n);
            }
        }
        return b.Build();
    }

    /// <summary>Frees the shapes on the graphics card; call before the window closes.</summary>
    public void Dispose()
    {
        for (var i = 0; i < uploaded.Length; i++)
        {
            uploaded[i]?.Dispose();
            uploaded[i] = null;
        }
    }

    static void Side(Builder b, float radius, float bottom, float top, int segments)
    {
        for (var j = 0; j < segments; j++)
        {
            Vector3 a = Rim(j, segments), c = Rim(j + 1, segments);
            Vector3 up = new(0f, top, 0f), down = new(0f, bottom, 0f);
            var outward = Vector3.Normalize(a + c);
            b.Triangle(a * radius + down, c * radius + down, c * radius + up, a, c, c, outward);
            b.Triangle(a * radius + down, c * radius + up, a * radius + up, a, c, a, outward);
        }
    }

    static Vector3 Rim(int seg, int segments)
    {
        var theta = 2f * MathF.PI * seg / segments;
        return new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
    }
}

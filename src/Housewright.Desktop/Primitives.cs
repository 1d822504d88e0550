using System.Numerics;
using Raylib_cs;

namespace Housewright.Desktop;

/// <summary>The primitive shapes the renderer can draw, in the engine's unit sizes (the order of the engine's mesh kinds).</summary>
public enum Shape
{
    /// <summary>1 x 1 x 1, centred.</summary>
    Cube,

    /// <summary>Diameter 1, centred.</summary>
    Sphere,

    /// <summary>Diameter 1, height 2, centred.</summary>
    Cylinder,

    /// <summary>Diameter 1, height 2 with the round ends, centred.</summary>
    Capsule,

    /// <summary>10 x 10 in the x-z plane, facing up.</summary>
    Plane,

    /// <summary>Base diameter 1 at y = -0.5, tip at y = +0.5.</summary>
    Cone,

    /// <summary>1 x 1 in the x-y plane, facing the engine's -z.</summary>
    Quad,
}

/// <summary>
/// Draws lit primitives through raylib's batch: the transform goes on the matrix stack, so the
/// batch moves vertices and normals into world space, and each object keeps its own colour.
/// Shapes other than the cube are triangle lists made once and replayed.
/// </summary>
public sealed class Primitives
{
    readonly struct TriangleList
    {
        public TriangleList(Vector3[] positions, Vector3[] normals)
        {
            Positions = positions;
            Normals = normals;
        }

        public Vector3[] Positions { get; }

        public Vector3[] Normals { get; }
    }

    readonly TriangleList[] lists = new TriangleList[7];

    public Primitives()
    {
        // Low-poly on purpose: the yard's look, and every vertex goes through the batch each frame.
        lists[(int)Shape.Sphere] = Sphere(0.5f, 0f, 0f, 8, 14);
        lists[(int)Shape.Cylinder] = Cylinder(0.5f, 2f, 16);
        lists[(int)Shape.Capsule] = Capsule(0.5f, 2f, 14);
        lists[(int)Shape.Plane] = Plane(10f);
        lists[(int)Shape.Cone] = Cone(0.5f, 1f, 16);
        lists[(int)Shape.Quad] = Quad();
    }

    /// <summary>Vertices one shape sends to the batch (for tests and the benchmark's sizing).</summary>
    public int VertexCount(Shape shape) => shape == Shape.Cube ? 36 : lists[(int)shape].Positions.Length;

    /// <summary>Draws <paramref name="shape"/> under <paramref name="raylibMatrix"/> (already in the library's frame and layout).</summary>
    public void Draw(Shape shape, in Matrix4x4 raylibMatrix, Color color)
    {
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(raylibMatrix);
        if (shape == Shape.Cube)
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

    static TriangleList Quad()
    {
        var b = new Builder();
        // The engine's quad faces its -z, which is +z here.
        Vector3 p0 = new(-0.5f, -0.5f, 0f), p1 = new(0.5f, -0.5f, 0f), p2 = new(0.5f, 0.5f, 0f), p3 = new(-0.5f, 0.5f, 0f);
        b.Flat(p0, p1, p2, Vector3.UnitZ);
        b.Flat(p0, p2, p3, Vector3.UnitZ);
        return b.Build();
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

using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game.Content;

/// <summary>
/// Builds the countryside as a few merged meshes: shapes are collected per surface and each surface becomes one
/// custom mesh under one object, so a whole stretch of fields, hedges and trees costs a handful of draw objects.
/// Faces that are never seen (the undersides) are left out.
/// </summary>
public sealed class SceneryShapes
{
    readonly Dictionary<Material, Part> parts = [];
    readonly List<Material> order = [];

    /// <summary>Triangles collected so far, over every surface.</summary>
    public int TriangleCount
    {
        get
        {
            var n = 0;
            foreach (var p in parts.Values)
                n += p.Triangles.Count / 3;
            return n;
        }
    }

    /// <summary>An upright box on its centre, turned <paramref name="yaw"/> degrees about y; no bottom face.</summary>
    public void Box(Material m, Vector3 centre, Vector3 size, float yaw = 0f)
    {
        var h = size / 2f;
        Span<Vector3> c =
        [
            new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(-h.X, h.Y, -h.Z),
            new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z),
        ];
        var turn = Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f);
        for (var i = 0; i < c.Length; i++)
            c[i] = Vector3.Transform(c[i], turn) + centre;
        var p = Get(m);
        p.Quad(centre, c[0], c[1], c[2], c[3]);
        p.Quad(centre, c[5], c[4], c[7], c[6]);
        p.Quad(centre, c[4], c[0], c[3], c[7]);
        p.Quad(centre, c[1], c[5], c[6], c[2]);
        p.Quad(centre, c[3], c[2], c[6], c[7]);
    }

    /// <summary>A flat rectangle facing up at height <paramref name="y"/> (painted ground: field rows, stripes).</summary>
    public void Flat(Material m, float y, float x0, float z0, float x1, float z1)
    {
        var below = new Vector3((x0 + x1) / 2f, y - 1f, (z0 + z1) / 2f);
        Get(m).Quad(below, new(x0, y, z0), new(x1, y, z0), new(x1, y, z1), new(x0, y, z1));
    }

    /// <summary>A flat disc of <paramref name="sides"/> sides facing up (a pond, a flower patch), stretched by <paramref name="radii"/>.</summary>
    public void Disc(Material m, Vector3 centre, Vector2 radii, int sides = 10)
    {
        var p = Get(m);
        var below = centre - Vector3.UnitY;
        for (var i = 0; i < sides; i++)
            p.Tri(below, centre, Rim(centre, radii, i, sides), Rim(centre, radii, i + 1, sides));
    }

    /// <summary>
    /// A low-poly round shape (a tree crown, a bush): an ellipsoid of <paramref name="radii"/> with a few rings, turned
    /// by <paramref name="turn"/> degrees so that neighbours do not look alike.
    /// </summary>
    public void Blob(Material m, Vector3 centre, Vector3 radii, float turn = 0f, int sides = 6)
    {
        var p = Get(m);
        var top = centre + new Vector3(0f, radii.Y, 0f);
        var bottom = centre - new Vector3(0f, radii.Y * 0.7f, 0f);
        var offset = turn * MathF.PI / 180f;
        Span<Vector3> upper = stackalloc Vector3[12];
        Span<Vector3> lower = stackalloc Vector3[12];
        sides = Math.Clamp(sides, 3, 12);
        for (var i = 0; i < sides; i++)
        {
            var a = offset + 2f * MathF.PI * i / sides;
            var b = a + MathF.PI / sides;
            upper[i] = centre + new Vector3(MathF.Cos(a) * radii.X * 0.8f, radii.Y * 0.45f, MathF.Sin(a) * radii.Z * 0.8f);
            lower[i] = centre + new Vector3(MathF.Cos(b) * radii.X, -radii.Y * 0.2f, MathF.Sin(b) * radii.Z);
        }
        for (var i = 0; i < sides; i++)
        {
            var j = (i + 1) % sides;
            p.Tri(centre, top, upper[i], upper[j]);
            p.Tri(centre, upper[i], lower[i], upper[j]);
            p.Tri(centre, upper[j], lower[i], lower[j]);
            p.Tri(centre, bottom, lower[i], lower[j]);
        }
    }

    /// <summary>A cone on its base centre (a fir), <paramref name="sides"/> sided, without a base.</summary>
    public void Cone(Material m, Vector3 baseCentre, float radius, float height, int sides = 6, float turn = 0f)
    {
        var p = Get(m);
        var tip = baseCentre + new Vector3(0f, height, 0f);
        var inside = baseCentre + new Vector3(0f, height * 0.3f, 0f);
        var offset = turn * MathF.PI / 180f;
        for (var i = 0; i < sides; i++)
        {
            var a = offset + 2f * MathF.PI * i / sides;
            var b = offset + 2f * MathF.PI * (i + 1) / sides;
            p.Tri(inside, tip, baseCentre + new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius),
                baseCentre + new Vector3(MathF.Cos(b) * radius, 0f, MathF.Sin(b) * radius));
        }
    }

    /// <summary>An upright prism of <paramref name="sides"/> sides on its base centre (a trunk, a silo), with a top.</summary>
    public void Pillar(Material m, Vector3 baseCentre, float radius, float height, int sides = 6)
    {
        var p = Get(m);
        var middle = baseCentre + new Vector3(0f, height / 2f, 0f);
        var topCentre = baseCentre + new Vector3(0f, height, 0f);
        for (var i = 0; i < sides; i++)
        {
            var a = 2f * MathF.PI * i / sides;
            var b = 2f * MathF.PI * (i + 1) / sides;
            var da = new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
            var db = new Vector3(MathF.Cos(b) * radius, 0f, MathF.Sin(b) * radius);
            p.Quad(middle, baseCentre + da, baseCentre + db, topCentre + db, topCentre + da);
            p.Tri(middle, topCentre, topCentre + da, topCentre + db);
        }
    }

    /// <summary>
    /// A rounded hill on its base centre: <paramref name="radius"/> across in x, <paramref name="depth"/> in z,
    /// <paramref name="height"/> high, in a few flat-shaded rings (no base).
    /// </summary>
    public void Hill(Material m, Vector3 baseCentre, float radius, float depth, float height, int sides = 10, float turn = 0f)
    {
        const int rings = 3;
        var p = Get(m);
        var inside = baseCentre + new Vector3(0f, height * 0.2f, 0f);
        var offset = turn * MathF.PI / 180f;
        Vector3 At(int ring, int side)
        {
            // Rings from the foot (0) to just under the top; a cosine profile keeps the hill round-shouldered.
            var t = ring / (float)rings;
            var spread = MathF.Cos(t * MathF.PI / 2f);
            var a = offset + 2f * MathF.PI * side / sides + (ring % 2) * MathF.PI / sides;
            return baseCentre + new Vector3(MathF.Cos(a) * radius * spread, height * MathF.Sin(t * MathF.PI / 2f), MathF.Sin(a) * depth * spread);
        }
        var peak = baseCentre + new Vector3(0f, height, 0f);
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < sides; s++)
            {
                var a = At(r, s);
                var b = At(r, s + 1);
                if (r == rings - 1)
                {
                    p.Tri(inside, a, b, peak);
                    continue;
                }
                var c = At(r + 1, s);
                var d = At(r + 1, s + 1);
                p.Tri(inside, a, b, c);
                p.Tri(inside, b, d, c);
            }
        }
    }

    /// <summary>A gable roof on its eaves' centre: the ridge along x, <paramref name="width"/> by <paramref name="depth"/>, <paramref name="ridge"/> high.</summary>
    public void Roof(Material m, Vector3 eaves, float width, float depth, float ridge)
    {
        var p = Get(m);
        float w = width / 2f, d = depth / 2f;
        var inside = eaves + new Vector3(0f, ridge * 0.3f, 0f);
        Vector3 fl = eaves + new Vector3(-w, 0f, -d), fr = eaves + new Vector3(w, 0f, -d);
        Vector3 bl = eaves + new Vector3(-w, 0f, d), br = eaves + new Vector3(w, 0f, d);
        Vector3 rl = eaves + new Vector3(-w, ridge, 0f), rr = eaves + new Vector3(w, ridge, 0f);
        p.Quad(inside, fl, fr, rr, rl);
        p.Quad(inside, br, bl, rl, rr);
        p.Tri(inside, fl, rl, bl);
        p.Tri(inside, br, rr, fr);
    }

    /// <summary>
    /// Turns what was collected into one object per surface under <paramref name="parent"/>, named after the
    /// surface, and starts afresh.
    /// </summary>
    public void Finish(Transform parent, string prefix)
    {
        foreach (var m in order)
        {
            var part = parts[m];
            if (part.Triangles.Count == 0)
                continue;
            var mesh = new Mesh { name = prefix + " " + m.name };
            mesh.vertices = [.. part.Vertices];
            mesh.triangles = [.. part.Triangles];
            var go = new GameObject(m.name, parent);
            var r = go.AddComponent<MeshRenderer>();
            r.mesh = mesh;
            r.material = m;
            r.castShadows = false;
        }
        parts.Clear();
        order.Clear();
    }

    static Vector3 Rim(Vector3 centre, Vector2 radii, int i, int sides)
    {
        var a = 2f * MathF.PI * i / sides;
        return centre + new Vector3(MathF.Cos(a) * radii.X, 0f, MathF.Sin(a) * radii.Y);
    }

    Part Get(Material m)
    {
        if (!parts.TryGetValue(m, out var p))
        {
            parts[m] = p = new Part();
            order.Add(m);
        }
        return p;
    }

    /// <summary>The flat triangles of one surface; each turned to face away from the point its shape gives.</summary>
    sealed class Part
    {
        public readonly List<Vector3> Vertices = [];
        public readonly List<int> Triangles = [];

        public void Quad(Vector3 inside, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            Tri(inside, a, b, c);
            Tri(inside, a, c, d);
        }

        public void Tri(Vector3 inside, Vector3 a, Vector3 b, Vector3 c)
        {
            // Front faces wind clockwise seen from the front: (b − a) × (c − a) points out of the front.
            var normal = Vector3.Cross(b - a, c - a);
            if (Vector3.Dot(normal, (a + b + c) / 3f - inside) < 0f)
                (b, c) = (c, b);
            var i = Vertices.Count;
            Vertices.Add(a);
            Vertices.Add(b);
            Vertices.Add(c);
            Triangles.Add(i);
            Triangles.Add(i + 1);
            Triangles.Add(i + 2);
        }
    }
}

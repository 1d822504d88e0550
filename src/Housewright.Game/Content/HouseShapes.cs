using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game.Content;

/// <summary>
/// The low-poly shapes and surfaces the yard and the houses are made of: primitives placed by their centre, and a
/// few custom meshes (window and door frames, gable roofs) built once per size and shared.
/// </summary>
public static class HouseShapes
{
    static readonly Dictionary<string, Mesh> meshes = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Material> surfaces = new(StringComparer.Ordinal);
    static readonly object gate = new();

    /// <summary>A shared opaque surface of one colour (the same name always gives the same surface).</summary>
    public static Material Surface(string name, Color color)
    {
        lock (gate)
        {
            if (!surfaces.TryGetValue(name, out var m))
                surfaces[name] = m = new Material(name, color);
            return m;
        }
    }

    /// <summary>A shared see-through surface (glass, effects).</summary>
    public static Material SeeThrough(string name, Color color)
    {
        lock (gate)
        {
            if (!surfaces.TryGetValue(name, out var m))
            {
                m = new Material(name, color);
                m.EnableKeyword(Material.AlphaBlendKeyword);
                m.SetFloat(Material.ZWriteProperty, 0f);
                m.renderQueue = 3000;
                surfaces[name] = m;
            }
            return m;
        }
    }

    /// <summary>A primitive of <paramref name="kind"/> under <paramref name="parent"/>, centred at <paramref name="centre"/>.</summary>
    public static GameObject Solid(string name, Transform parent, MeshKind kind, Vector3 centre, Vector3 scale, Material material)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = centre;
        go.transform.localScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.meshKind = kind;
        r.material = material;
        return go;
    }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="centre"/>.</summary>
    public static GameObject Box(string name, Transform parent, Vector3 centre, Vector3 size, Material material) =>
        Solid(name, parent, MeshKind.Cube, centre, size, material);

    /// <summary>A custom shared mesh under <paramref name="parent"/> at <paramref name="position"/>, unscaled.</summary>
    public static GameObject Shape(string name, Transform parent, Vector3 position, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        return go;
    }

    /// <summary>A rectangular frame (four bars round an opening), centred on its origin, facing ±z.</summary>
    public static Mesh Frame(float width, float height, float depth, float bar)
    {
        var key = FormattableString.Invariant($"frame {width:0.###} {height:0.###} {depth:0.###} {bar:0.###}");
        return Cached(key, () =>
        {
            var b = new Builder();
            float w = width / 2f, h = height / 2f, d = depth / 2f;
            b.Box(new Vector3(-w, h - bar, -d), new Vector3(w, h, d));
            b.Box(new Vector3(-w, -h, -d), new Vector3(w, -h + bar, d));
            b.Box(new Vector3(-w, -h + bar, -d), new Vector3(-w + bar, h - bar, d));
            b.Box(new Vector3(w - bar, -h + bar, -d), new Vector3(w, h - bar, d));
            return b.Build(key);
        });
    }

    /// <summary>
    /// A gable roof standing on its origin: <paramref name="width"/> along x (the ridge's direction),
    /// <paramref name="depth"/> along z, the ridge <paramref name="ridge"/> high, with a slab's thickness under the slopes.
    /// </summary>
    public static Mesh Gable(float width, float depth, float ridge)
    {
        var key = FormattableString.Invariant($"gable {width:0.###} {depth:0.###} {ridge:0.###}");
        return Cached(key, () =>
        {
            var b = new Builder();
            float w = width / 2f, d = depth / 2f;
            var frontLeft = new Vector3(-w, 0f, -d);
            var frontRight = new Vector3(w, 0f, -d);
            var backLeft = new Vector3(-w, 0f, d);
            var backRight = new Vector3(w, 0f, d);
            var ridgeLeft = new Vector3(-w, ridge, 0f);
            var ridgeRight = new Vector3(w, ridge, 0f);
            b.Quad(frontLeft, frontRight, ridgeRight, ridgeLeft);
            b.Quad(backRight, backLeft, ridgeLeft, ridgeRight);
            b.Tri(frontLeft, ridgeLeft, backLeft);
            b.Tri(backRight, ridgeRight, frontRight);
            b.Quad(backLeft, backRight, frontRight, frontLeft);
            return b.Build(key);
        });
    }

    static Mesh Cached(string key, Func<Mesh> make)
    {
        lock (gate)
        {
            if (!meshes.TryGetValue(key, out var m))
                meshes[key] = m = make();
            return m;
        }
    }

    /// <summary>Collects flat triangles; each face is turned so that it faces away from the shape's centre.</summary>
    sealed class Builder
    {
        readonly FacedTriangles faces = new();
        readonly List<(Vector3 A, Vector3 B, Vector3 C)> pending = [];

        public void Tri(Vector3 a, Vector3 b, Vector3 c) => pending.Add((a, b, c));

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            Tri(a, b, c);
            Tri(a, c, d);
        }

        public void Box(Vector3 lo, Vector3 hi)
        {
            var centre = (lo + hi) / 2f;
            Span<Vector3> p =
            [
                new(lo.X, lo.Y, lo.Z), new(hi.X, lo.Y, lo.Z), new(hi.X, hi.Y, lo.Z), new(lo.X, hi.Y, lo.Z),
                new(lo.X, lo.Y, hi.Z), new(hi.X, lo.Y, hi.Z), new(hi.X, hi.Y, hi.Z), new(lo.X, hi.Y, hi.Z),
            ];
            faces.Quad(centre, p[0], p[1], p[2], p[3]);
            faces.Quad(centre, p[5], p[4], p[7], p[6]);
            faces.Quad(centre, p[4], p[0], p[3], p[7]);
            faces.Quad(centre, p[1], p[5], p[6], p[2]);
            faces.Quad(centre, p[3], p[2], p[6], p[7]);
            faces.Quad(centre, p[4], p[5], p[1], p[0]);
        }

        public Mesh Build(string name)
        {
            // Loose faces (roof slopes, gable ends) face away from the middle of the whole shape.
            if (pending.Count > 0)
            {
                var sum = Vector3.Zero;
                foreach (var (a, b, c) in pending)
                    sum += a + b + c;
                var centre = sum / (pending.Count * 3);
                foreach (var (a, b, c) in pending)
                    faces.Tri(centre, a, b, c);
                pending.Clear();
            }
            return faces.ToMesh(name);
        }
    }
}

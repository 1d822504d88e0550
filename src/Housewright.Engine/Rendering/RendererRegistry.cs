using System.Numerics;

namespace Housewright.Engine;

/// <summary>
/// The enabled mesh renderers and particle systems of one world, kept by the scene as they are
/// switched on and off, so the window finds what to draw without searching the scene every frame,
/// and skips the renderers that lie outside the camera's view.
/// </summary>
public sealed class RendererRegistry
{
    readonly SlotList<MeshRenderer> renderers = new();
    readonly List<ParticleSystem> particleSystems = new();

    /// <summary>The registry of a world.</summary>
    public static RendererRegistry Of(World world) => world.Service<RendererRegistry>();

    /// <summary>The renderers on active objects that are enabled, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers.Items;

    /// <summary>The enabled particle systems on active objects.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    internal void Add(Drawable d)
    {
        if (d is MeshRenderer r)
            Add(r);
        else if (d is ParticleSystem p)
            Add(p);
    }

    internal void Remove(Drawable d)
    {
        if (d is MeshRenderer r)
            Remove(r);
        else if (d is ParticleSystem p)
            Remove(p);
    }

    internal void Add(MeshRenderer r) => renderers.Add(r);

    internal void Remove(MeshRenderer r) => renderers.Remove(r);

    internal void Add(ParticleSystem p)
    {
        if (!particleSystems.Contains(p))
            particleSystems.Add(p);
    }

    internal void Remove(ParticleSystem p) => particleSystems.Remove(p);

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the renderers whose bounds reach into
    /// <paramref name="camera"/>'s view (between its clip planes, inside its field of view).
    /// </summary>
    public void CollectVisible(Camera camera, List<MeshRenderer> results)
    {
        results.Clear();
        var view = Frustum.Of(camera);
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.enabled && view.Reaches(r.BoundingSphere(out var radius), radius))
                results.Add(r);
        }
    }
}

/// <summary>A camera's view as six planes facing inward, for telling what it can see.</summary>
public readonly struct Frustum
{
    readonly Vector4 near, far, left, right, top, bottom;

    Frustum(Vector4 near, Vector4 far, Vector4 left, Vector4 right, Vector4 top, Vector4 bottom)
    {
        this.near = near;
        this.far = far;
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    /// <summary>The view of <paramref name="camera"/> as it stands now.</summary>
    public static Frustum Of(Camera camera)
    {
        var t = camera.transform;
        var position = t.position;
        var rotation = t.rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var rightAxis = Vector3.Transform(Vector3.UnitX, rotation);
        var tanV = MathF.Tan(Math.Clamp(camera.fieldOfView, 0.01f, 179f) * (MathF.PI / 360f));
        var aspect = camera.pixelHeight > 0 ? camera.aspect : 1f;
        var tanH = tanV * aspect;
        var nearDistance = MathF.Max(1e-3f, camera.nearClipPlane);
        var farDistance = MathF.Max(nearDistance, camera.farClipPlane);
        return new Frustum(
            Plane(forward, position + forward * nearDistance),
            Plane(-forward, position + forward * farDistance),
            Plane(rightAxis + forward * tanH, position),
            Plane(-rightAxis + forward * tanH, position),
            Plane(-up + forward * tanV, position),
            Plane(up + forward * tanV, position));
    }

    static Vector4 Plane(Vector3 inward, Vector3 through)
    {
        var n = Vector3.Normalize(inward);
        return new Vector4(n, -Vector3.Dot(n, through));
    }

    /// <summary>Does a sphere reach into the view? (Spheres just outside a corner may count as in.)</summary>
    public bool Reaches(Vector3 center, float radius)
    {
        var p = new Vector4(center, 1f);
        return Vector4.Dot(near, p) >= -radius && Vector4.Dot(far, p) >= -radius
            && Vector4.Dot(left, p) >= -radius && Vector4.Dot(right, p) >= -radius
            && Vector4.Dot(top, p) >= -radius && Vector4.Dot(bottom, p) >= -radius;
    }
}

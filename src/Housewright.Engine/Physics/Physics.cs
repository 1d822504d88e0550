using System.Numerics;

namespace Housewright.Engine;

/// <summary>The current world's physics the short way: gravity, ray casts and overlap queries.</summary>
public static class Physics
{
    /// <summary>The world's gravity (units per second squared); (0, -9.81, 0) until set.</summary>
    public static Vector3 gravity
    {
        get => Current?.gravity ?? PhysicsWorld.DefaultGravity;
        set => World.Current.Service<PhysicsWorld>().gravity = value;
    }

    static PhysicsWorld? Current => World.TryCurrent?.TryService<PhysicsWorld>();

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, bool hitTriggers = true) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, hitTriggers);

    /// <summary>
    /// The first collider hit along the ray (any length), filtered by <paramref name="layerMask"/>;
    /// colliders that contain the origin are passed through.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, bool hitTriggers = true)
    {
        if (Current is { } physics)
            return physics.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers);
        hit = default;
        return false;
    }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, bool hitTriggers = true) =>
        Raycast(ray.origin, ray.direction, out hit, maxDistance, layerMask, hitTriggers);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, bool hitTriggers = true) =>
        Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask, hitTriggers);

    /// <summary>Every hit along the ray, nearest first (a new array: not for every frame).</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, bool hitTriggers = true)
    {
        if (Current is not { } physics)
            return Array.Empty<RaycastHit>();
        var list = new List<RaycastHit>();
        physics.RaycastAll(ray.origin, ray.direction, list, maxDistance, layerMask, hitTriggers);
        return list.ToArray();
    }

    /// <summary>The colliders sharing a point with the sphere (a new array: not for every frame).</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.Everything, bool hitTriggers = true)
    {
        if (Current is not { } physics)
            return Array.Empty<Collider>();
        var list = new List<Collider>();
        physics.OverlapSphere(center, radius, list, layerMask, hitTriggers);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders sharing a point with the sphere.</summary>
    public static void OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerMask.Everything, bool hitTriggers = true)
    {
        results.Clear();
        Current?.OverlapSphere(center, radius, results, layerMask, hitTriggers);
    }

    /// <summary>The colliders sharing a point with the box (a new array: not for every frame).</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = LayerMask.Everything, bool hitTriggers = true)
    {
        if (Current is not { } physics)
            return Array.Empty<Collider>();
        var list = new List<Collider>();
        physics.OverlapBox(center, halfExtents, orientation, list, layerMask, hitTriggers);
        return list.ToArray();
    }

    public static void OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results,
        int layerMask = LayerMask.Everything, bool hitTriggers = true)
    {
        results.Clear();
        Current?.OverlapBox(center, halfExtents, orientation, results, layerMask, hitTriggers);
    }
}

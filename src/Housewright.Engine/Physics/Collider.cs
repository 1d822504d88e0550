using System.Numerics;

namespace Housewright.Engine;

/// <summary>
/// The shape of an object for bodies, trigger contacts and ray casts. A solid collider stops
/// dynamic bodies; a trigger lets them pass and reports enter, stay and exit instead. The shape
/// follows the object's transform (position, rotation and scale) and its layer.
/// </summary>
public abstract class Collider : Behaviour
{
    static int lastId;

    /// <summary>A trigger reports contacts and never blocks bodies.</summary>
    public bool isTrigger;

    /// <summary>The shape's centre in the object's own space.</summary>
    public Vector3 center;

    [NotCloned] internal int id;
    [NotCloned] internal PhysicsWorld? registeredIn;
    [NotCloned] internal int slot = -1;
    [NotCloned] internal int contactCount;

    /// <summary>The enabled body this collider moves with: on its own object or the nearest ancestor that has one.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            for (var t = owner?.transform; t is not null; t = t.parentValue)
            {
                var comps = t.gameObject.components;
                for (var i = 0; i < comps.Count; i++)
                    if (comps[i] is Rigidbody rb && rb.isActiveAndEnabled)
                        return rb;
            }
            return null;
        }
    }

    /// <summary>The world box around the shape.</summary>
    public Bounds bounds
    {
        get
        {
            var s = WorldShape();
            return Bounds.FromMinMax(s.aabbMin, s.aabbMax);
        }
    }

    /// <summary>The point of the collider nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position) => WorldShape().ClosestPoint(position);

    /// <summary>Casts a ray against this collider only (also when it is disabled).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (owner is null)
            return false;
        var shape = WorldShape();
        if (!shape.Raycast(ray.origin, ray.direction, maxDistance, out var distance, out var normal))
            return false;
        hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
        return true;
    }

    /// <summary>The shape placed by the object's current transform.</summary>
    internal abstract Shape WorldShape();

    /// <summary>The shape's own numbers besides the centre, so the step can tell when they were changed.</summary>
    internal abstract Vector3 Dims { get; }

    internal override void EngineEnable()
    {
        if (owner?.scene?.world is { } world)
            world.Service<PhysicsWorld>().Register(this);
    }

    internal override void EngineDisable() => registeredIn?.Unregister(this);

    internal int EnsureId()
    {
        if (id == 0)
            id = Interlocked.Increment(ref lastId);
        return id;
    }

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}

/// <summary>A box collider: <see cref="size"/> in the object's own space, turned and scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;

    internal override Vector3 Dims => size;

    internal override Shape WorldShape()
    {
        var t = transform;
        var scale = t.lossyScale;
        return Shape.Box(t.TransformPoint(center), t.rotation, size * scale * 0.5f);
    }
}

/// <summary>A sphere collider; its radius grows with the largest scale axis of the object.</summary>
public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;

    internal override Vector3 Dims => new(radius, 0f, 0f);

    internal override Shape WorldShape()
    {
        var t = transform;
        var s = t.lossyScale;
        return Shape.Sphere(t.TransformPoint(center), radius * MaxAbs(s.X, MaxAbs(s.Y, s.Z)));
    }
}

/// <summary>
/// A capsule collider: a cylinder with round ends, <see cref="height"/> tall in all along one of
/// the object's axes (<see cref="direction"/>: 0 x, 1 y, 2 z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float radius = 0.5f;

    /// <summary>The length from tip to tip, end caps included.</summary>
    public float height = 2f;

    /// <summary>The object axis the capsule stands along: 0 x, 1 y (the default), 2 z.</summary>
    public int direction = 1;

    internal override Vector3 Dims => new(radius, height, direction);

    internal override Shape WorldShape()
    {
        var t = transform;
        var s = t.lossyScale;
        var axis = direction == 0 ? Vector3.UnitX : direction == 2 ? Vector3.UnitZ : Vector3.UnitY;
        float along, across;
        switch (direction)
        {
            case 0:
                along = MathF.Abs(s.X);
                across = MaxAbs(s.Y, s.Z);
                break;
            case 2:
                along = MathF.Abs(s.Z);
                across = MaxAbs(s.X, s.Y);
                break;
            default:
                along = MathF.Abs(s.Y);
                across = MaxAbs(s.X, s.Z);
                break;
        }
        var r = radius * across;
        var halfCore = MathF.Max(0f, height * along * 0.5f - r);
        var c = t.TransformPoint(center);
        var worldAxis = Vector3.Transform(axis, t.rotation);
        return Shape.Capsule(c - worldAxis * halfCore, c + worldAxis * halfCore, r);
    }
}

using System.Numerics;

namespace Housewright.Engine;

/// <summary>
/// The shape of an object for bodies, trigger contacts and ray casts. A solid collider stops
/// dynamic bodies; a trigger lets them pass and reports enter, stay and exit instead. The shape
/// follows the object's transform (position, rotation and scale) and its layer.
/// </summary>
public abstract class Collider : Behaviour, ISlotted
{
    static int lastId;

    bool isTriggerValue;

    /// <summary>A trigger reports contacts and never blocks bodies.</summary>
    public bool isTrigger
    {
        get => isTriggerValue;
        set
        {
            if (isTriggerValue == value)
                return;
            isTriggerValue = value;
            ShapeChanged();
        }
    }

    Vector3 centerValue;

    /// <summary>The shape's centre in the object's own space.</summary>
    public Vector3 center
    {
        get => centerValue;
        set
        {
            centerValue = value;
            ShapeChanged();
        }
    }

    [NotCloned] internal int id;
    [NotCloned] internal PhysicsWorld? registeredIn;
    [NotCloned] internal int slot = -1;
    [NotCloned] internal int contactCount;

    /// <summary>Set while the next physics step is to look at this collider again (it moved or changed).</summary>
    [NotCloned] internal bool stepPending;

    int ISlotted.Slot
    {
        get => slot;
        set => slot = value;
    }

    // The query grid's place for this collider, and whether it waits to be listed again.
    [NotCloned] internal int querySlot = -1;
    [NotCloned] internal bool queryPending;

    /// <summary>Tells the world's queries that the shape's own numbers changed (its transform tells them of moves).</summary>
    protected void ShapeChanged() => registeredIn?.ShapeChanged(this);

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
    internal Shape WorldShape() => WorldShape(transform);

    /// <summary>The shape in the world, placed by <paramref name="t"/> (this collider's own transform).</summary>
    internal abstract Shape WorldShape(Transform t);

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
    Vector3 sizeValue = Vector3.One;

    public Vector3 size
    {
        get => sizeValue;
        set
        {
            sizeValue = value;
            ShapeChanged();
        }
    }

    internal override Vector3 Dims => size;

    internal override Shape WorldShape(Transform t)
    {
        var scale = t.lossyScale;
        return Shape.Box(t.TransformPoint(center), t.rotation, size * scale * 0.5f);
    }
}

/// <summary>A sphere collider; its radius grows with the largest scale axis of the object.</summary>
public sealed class SphereCollider : Collider
{
    float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set
        {
            radiusValue = value;
            ShapeChanged();
        }
    }

    internal override Vector3 Dims => new(radius, 0f, 0f);

    internal override Shape WorldShape(Transform t)
    {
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
    float radiusValue = 0.5f;
    float heightValue = 2f;
    int directionValue = 1;

    public float radius
    {
        get => radiusValue;
        set
        {
            radiusValue = value;
            ShapeChanged();
        }
    }

    /// <summary>The length from tip to tip, end caps included.</summary>
    public float height
    {
        get => heightValue;
        set
        {
            heightValue = value;
            ShapeChanged();
        }
    }

    /// <summary>The object axis the capsule stands along: 0 x, 1 y (the default), 2 z.</summary>
    public int direction
    {
        get => directionValue;
        set
        {
            directionValue = value;
            ShapeChanged();
        }
    }

    internal override Vector3 Dims => new(radius, height, direction);

    internal override Shape WorldShape(Transform t)
    {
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

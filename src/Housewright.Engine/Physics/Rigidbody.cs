using System.Numerics;

namespace Housewright.Engine;

/// <summary>Axes a body may not move along or turn about.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2,
    FreezePositionY = 4,
    FreezePositionZ = 8,
    FreezeRotationX = 16,
    FreezeRotationY = 32,
    FreezeRotationZ = 64,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>
/// Makes its object a physics body: each fixed step moves it by its velocity (and gravity, when on),
/// and solid colliders push it back out, so a walking figure stops at a wall. A kinematic body is
/// moved only by code (<see cref="MovePosition"/>) and is never pushed. Colliders on the object and
/// below it move with the body and take part in trigger contacts as the body's.
/// </summary>
public sealed class Rigidbody : Behaviour, ISlotted
{
    /// <summary>Units per second, world space.</summary>
    public Vector3 velocity;

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 angularVelocity;

    public bool useGravity = true;

    /// <summary>Moved only by code; pushes others but is never pushed itself.</summary>
    public bool isKinematic;

    /// <summary>Shares the push when two dynamic bodies overlap: the heavier one moves less.</summary>
    public float mass = 1f;

    public RigidbodyConstraints constraints;

    [NotCloned] internal PhysicsWorld? registeredIn;
    [NotCloned] internal int slot = -1;

    int ISlotted.Slot
    {
        get => slot;
        set => slot = value;
    }
    [NotCloned] internal bool hasMove;
    [NotCloned] internal Vector3 movePosition;
    [NotCloned] internal bool hasTurn;
    [NotCloned] internal Quaternion moveRotation;

    public bool freezeRotation
    {
        get => (constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? constraints | RigidbodyConstraints.FreezeRotation : constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>The body's world position; setting it moves the object at once.</summary>
    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>Moves the body to <paramref name="target"/> at the next fixed step (the step's velocity move is skipped for it).</summary>
    public void MovePosition(Vector3 target)
    {
        movePosition = target;
        hasMove = true;
    }

    /// <summary>Turns the body to <paramref name="target"/> at the next fixed step.</summary>
    public void MoveRotation(Quaternion target)
    {
        moveRotation = target;
        hasTurn = true;
    }

    /// <summary>1 for each axis the body may move along, 0 for a frozen one.</summary>
    internal Vector3 FreeAxes => new(
        (constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : 1f,
        (constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : 1f,
        (constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : 1f);

    internal Vector3 FreeTurnAxes => new(
        (constraints & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : 1f,
        (constraints & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : 1f,
        (constraints & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : 1f);

    internal override void EngineEnable()
    {
        if (owner?.scene?.world is { } world)
            world.Service<PhysicsWorld>().Register(this);
    }

    internal override void EngineDisable()
    {
        hasMove = false;
        hasTurn = false;
        registeredIn?.Unregister(this);
    }
}

using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game;

/// <summary>
/// The builder's drag-to-move controller: the anchor follows the finger at <see cref="radius"/> pixels, the heading
/// is the direction from anchor to finger, the pace comes from the speed upgrade. With no drag held, the arrow
/// keys and W, A, S, D steer the same way (up the screen is world +Z, right is world +X).
/// </summary>
public class PlayerHoleIoController : MB
{
    /// <summary>
    /// Units per second per unit of the upgrade table's speed: the table gives 0.2 at level 1, which walks the
    /// builder 5 units a second; level 10 (1.1) walks 27.5.
    /// </summary>
    public const float WalkScale = 25f;

    /// <summary>Taken off the body's vertical velocity every driven frame (the height itself stays frozen).</summary>
    public const float Sink = 0.2f;

    public const string StateParameter = "State";

    public float speed = 10f;
    public float radius = 100f;
    public bool isPlaying;
    public bool status;
    public float dis;
    public Vector3 v3;
    public Animator? anim;

    bool keyDriven;

    protected override void Awake()
    {
        var body = rb;
        if (body is not null)
        {
            body.useGravity = false;
            body.constraints |= RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        }
        anim ??= FigureAnimator(tf);
    }

    /// <summary>The animator of a figure laid out as the builder is: its child 0's child 0.</summary>
    public static Animator? FigureAnimator(Transform figure)
    {
        if (figure.childCount == 0 || figure.GetChild(0).childCount == 0)
            return null;
        return figure.GetChild(0).GetChild(0).GetComponent<Animator>();
    }

    protected override void Update()
    {
        // Outside play nothing at all happens here, so whatever velocity was last written stays.
        if (!IsPlaying)
            return;
        speed = PlayerStats.WalkSpeed;
        if (IsDown)
            mp = MP;
        if (IsClick)
        {
            keyDriven = false;
            Drag(MP);
        }
        else if (SteeringKeys.Read(out var keys, out var pace))
        {
            keyDriven = true;
            Drive(keys, pace);
        }
        else if (keyDriven)
        {
            keyDriven = false;
            Stop();
        }
        if (IsUp)
            Stop();
    }

    void Drag(Vector3 pointer)
    {
        if (pointer == mp)
        {
            Stop();
            return;
        }
        var toPointer = pointer - mp;
        dis = toPointer.Length();
        if (dis > radius)
        {
            // The anchor is dragged along behind the finger, never farther than the radius from it.
            mp = pointer - toPointer * (radius / dis);
            toPointer = pointer - mp;
        }
        Drive(new Vector2(toPointer.X, toPointer.Y));
    }

    /// <summary>Faces the screen direction <paramref name="direction"/> (x right, y up) and walks at <paramref name="pace"/> of the full pace.</summary>
    void Drive(Vector2 direction, float pace = 1f)
    {
        status = true;
        anim?.SetInteger(StateParameter, 1);
        tf.rotation = Euler.ToQuaternion(0f, HeadingOf(direction), 0f);
        var body = rb;
        if (body is null)
            return;
        var flat = tf.forward * (speed * WalkScale * pace);
        v3 = new Vector3(flat.X, body.velocity.Y - Sink, flat.Z);
        body.velocity = v3;
    }

    /// <summary>The yaw in degrees, in [0, 360), that faces a screen direction: right is world +X, up is world +Z.</summary>
    public static float HeadingOf(Vector2 direction)
    {
        var a = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
        var yaw = (90f - a) % 360f;
        return yaw < 0f ? yaw + 360f : yaw;
    }

    void Stop()
    {
        // On the walk to the next ground the walk pose stays while the level moves the builder.
        if (!A.LS.isNext)
            anim?.SetInteger(StateParameter, 0);
        status = false;
        var body = rb;
        if (body is not null)
            body.velocity = Vector3.Zero;
    }
}

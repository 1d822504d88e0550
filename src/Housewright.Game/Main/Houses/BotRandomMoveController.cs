using System.Collections;
using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game;

/// <summary>A buyer's legs: walking ahead, stopping, leaving the queue, and walking into the house it bought.</summary>
public class BotRandomMoveController : MB
{
    /// <summary>Walking speed, units per second.</summary>
    public const float WalkSpeed = 5f;

    /// <summary>How long a buyer who leaves stays in the scene.</summary>
    public const float LeaveTime = 3f;

    /// <summary>How close to the house's door the buyer stops.</summary>
    public const float ArriveDistance = 0.1f;

    static readonly Quaternion FacingCamera = Transform.LookRotation(new Vector3(0f, 0f, -1f), Vector3.UnitY);

    public Animator? anim;
    public bool moving;

    protected override void Awake()
    {
        var tf = transform;
        if (tf.childCount > 0 && tf.GetChild(0).childCount > 0)
            anim = tf.GetChild(0).GetChild(0).GetComponent<Animator>();
        if (rb is { } body)
        {
            body.useGravity = false;
            body.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        }
        Move();
    }

    public void Move()
    {
        if (rb is { } body)
            body.velocity = transform.forward * WalkSpeed;
        anim?.SetInteger("State", 1);
        moving = true;
    }

    public void Stop()
    {
        anim?.SetInteger("State", 0);
        if (rb is { } body)
            body.velocity = Vector3.Zero;
        moving = false;
    }

    /// <summary>Walks to the target, stops there and turns to face the street.</summary>
    public IEnumerator GoToHouse(Transform target)
    {
        var tf = transform;
        var goal = target.position;
        goal.Y = tf.position.Y;
        tf.LookAt(goal);
        Move();
        while (true)
        {
            var toGoal = goal - tf.position;
            toGoal.Y = 0f;
            // Arrived, or stepped past it within one physics step.
            if (toGoal.Length() < ArriveDistance || Vector3.Dot(toGoal, tf.forward) < 0f)
                break;
            yield return null;
        }
        tf.position = goal;
        Stop();
        yield return Rotateto();
    }

    /// <summary>Turns away from the queue and walks off; the buyer leaves the group and the scene.</summary>
    public void GoAndDestroySelf()
    {
        var tf = transform;
        tf.Rotate(new Vector3(0f, -90f, 0f), true);
        Move();
        tf.SetParent(null, true);
        if (GetComponent<Collider>() is { } c)
            c.enabled = false;
        if (GetComponent<Bot>() is { } bot)
        {
            bot.enabled = false;
            bot.HideBubble();
        }
        GameObject.Destroy(gameObject, LeaveTime);
    }

    /// <summary>Turns, over about 100 frames, to face the street; the controller itself goes 2 s after it starts.</summary>
    public IEnumerator Rotateto()
    {
        GameObject.Destroy(this, 2f);
        var tf = transform;
        var blend = 0f;
        while (blend < 1f)
        {
            blend = MathF.Min(1f, blend + 0.01f);
            tf.rotation = Quaternion.Slerp(tf.rotation, FacingCamera, blend);
            yield return null;
        }
        Log.Info("destroyed");
    }

    public void DestroySelf() => GameObject.Destroy(this);

    public void DestroyGo() => GameObject.Destroy(gameObject);
}

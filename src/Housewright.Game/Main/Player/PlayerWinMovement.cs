using System.Collections;
using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game;

/// <summary>
/// The builder's walk to the sale point once the house is finished: a second's pause, then a walk at 5 units a
/// second to just short of the target, facing world +X before and after.
/// </summary>
public class PlayerWinMovement : MB
{
    /// <summary>The walk's pace in units per second.</summary>
    public const float WalkSpeed = 5f;

    /// <summary>How close to the end point the walk counts as arrived.</summary>
    public const float ArriveDistance = 0.5f;

    public bool isLerping;
    public float currentLerpTime;
    public Animator? anim;
    public Vector3 startpos;
    public Quaternion startrot;
    public Quaternion endrot;
    public GameObject? Cube;
    public Vector3 endPos = new(3.4f, 0.5f, 8f);
    public bool start;

    protected override void Start()
    {
        if (rb is { } body)
            body.velocity = Vector3.Zero;
        start = false;
        isLerping = true;
        anim = PlayerHoleIoController.FigureAnimator(tf);
        anim?.SetInteger(PlayerHoleIoController.StateParameter, 0);
        startpos = tf.position;
        startrot = tf.rotation;
        endrot = Quaternion.Identity;
        if (GameObject.Alive(Cube))
            endPos = Cube!.transform.position - new Vector3(0.5f, 0f, 0f);
        StartCoroutine(Begin());
    }

    IEnumerator Begin()
    {
        yield return A.Wfs1;
        start = true;
    }

    protected override void Update()
    {
        if (isLerping && start)
        {
            // Looked at and measured on the builder's own level: its height is frozen, so a target higher or lower
            // would tip the figure over and never count as reached.
            var target = new Vector3(endPos.X, tf.position.Y, endPos.Z);
            if (target != tf.position)
                tf.LookAt(target);
            anim?.SetInteger(PlayerHoleIoController.StateParameter, 1);
            if (rb is { } body)
                body.velocity = tf.forward * WalkSpeed;
            if (Vector3.Distance(tf.position, target) >= ArriveDistance)
                return;
            isLerping = false;
        }
        else
        {
            if (rb is { } body)
                body.velocity = Vector3.Zero;
            tf.LookAt(tf.position + Vector3.UnitX);
        }
        if (!A.LS.isNext)
            anim?.SetInteger(PlayerHoleIoController.StateParameter, 0);
    }
}

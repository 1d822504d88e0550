using Housewright.Engine;

namespace Housewright.Game;

/// <summary>The companion who walks beside the builder: it walks while the builder is driven and rests when it stops.</summary>
public class SupportMovement : MB
{
    public GameObject? Player;
    public Animator? anim;

    PlayerHoleIoController? controller;

    protected override void Awake()
    {
        anim ??= PlayerHoleIoController.FigureAnimator(tf);
    }

    protected override void Update()
    {
        if (anim is null)
            return;
        if (!Alive(controller) && GameObject.Alive(Player))
            controller = Player!.GetComponent<PlayerHoleIoController>();
        if (controller is not null && controller.status)
            anim.SetInteger(PlayerHoleIoController.StateParameter, 1);
        else if (!A.LS.isNext)
            anim.SetInteger(PlayerHoleIoController.StateParameter, 0);
    }
}

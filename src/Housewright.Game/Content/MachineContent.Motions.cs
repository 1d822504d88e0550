using Housewright.Engine;

namespace Housewright.Game.Content;

public static partial class MachineContent
{
    /// <summary>The worker's two states: at work (its motion follows the cycle's progress) and waiting.</summary>
    public const string WorkState = "Work";
    public const string IdleState = "Idle";

    /// <summary>
    /// The state table of a machine's workers: "State" 0 plays the kind's work motion, its time following
    /// "AnimationController"; "State" 1 the idle stance, a slow breath and a look around.
    /// </summary>
    static AnimatorController WorkerTable(MachineType type)
    {
        var table = new AnimatorController(type + " worker");
        table.AddState(WorkState, WorkClip(type)).FollowingParameter(WorkerFigure.ProgressParameter);
        table.AddState(IdleState, IdleClip());
        table.defaultState = IdleState;
        table.WhenInteger(WorkerFigure.StateParameter, 0, WorkState)
            .WhenInteger(WorkerFigure.StateParameter, 1, IdleState);
        return table;
    }

    static AnimationCurve S(params (float time, float value)[] points) => AnimationCurve.Smooth(points);

    static AnimationClip IdleClip()
    {
        var clip = new AnimationClip("Worker idle", loop: true);
        clip.SetCurve(TorsoPath, AnimationChannel.RotationX, S((0f, 0f), (1f, 3f), (2f, 0f), (3f, 3f), (4f, 0f)));
        clip.SetCurve(HeadPath, AnimationChannel.RotationY, S((0f, 0f), (1f, 18f), (2f, 0f), (3f, -18f), (4f, 0f)));
        clip.SetCurve(ArmLeftPath, AnimationChannel.RotationX, S((0f, -6f), (2f, -10f), (4f, -6f)));
        clip.SetCurve(ArmRightPath, AnimationChannel.RotationX, S((0f, -6f), (2f, -10f), (4f, -6f)));
        return clip;
    }

    /// <summary>One work cycle, 0 to 1: the kind's motion.</summary>
    static AnimationClip WorkClip(MachineType type)
    {
        var clip = new AnimationClip(type + " work", loop: false) { length = 1f };
        switch (type)
        {
            case MachineType.Wood:
                // Wind up (to 0.08), push the log through the saw (to 0.25), hold, then step back (0.8 to 1).
                clip.SetCurve(TorsoPath, AnimationChannel.RotationX, S((0f, 0f), (0.08f, -8f), (0.25f, 26f), (0.8f, 22f), (1f, 0f)));
                clip.SetCurve(ArmLeftPath, AnimationChannel.RotationX, S((0f, -25f), (0.08f, -45f), (0.25f, -88f), (0.8f, -80f), (1f, -25f)));
                clip.SetCurve(ArmRightPath, AnimationChannel.RotationX, S((0f, -25f), (0.08f, -45f), (0.25f, -88f), (0.8f, -80f), (1f, -25f)));
                clip.SetCurve(LegLeftPath, AnimationChannel.RotationX, S((0f, 0f), (0.08f, 6f), (0.25f, -24f), (0.8f, -20f), (1f, 0f)));
                clip.SetCurve(LegRightPath, AnimationChannel.RotationX, S((0f, 0f), (0.08f, -4f), (0.25f, 16f), (0.8f, 14f), (1f, 0f)));
                break;
            case MachineType.Metal:
                // Two hammer blows on the rod as it feeds: the right arm swings high and comes down.
                clip.SetCurve(ArmRightPath, AnimationChannel.RotationX, S((0f, -30f), (0.15f, -165f), (0.22f, -55f), (0.45f, -160f), (0.55f, -55f), (1f, -30f)));
                clip.SetCurve(ArmLeftPath, AnimationChannel.RotationX, S((0f, -40f), (0.5f, -55f), (1f, -40f)));
                clip.SetCurve(TorsoPath, AnimationChannel.RotationX, S((0f, 4f), (0.15f, -6f), (0.22f, 16f), (0.45f, -6f), (0.55f, 16f), (1f, 4f)));
                break;
            default:
                // At a press: reach for the controls and pull down with the head, then straighten up.
                clip.SetCurve(TorsoPath, AnimationChannel.RotationX, S((0f, 0f), (0.5f, 20f), (1f, 0f)));
                clip.SetCurve(ArmLeftPath, AnimationChannel.RotationX, S((0f, -20f), (0.25f, -95f), (0.5f, -60f), (0.75f, -40f), (1f, -20f)));
                clip.SetCurve(ArmRightPath, AnimationChannel.RotationX, S((0f, -20f), (0.3f, -100f), (0.55f, -55f), (0.8f, -35f), (1f, -20f)));
                clip.SetCurve(HeadPath, AnimationChannel.RotationX, S((0f, 0f), (0.5f, 12f), (1f, 0f)));
                break;
        }
        return clip;
    }
}

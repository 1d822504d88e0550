using Housewright.Engine;

namespace Housewright.Game.Content;

/// <summary>
/// The figures' motions as keyed clips: the walk swings legs and arms in opposition with a little bob while
/// "State" is 1, the idle stands them at rest while it is 0; and the money text's rise and fade.
/// </summary>
public static class BuilderMotions
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Rise = "Rise";

    /// <summary>One walk cycle (two steps), in seconds, at <see cref="WalkPace.referenceSpeed"/>.</summary>
    public const float WalkCycle = 0.4f;

    /// <summary>How far the legs swing forward and back, in degrees; the arms swing a little less.</summary>
    public const float LegSwing = 32f;

    public const float ArmSwing = 26f;

    /// <summary>How far the body rises at each step.</summary>
    public const float Bob = 0.05f;

    /// <summary>The state table every figure of the builder's family shares: "State" 0 idle, 1 walk.</summary>
    public static readonly AnimatorController Figure = MakeFigureTable();

    /// <summary>The money text's one motion: it rises 1.2 units over its second, fading out over the last 0.4 s.</summary>
    public static readonly AnimatorController MoneyText = MakeMoneyTextTable();

    static AnimatorController MakeFigureTable()
    {
        var table = new AnimatorController("Builder figure") { defaultState = Idle };
        table.AddState(Idle, IdleClip());
        table.AddState(Walk, WalkClip());
        table.WhenInteger(PlayerHoleIoController.StateParameter, 0, Idle)
            .WhenInteger(PlayerHoleIoController.StateParameter, 1, Walk);
        return table;
    }

    static AnimationClip WalkClip()
    {
        const float T = WalkCycle;
        var clip = new AnimationClip("Builder walk", loop: true);
        clip.SetCurve(BuilderFigure.LegLeft, AnimationChannel.RotationX, Swing(T, LegSwing));
        clip.SetCurve(BuilderFigure.LegRight, AnimationChannel.RotationX, Swing(T, -LegSwing));
        clip.SetCurve(BuilderFigure.ArmLeft, AnimationChannel.RotationX, Swing(T, -ArmSwing));
        clip.SetCurve(BuilderFigure.ArmRight, AnimationChannel.RotationX, Swing(T, ArmSwing));
        // Highest as a leg passes under the body, lowest as the feet are apart: twice per cycle.
        var rest = BuilderFigure.HipHeight;
        clip.SetCurve(BuilderFigure.Body, AnimationChannel.PositionY, AnimationCurve.Smooth(
            (0f, rest + Bob), (T / 4f, rest), (T / 2f, rest + Bob), (3f * T / 4f, rest), (T, rest + Bob)));
        clip.length = T;
        return clip;
    }

    /// <summary>A swing out to <paramref name="amplitude"/> and back through rest to the other side, once per <paramref name="cycle"/>.</summary>
    static AnimationCurve Swing(float cycle, float amplitude) => AnimationCurve.Smooth(
        (0f, 0f), (cycle / 4f, amplitude), (cycle / 2f, 0f), (3f * cycle / 4f, -amplitude), (cycle, 0f));

    static AnimationClip IdleClip()
    {
        var clip = new AnimationClip("Builder idle", loop: true);
        foreach (var limb in new[] { BuilderFigure.LegLeft, BuilderFigure.LegRight, BuilderFigure.ArmLeft, BuilderFigure.ArmRight })
            clip.SetCurve(limb, AnimationChannel.RotationX, AnimationCurve.Constant(0f, 1f, 0f));
        clip.SetCurve(BuilderFigure.Body, AnimationChannel.PositionY, AnimationCurve.Constant(0f, 1f, BuilderFigure.HipHeight));
        return clip;
    }

    static AnimatorController MakeMoneyTextTable()
    {
        var clip = new AnimationClip("Money text rise", loop: false);
        // Quick at first, easing off: a text that pops up and settles as it fades.
        clip.SetCurve(BuilderContent.MoneyBoardName, AnimationChannel.PositionY, AnimationCurve.Smooth((0f, 0f), (0.35f, 0.75f), (1f, 1.2f)));
        clip.SetCurve(BuilderContent.MoneyBoardName + "/" + BuilderContent.MoneyTextName, AnimationChannel.ColorA,
            AnimationCurve.Linear(0.6f, 1f, 1f, 0f));
        clip.length = 1f;
        var table = new AnimatorController("Money text");
        table.AddState(Rise, clip);
        return table;
    }
}

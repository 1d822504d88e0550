/*
 * Checks how the figures move on screen: the companion copying the builder's walk, the swing of
 * the limbs, the pace of the walk cycle and the scripted walk to the sale point. The first three
 * are driven by a pointer drag during play and read from the animators and the limb transforms.
 * The last adds its own component to the builder and is followed along a timeline of waiting,
 * walking and arriving. Frames have to run between an input and its check, since poses and states
 * change only with them.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Builder;

/// <summary>The companion's walk beside the builder and the builder's walk to the sale point when the house is done.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class FigureMotionTests
{
    [Fact]
    public void The_companion_walks_while_the_builder_is_driven_and_rests_when_it_stops()
    {
        using var world = new BuilderWorld();
        var companion = world.Scene.FindObjectOfType<SupportMovement>()!;
        world.Place(BuilderWorld.Away);
        GameController.State = GameState.Playing;
        world.PressAndMove(300f, 300f, 300f, 600f, frames: 2);
        Assert.Equal(1, companion.anim!.GetInteger("State"));
        world.Host.PointerUp(300f, 600f);
        world.Host.RunFrames(2);
        Assert.Equal(0, companion.anim!.GetInteger("State"));
        // It walks along: it keeps its place beside the builder wherever the builder went.
        Assert.True(world.Builder.transform.position.Z > BuilderWorld.Away.Z + 0.1f);
        // Taking the offset through the builder's transform makes the expected place turn with the
        // builder as well as move with it.
        var beside = world.Builder.transform.TransformPoint(Content.BuilderContent.CompanionPosition);
        Assert.True(Vector3.Distance(beside, companion.transform.position) < 1e-4f);
    }

    /// <summary>
    /// Brings the angle from 0 to 360 into -180 to 180, so that a backward swing read as 330
    /// becomes -30 and the signs of two limbs can be compared.
    /// </summary>
    static float Swing(Transform limb)
    {
        var x = Euler.FromQuaternion(limb.localRotation).X;
        return x > 180f ? x - 360f : x;
    }

    [Fact]
    public void While_walking_the_legs_and_arms_swing_in_opposition_and_at_rest_they_hang_straight()
    {
        using var world = new BuilderWorld();
        var rig = world.Animator.transform;
        var legL = rig.Find(Content.BuilderFigure.LegLeft)!;
        var legR = rig.Find(Content.BuilderFigure.LegRight)!;
        var armL = rig.Find(Content.BuilderFigure.ArmLeft)!;
        world.Place(BuilderWorld.Away);
        GameController.State = GameState.Playing;
        // With no frames run after the move, the first walking frame falls inside the loop and is
        // checked too.
        world.PressAndMove(300f, 300f, 600f, 300f, frames: 0);

        var widest = 0f;
        for (var frame = 0; frame < 24; frame++)
        {
            world.Host.RunFrames(1);
            Assert.Equal(-Swing(legL), Swing(legR), 2);
            // Zero is allowed because both limbs pass through the straight position in each swing.
            Assert.True(Swing(legL) * Swing(armL) <= 0f, $"leg {Swing(legL)} and arm {Swing(armL)} swing the same way");
            widest = MathF.Max(widest, MathF.Abs(Swing(legL)));
        }
        // Limbs that never moved would satisfy both checks in the loop, so the widest swing has to
        // prove that they did.
        Assert.True(widest > 20f, $"the legs swung only {widest} degrees");
        // At the walk's own pace (5 units a second at level 1) the clip runs at its own speed.
        Assert.Equal(1f, world.Animator.speed, 2);

        world.Host.PointerUp(600f, 300f);
        world.Host.RunFrames(2);
        Assert.Equal(0f, Swing(legL), 3);
        Assert.Equal(0f, Swing(legR), 3);
        Assert.Equal(0f, Swing(armL), 3);
        // The body must also be back at its standing height, not left partway through a step.
        Assert.Equal(Content.BuilderFigure.HipHeight, rig.Find(Content.BuilderFigure.Body)!.localPosition.Y, 4);
    }

    [Fact]
    public void A_faster_builder_walks_a_faster_cycle()
    {
        using var world = new BuilderWorld();
        BuilderWorld.SetSaved(Game.Data.Data.PlayerSpeedLvl, 2);
        world.Place(BuilderWorld.Away);
        GameController.State = GameState.Playing;
        world.PressAndMove(300f, 300f, 300f, 600f, frames: 3);
        // Level 2 walks at 0.3 against 0.2 at level 1, and 0.3 / 0.2 = 1.5. The companion's cycle
        // has to speed up equally to stay in step.
        Assert.Equal(1.5f, world.Animator.speed, 2);
        var companion = world.Scene.FindObjectOfType<SupportMovement>()!;
        Assert.Equal(1.5f, companion.anim!.speed, 2);
    }

    [Fact]
    public void The_win_walk_waits_a_second_then_walks_to_just_short_of_the_sale_point_and_faces_plus_x()
    {
        using var world = new BuilderWorld();
        world.Place(BuilderWorld.Away);
        // The drag controller is switched off so that the win walk alone steers the body here.
        world.Controller.enabled = false;
        var point = new GameObject("Test sale point cube");
        point.transform.position = BuilderWorld.Away + new Vector3(6f, 0.5f, 4f);
        var walk = world.Builder.gameObject.AddComponent<PlayerWinMovement>();
        walk.Cube = point;

        world.Host.RunSeconds(0.9f);
        Assert.Equal(BuilderWorld.Away, world.Builder.transform.position);
        Assert.Equal(0, world.State);
        // The end point lies half a unit short of the cube along X and keeps its height: (6, 0.5,
        // -396) gives (5.5, 0.5, -396).
        Assert.Equal(point.transform.position - new Vector3(0.5f, 0f, 0f), walk.endPos);

        // This brings the total to 1.2 seconds, just past the one second wait.
        world.Host.RunSeconds(0.3f);
        Assert.Equal(1, world.State);
        Assert.Equal(PlayerWinMovement.WalkSpeed, world.Body.velocity.Length(), 3);

        world.Host.RunSeconds(2f);
        Assert.False(walk.isLerping);
        Assert.Equal(0, world.State);
        Assert.Equal(Vector3.Zero, world.Body.velocity);
        // Height is left out because the end point lies 0.5 up while the builder stays on its own
        // level.
        var flat = new Vector2(world.Builder.transform.position.X - walk.endPos.X, world.Builder.transform.position.Z - walk.endPos.Z);
        Assert.True(flat.Length() < PlayerWinMovement.ArriveDistance + 0.1f, $"stopped {flat.Length()} from the end point");
        Assert.Equal(BuilderWorld.Away.Y, world.Builder.transform.position.Y);
        // The walk itself heads partly along Z, where forward.X would be about 5.5 / 6.8 = 0.81,
        // so a value of 1 shows a separate turn on arrival.
        Assert.Equal(1f, world.Builder.transform.forward.X, 3);
    }
}

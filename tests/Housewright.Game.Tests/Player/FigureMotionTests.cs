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
        world.Host.PointerDown(300f, 300f);
        world.Host.RunFrames(1);
        world.Host.PointerMove(300f, 600f);
        world.Host.RunFrames(2);
        Assert.Equal(1, companion.anim!.GetInteger("State"));
        world.Host.PointerUp(300f, 600f);
        world.Host.RunFrames(2);
        Assert.Equal(0, companion.anim!.GetInteger("State"));
        // It walks along: it keeps its place beside the builder wherever the builder went.
        Assert.True(world.Builder.transform.position.Z > BuilderWorld.Away.Z + 0.1f);
        var beside = world.Builder.transform.TransformPoint(Content.BuilderContent.CompanionPosition);
        Assert.True(Vector3.Distance(beside, companion.transform.position) < 1e-4f);
    }

    [Fact]
    public void The_win_walk_waits_a_second_then_walks_to_just_short_of_the_sale_point_and_faces_plus_x()
    {
        using var world = new BuilderWorld();
        world.Place(BuilderWorld.Away);
        world.Controller.enabled = false;
        var point = new GameObject("Test sale point cube");
        point.transform.position = BuilderWorld.Away + new Vector3(6f, 0.5f, 4f);
        var walk = world.Builder.gameObject.AddComponent<PlayerWinMovement>();
        walk.Cube = point;

        world.Host.RunSeconds(0.9f);
        Assert.Equal(BuilderWorld.Away, world.Builder.transform.position);
        Assert.Equal(0, world.State);
        Assert.Equal(point.transform.position - new Vector3(0.5f, 0f, 0f), walk.endPos);

        world.Host.RunSeconds(0.3f);
        Assert.Equal(1, world.State);
        Assert.Equal(PlayerWinMovement.WalkSpeed, world.Body.velocity.Length(), 3);

        world.Host.RunSeconds(2f);
        Assert.False(walk.isLerping);
        Assert.Equal(0, world.State);
        Assert.Equal(Vector3.Zero, world.Body.velocity);
        var flat = new Vector2(world.Builder.transform.position.X - walk.endPos.X, world.Builder.transform.position.Z - walk.endPos.Z);
        Assert.True(flat.Length() < PlayerWinMovement.ArriveDistance + 0.1f, $"stopped {flat.Length()} from the end point");
        Assert.Equal(BuilderWorld.Away.Y, world.Builder.transform.position.Y);
        Assert.Equal(1f, world.Builder.transform.forward.X, 3);
    }
}

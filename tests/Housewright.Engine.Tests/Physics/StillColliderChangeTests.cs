using System.Numerics;
using Housewright.Engine;

namespace Housewright.Engine.Tests.Physics;

/// <summary>
/// A step looks again only at bodies and at colliders that said they changed: every way a still collider can
/// change between steps (its own transform, a parent's, its numbers, its trigger flag, a body above it) still
/// reaches the next step.
/// </summary>
public class StillColliderChangeTests
{
    public enum Change
    {
        MovedOntoTheBody,
        ParentMovedOntoTheBody,
        GrownOntoTheBody,
        TurnedIntoATrigger,
        ScaledOntoTheBody,
    }

    [Theory]
    [InlineData(Change.MovedOntoTheBody)]
    [InlineData(Change.ParentMovedOntoTheBody)]
    [InlineData(Change.GrownOntoTheBody)]
    [InlineData(Change.TurnedIntoATrigger)]
    [InlineData(Change.ScaledOntoTheBody)]
    public void A_change_to_a_still_collider_between_steps_starts_its_contact(Change change)
    {
        using var host = Make.Host();
        var builder = Make.Box("Builder", Vector3.Zero, Vector3.One);
        var body = Make.Body(builder);
        body.isKinematic = true;
        var log = builder.gameObject.AddComponent<TriggerLog>();
        var holder = new GameObject("Holder");
        var overlapping = change == Change.TurnedIntoATrigger;
        var zone = Make.Box("Zone", overlapping ? Vector3.Zero : new Vector3(5, 0, 0), Vector3.One, trigger: !overlapping);
        zone.transform.SetParent(holder.transform);
        // Many steps with nothing changing, so the zone has long been looked at for the last time.
        host.RunFrames(10);
        Assert.Empty(log.calls);

        switch (change)
        {
            case Change.MovedOntoTheBody:
                zone.transform.position = new Vector3(0.5f, 0, 0);
                break;
            case Change.ParentMovedOntoTheBody:
                holder.transform.position = new Vector3(-4.5f, 0, 0);
                break;
            case Change.GrownOntoTheBody:
                zone.size = new Vector3(10, 1, 1);
                break;
            case Change.TurnedIntoATrigger:
                zone.isTrigger = true;
                break;
            case Change.ScaledOntoTheBody:
                zone.transform.localScale = new Vector3(10, 1, 1);
                break;
        }
        host.RunFrames(2);

        Assert.Equal(["enter Zone", "stay Zone"], log.Folded());
    }

    [Fact]
    public void A_still_collider_put_under_a_body_moves_with_it_and_stops_pairing_with_it()
    {
        using var host = Make.Host();
        var builder = Make.Box("Builder", Vector3.Zero, Vector3.One);
        Make.Body(builder);
        var log = builder.gameObject.AddComponent<TriggerLog>();
        var piece = Make.Box("Piece", new Vector3(0.2f, 0, 0), new Vector3(0.5f, 0.5f, 0.5f), trigger: true);
        host.RunFrames(3);
        Assert.Equal(["enter Piece", "stay Piece"], log.Folded());

        // Loaded onto the builder: a collider of the builder's own body never meets the builder.
        piece.transform.SetParent(builder.transform);
        host.RunFrames(2);

        // (The piece's own exit reaches the builder's object too, now that the piece is part of its body.)
        Assert.Equal(["enter Piece", "stay Piece", "exit Piece"], log.Folded().Take(3));
        Assert.Equal(0, host.World.Service<PhysicsWorld>().ContactCount);
    }
}

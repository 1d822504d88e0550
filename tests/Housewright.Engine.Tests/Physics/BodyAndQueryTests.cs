/*
 * Checks how bodies move and collide, and what rays and overlap queries report, in small scenes
 * worked out by hand. Each test opens a host from Make, whose frame is one fixed step of 0.02 s,
 * places colliders, then runs frames or queries at once. Objects and the static Physics calls are
 * not handed a world, so the host has to be created before them. Default shapes are one unit
 * across, and a capsule is two tall, which is where most expected positions come from.
 */
using System.Numerics;
using Housewright.Engine;

namespace Housewright.Engine.Tests.Physics;

public class BodyAndQueryTests
{
    /// <summary>
    /// The wall's near face is at 5 - 0.5 = 4.5, so each shape, half a unit wide on that side, must
    /// stop with its centre at 4.
    /// </summary>
    [Theory]
    [InlineData("box", 0.5f)]
    [InlineData("sphere", 0.5f)]
    [InlineData("capsule", 0.5f)]
    public void BodyDrivenIntoAWall_StopsAtItsFace(string kind, float halfWidth)
    {
        using var host = Make.Host();
        var wall = Make.Box("Wall", new Vector3(5, 0, 0), new Vector3(1, 4, 4));
        var figure = Make.Figure(kind, "Builder", Vector3.Zero);
        var body = Make.Body(figure);
        body.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        var furthest = float.MinValue;
        for (var i = 0; i < 100; i++)
        {
            // The velocity is set again before each step because contact may take it away. At 10
            // units a second a step covers 0.2, so 100 steps would carry the body far beyond the
            // wall if nothing held it. The growing downward part must be absorbed by the frozen
            // height.
            body.velocity = new Vector3(10, body.velocity.Y - 0.2f, 0);
            host.RunFrames(1);
            // Sampled after every frame, so going too deep shows up even if a later step corrects
            // it.
            furthest = MathF.Max(furthest, figure.transform.position.X);
        }
        var face = wall.transform.position.X - 0.5f;
        Assert.Equal(face - halfWidth, figure.transform.position.X, 3);
        // It may dip in by one step's move before being pushed out, never further.
        Assert.True(furthest <= face - halfWidth + 1e-3f, $"went to {furthest}");
        Assert.Equal(0f, figure.transform.position.Y);
    }

    /// <summary>
    /// With its height frozen the body can't be lifted out of the floor, and the overlap must not
    /// be resolved along X or Z instead. The floor's top is at 0 and a box at height 0.3 reaches
    /// down to -0.2.
    /// </summary>
    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void BodySunkIntoTheFloorWithItsHeightFrozen_IsNotThrownSideways_AndStillStopsAtWalls(string kind)
    {
        using var host = Make.Host();
        Make.Box("Floor", new Vector3(0, -5f, 0), new Vector3(100, 10, 100));
        Make.Box("Wall", new Vector3(3, 0, 0), new Vector3(1, 4, 4));
        // A box or sphere reaches 0.2 into the floor; a capsule (2 tall) has the end of its core inside it.
        var figure = Make.Figure(kind, "Builder", new Vector3(0, 0.3f, 0));
        var body = Make.Body(figure);
        body.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        host.RunFrames(5);
        // Compared exactly, since even a tiny sideways push in these five steps would be wrong.
        Assert.Equal(new Vector3(0, 0.3f, 0), figure.transform.position);
        for (var i = 0; i < 50; i++)
        {
            body.velocity = new Vector3(5, 0, 0);
            host.RunFrames(1);
        }
        // The wall's face is at 2.5 and the figure is half a unit wide there. Fifty steps of 0.1
        // would cover 5 units, so it is the wall that stops it.
        Assert.Equal(2.5f - 0.5f, figure.transform.position.X, 3);
        Assert.Equal(0f, figure.transform.position.Z);
    }

    /// <summary>
    /// The wall's face is at x = 1, so the capsule stops at 0.5 while the Z part of its velocity
    /// carries on. That part is 5 / √2, about 3.54 a second, and the 50 steps last one second,
    /// hence the bound of 3.
    /// </summary>
    [Fact]
    public void BodyWalkingAlongAWall_KeepsItsSidewaysMotion()
    {
        using var host = Make.Host();
        Make.Box("Wall", new Vector3(1.5f, 0, 0), new Vector3(1, 4, 40));
        var figure = Make.Figure("capsule", "Builder", Vector3.Zero);
        var body = Make.Body(figure);
        for (var i = 0; i < 50; i++)
        {
            body.velocity = Vector3.Normalize(new Vector3(1, 0, 1)) * 5f;
            host.RunFrames(1);
        }
        Assert.Equal(0.5f, figure.transform.position.X, 3);
        Assert.True(figure.transform.position.Z > 3f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FrozenVerticalPosition_HoldsUnderGravity(bool frozen)
    {
        using var host = Make.Host();
        var figure = Make.Figure("box", "Builder", new Vector3(0, 2, 0));
        var body = Make.Body(figure, gravity: true);
        if (frozen)
            body.constraints = RigidbodyConstraints.FreezePositionY;
        // A sideways velocity shows that freezing the height leaves the other axes free: one unit
        // a second for one second must end at x = 1 in both cases.
        body.velocity = new Vector3(1, 0, 0);
        host.RunSeconds(1f);
        if (frozen)
        {
            Assert.Equal(2f, figure.transform.position.Y);
            // The velocity must be cleared as well as the position held, or gravity would build up
            // unseen and be let loose when the freeze is lifted.
            Assert.Equal(0f, body.velocity.Y);
        }
        else
        {
            // Semi-implicit Euler over 50 steps of 0.02 s falls a little more than g t^2 / 2.
            Assert.InRange(figure.transform.position.Y, 2f - 5.1f, 2f - 4.9f);
        }
        Assert.Equal(1f, figure.transform.position.X, 3);
    }

    /// <summary>
    /// The floor's top is at 0, so a shape rests at half its height: 1 for the capsule, 0.5 for the
    /// others. The drop takes under a second, which leaves the rest of the two seconds for
    /// settling.
    /// </summary>
    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void FallingBody_ComesToRestOnTheFloor(string kind)
    {
        using var host = Make.Host();
        Make.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var figure = Make.Figure(kind, "Crate", new Vector3(0, 4, 0));
        var body = Make.Body(figure, gravity: true);
        host.RunSeconds(2f);
        var restHeight = kind == "capsule" ? 1f : 0.5f;
        Assert.Equal(restHeight, figure.transform.position.Y, 1);
        // One step of gravity adds about 0.2, so the bound accepts a body that gains that much and
        // loses it again on each contact.
        Assert.True(MathF.Abs(body.velocity.Y) < 0.25f, $"still moving at {body.velocity.Y}");
    }

    [Fact]
    public void KinematicBody_FollowsMovePosition_AndIsNotPushedOutOfWalls()
    {
        using var host = Make.Host();
        Make.Box("Wall", new Vector3(2, 0, 0), Vector3.One);
        var figure = Make.Figure("box", "Mover", Vector3.Zero);
        var body = Make.Body(figure);
        body.isKinematic = true;
        // At 100 units a second one step would add 2 units, so the check after three more frames
        // would fail if a kinematic body still followed its velocity.
        body.velocity = new Vector3(100, 0, 0);
        body.MovePosition(new Vector3(2, 0, 0));
        // MovePosition only records the target; the object moves when the next step runs.
        Assert.Equal(Vector3.Zero, figure.transform.position);
        host.RunFrames(1);
        Assert.Equal(new Vector3(2, 0, 0), figure.transform.position);
        host.RunFrames(3);
        Assert.Equal(new Vector3(2, 0, 0), figure.transform.position);
    }

    /// <summary>
    /// The spheres have radius 0.5 and centres 0.5 apart, so they overlap by 0.5. Shared by inverse
    /// mass, 1 to 1/3, the light one gives way by about 0.375 and the heavy one by 0.125.
    /// </summary>
    [Fact]
    public void TwoDynamicBodies_PushEachOtherApartByMass()
    {
        using var host = Make.Host();
        var light = Make.Figure("sphere", "Light", new Vector3(-0.25f, 0, 0));
        var heavy = Make.Figure("sphere", "Heavy", new Vector3(0.25f, 0, 0));
        Make.Body(light).mass = 1f;
        Make.Body(heavy).mass = 3f;
        host.RunFrames(3);
        var gap = heavy.transform.position.X - light.transform.position.X;
        Assert.True(gap >= 1f - 1e-3f, $"gap {gap}");
        // The light one moved three times as far as the heavy one.
        var lightMove = -0.25f - light.transform.position.X;
        var heavyMove = heavy.transform.position.X - 0.25f;
        Assert.Equal(3f, lightMove / heavyMove, 1);
    }

    /// <summary>
    /// The ray starts at the centre of the box, one unit above the floor's top, so a distance of 1
    /// proves that the box around the start was left out.
    /// </summary>
    [Fact]
    public void RayStartingInsideABox_PassesThroughIt_AndHitsTheFloorBelow()
    {
        using var host = Make.Host();
        var floor = Make.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        Make.Box("Piece", new Vector3(0, 1, 0), Vector3.One, trigger: true);
        host.RunFrames(1);

        Assert.True(Engine.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitY * -1, out var hit));
        Assert.Same(floor, hit.collider);
        Assert.Equal(1f, hit.distance, 4);
        Assert.Equal(new Vector3(0, 0, 0), hit.point);
        Assert.Equal(Vector3.UnitY, hit.normal);
        // Upward there is nothing but the box the ray starts in.
        Assert.False(Engine.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitY));
    }

    /// <summary>
    /// Bit n of the mask stands for layer n. Near is on layer 0 and Far on layer 8 behind it, so a
    /// mask without bit 0 must let the ray pass through Near. Layer 3 holds nothing, so its bit
    /// alone finds no collider.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.Everything, "Near")]
    [InlineData(1 << 0, "Near")]
    [InlineData(1 << 8, "Far")]
    [InlineData((1 << 8) | (1 << 3), "Far")]
    [InlineData(1 << 3, null)]
    [InlineData(LayerMask.Nothing, null)]
    public void LayerMask_PicksWhichCollidersARayCanHit(int mask, string? expected)
    {
        using var host = Make.Host();
        Make.Box("Near", new Vector3(0, 0, 5), Vector3.One);
        Make.Box("Far", new Vector3(0, 0, 500), Vector3.One).gameObject.layer = 8;
        var found = Engine.Physics.Raycast(new Vector3(0, 0, 0), Vector3.UnitZ, out var hit, float.PositiveInfinity, mask);
        Assert.Equal(expected, found ? hit.collider.name : null);
    }

    [Theory]
    [InlineData("box", 4.5f)]
    [InlineData("sphere", 4.5f)]
    [InlineData("capsule", 4.5f)]
    public void RayHitsEachShapeAtItsSurface_AndMaxDistanceCutsItShort(string kind, float surface)
    {
        using var host = Make.Host();
        var target = Make.Figure(kind, "Target", new Vector3(5, 0, 0));
        // Laid along Z, the capsule is only 0.5 high around its centre, so the last ray, at height
        // 0.6, passes above it. Standing upright it would be hit.
        if (target is CapsuleCollider capsule)
            capsule.direction = 2;
        // The direction is deliberately not of unit length: the distance must still come back in
        // world units, 4.5 and not 2.25.
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 0, 0), new Vector3(2, 0, 0), out var hit));
        Assert.Equal(surface, hit.distance, 3);
        Assert.Equal(new Vector3(-1, 0, 0), hit.normal);
        Assert.False(Engine.Physics.Raycast(new Vector3(0, 0, 0), Vector3.UnitX, surface - 0.01f));
        // A ray passing beside the shape misses it.
        Assert.False(Engine.Physics.Raycast(new Vector3(0, 0.6f, 0), Vector3.UnitX));
    }

    /// <summary>
    /// Turned by 45 degrees, the box points an upright edge at the ray. That edge is half the
    /// diagonal of a 2 by 2 square from the centre, √2, so the hit is at about 8.586; a box treated
    /// as unturned would give 9.
    /// </summary>
    [Fact]
    public void RayHitsARotatedBoxOnItsSlantedFace()
    {
        using var host = Make.Host();
        var box = Make.Box("Diamond", new Vector3(0, 0, 10), new Vector3(2, 2, 2));
        box.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(10f - MathF.Sqrt(2f), hit.distance, 3);
    }

    /// <summary>
    /// Along X, Inside spans 0.5 to 1.5, Edge 1.9 to 2.9 and Outside 3.5 to 4.5, so a sphere of
    /// radius 2 only just reaches Edge. The names are sorted because the order of results is not
    /// part of what is tested.
    /// </summary>
    [Fact]
    public void OverlapQueries_FindTheCollidersTouchingTheVolume()
    {
        using var host = Make.Host();
        Make.Box("Inside", new Vector3(1, 0, 0), Vector3.One);
        Make.Box("Edge", new Vector3(2.4f, 0, 0), Vector3.One, trigger: true);
        Make.Box("Outside", new Vector3(4, 0, 0), Vector3.One);
        Make.Box("Hidden", new Vector3(0, 0, 1), Vector3.One).gameObject.layer = 5;
        var sphere = Engine.Physics.OverlapSphere(Vector3.Zero, 2f, ~(1 << 5)).Select(c => c.name).Order().ToArray();
        Assert.Equal(new[] { "Edge", "Inside" }, sphere);
        // The full mask brings Hidden back, and leaving out triggers drops Edge.
        var solids = Engine.Physics.OverlapSphere(Vector3.Zero, 2f, LayerMask.Everything, hitTriggers: false).Select(c => c.name).Order().ToArray();
        Assert.Equal(new[] { "Hidden", "Inside" }, solids);
        var box = Engine.Physics.OverlapBox(new Vector3(4, 0, 0), new Vector3(0.1f, 0.1f, 0.1f), Quaternion.Identity).Select(c => c.name).ToArray();
        Assert.Equal(new[] { "Outside" }, box);
    }

    /// <summary>
    /// No frame runs between the switches and the rays, so each query must see the state as it is
    /// at that moment.
    /// </summary>
    [Fact]
    public void InactiveAndDisabledColliders_AreInvisibleToQueries()
    {
        using var host = Make.Host();
        var a = Make.Box("A", new Vector3(0, 0, 5), Vector3.One);
        var b = Make.Box("B", new Vector3(0, 0, 10), Vector3.One);
        a.enabled = false;
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(b, hit.collider);
        b.gameObject.SetActive(false);
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        a.enabled = true;
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Same(a, hit.collider);
    }

    [Fact]
    public void CollidersFollowTheirObjectsScaleAndRotation()
    {
        using var host = Make.Host();
        var parent = new GameObject("Parent");
        parent.transform.localScale = new Vector3(4, 1, 1);
        var child = new GameObject("Child", parent.transform);
        var sphere = child.AddComponent<SphereCollider>();
        // A sphere stays round: its radius follows the largest scale axis.
        Assert.Equal(new Vector3(4, 4, 4), sphere.bounds.size);
        var capsule = child.AddComponent<CapsuleCollider>();
        capsule.direction = 0;
        // The length of 2 is stretched by the X scale to 8, while the thickness follows the other
        // two axes, which are not scaled.
        Assert.Equal(new Vector3(8, 1, 1), capsule.bounds.size);
        var box = new GameObject("Box").AddComponent<BoxCollider>();
        box.size = new Vector3(2, 1, 1);
        // A quarter turn about Y swaps the extents, so the length of 2 moves from X to Z.
        box.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var size = box.bounds.size;
        Assert.Equal(1f, size.X, 4);
        Assert.Equal(2f, size.Z, 4);
    }

    [Fact]
    public void GravityIsAWorldSetting_SeenThroughTheFacade()
    {
        using var host = Make.Host();
        Assert.Equal(PhysicsWorld.DefaultGravity, Engine.Physics.gravity);
        Engine.Physics.gravity = new Vector3(0, -1, 0);
        Assert.Equal(new Vector3(0, -1, 0), host.World.Service<PhysicsWorld>().gravity);
        // Creating a second world makes the facade answer for that one, so the default gravity
        // shows up again although the first world's was changed.
        using var other = new World(2);
        Assert.Equal(PhysicsWorld.DefaultGravity, Engine.Physics.gravity);
    }
}

/*
 * Runs the builder against the yard as the game's content builds it, with pieces made from the
 * real templates, where the other builder tests set up zones by hand. It first checks that the
 * builder, stack, sale point and house refer to the very objects in the scene, then follows a
 * sale, a delivery and a walk up to the house through those links. Positions and prices come from
 * the content and from PlayerStats, so the tests hold when the yard is laid out anew.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Game.Content;
using Housewright.Game.Data;
using Housewright.Game.Tests.Support;
using Saved = Housewright.Game.Data.Data;

namespace Housewright.Game.Tests.Builder;

/// <summary>The builder in the real yard: the sale point and the house it is wired to, with the real pieces.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class RealYardTests
{
    static Transform RealPiece(MachineType type)
    {
        var template = World.Current.Resources.Load(Paths.Piece(type)) ?? throw new InvalidOperationException("no piece template for " + type);
        var piece = GameObject.Instantiate(template, BuilderWorld.Away, Quaternion.Identity).transform;
        // Carried pieces have stopped sliding for good, as the pick-up leaves them.
        if (piece.GetComponent<BrickMovement>() is { } movement)
        {
            // Disabled before it is destroyed, so that it cannot move the piece in the time until
            // the removal takes effect.
            movement.enabled = false;
            GameObject.Destroy(movement);
        }
        return piece;
    }

    [Fact]
    public void The_builder_is_wired_to_the_yards_sale_point_its_target_and_the_house()
    {
        using var world = new BuilderWorld();
        var sell = world.Scene.FindObjectOfType<Sell>();
        Assert.NotNull(sell);
        Assert.Same(sell, world.Builder.sell);
        Assert.Same(sell!.transform.FindChild(BuilderContent.ShopTargetName), world.Stack.shop);
        Assert.Same(world.Scene.FindObjectOfType<House>(), world.Builder.house);
        // It starts on the yard's mark, between the sale point and the build zone.
        var ground = YardContent.Ground(world.Scene)!.transform;
        // BuilderStart is given in the ground's own space, so it has to go through the ground's
        // transform before it can be compared with a world position.
        Assert.True(Vector3.Distance(ground.TransformPoint(YardContent.BuilderStart), world.Builder.transform.position) < 1e-3f);
    }

    [Fact]
    public void At_the_yards_sale_point_the_stack_is_sold_piece_by_piece_into_the_saved_coin()
    {
        using var world = new BuilderWorld();
        var coin = ExtensionData.Get<int>(Saved.Coin);
        for (var i = 0; i < 3; i++)
            world.Stack.addInventory(RealPiece(MachineType.Wood));
        world.Host.RunFrames(2);

        world.Place(world.Builder.sell!.transform.position);
        // Ample for three sales: at 0.05 s apart the last one starts after about 0.1 s.
        world.Host.RunSeconds(0.5f);

        Assert.Equal(0, world.Stack.size);
        Assert.Equal(coin + 3 * PlayerStats.SalePrice, ExtensionData.Get<int>(Saved.Coin));
        Assert.Equal(ExtensionData.Get<int>(Saved.Coin), GameController.Coin);
    }

    [Fact]
    public void In_the_yards_build_zone_the_house_takes_the_wood_off_the_stack()
    {
        using var world = new BuilderWorld();
        var house = world.Builder.house!;
        var wood = house.Section(MaterialTags.Wood)?.GetComponent<MaterialStatus>();
        Assert.NotNull(wood);
        // The section may already hold wood from the start of the level, so only the growth is
        // checked.
        var before = wood!.size;
        world.Stack.addInventory(RealPiece(MachineType.Wood));
        world.Stack.addInventory(RealPiece(MachineType.Wood));
        world.Host.RunFrames(2);

        var zone = GameObject.FindWithTag(Player.HouseTag)!;
        // Takes x and z from the zone but keeps the builder's own height, as the zone's centre
        // need not be at ground level.
        world.Place(new Vector3(zone.transform.position.X, world.Builder.transform.position.Y, zone.transform.position.Z));
        world.Host.RunSeconds(1.5f);

        Assert.True(house.playerin);
        Assert.Equal(0, world.Stack.size);
        Assert.True(wood.size > before, $"the wood section stayed at {wood.size}");
    }

    [Fact]
    public void Walking_into_the_house_the_builder_stops_at_its_front_wall_and_still_delivers()
    {
        using var world = new BuilderWorld();
        GameController.State = GameState.Playing;
        var house = world.Builder.house!;
        var zone = GameObject.FindWithTag(Player.HouseTag)!.transform.position;
        // Starts on the near side of the house, 1 unit off the zone's centre in x and z, so that
        // walking up, towards greater z, leads into the front wall.
        world.Place(new Vector3(zone.X + 1f, world.Builder.transform.position.Y, zone.Z - 1f));
        world.Host.RunFrames(2);

        world.Host.KeyDown(Key.Up);
        world.Host.RunSeconds(4f);
        var stopped = world.Builder.transform.position;
        // The key is still held during this second: standing still now means being blocked, not
        // having been let go.
        world.Host.RunSeconds(1f);
        world.Host.KeyUp(Key.Up);

        var walls = house.Foundation!.GetComponent<BoxCollider>()!;
        // The front face is half the box's depth before its centre. It is worked out in the
        // collider's own space and then transformed, so the foundation's position and scale are
        // counted in.
        var front = walls.transform.TransformPoint(walls.center - new Vector3(0f, 0f, walls.size.Z / 2f)).Z;
        // The builder's position is the middle of its body, so it must stay one body radius short
        // of the wall; 0.05 is tolerance.
        Assert.True(world.Builder.transform.position.Z <= front - BuilderContent.BodyRadius + 0.05f,
            $"the builder stands at z {world.Builder.transform.position.Z}, past the wall at {front}");
        Assert.True(Math.Abs(world.Builder.transform.position.Z - stopped.Z) < 0.05f, "the builder kept going into the wall");
        // The build zone has to reach out past the wall, or a builder who walks up to the house
        // could never deliver.
        Assert.True(house.playerin, "stopped at the wall, the builder is out of the build zone");
    }
}

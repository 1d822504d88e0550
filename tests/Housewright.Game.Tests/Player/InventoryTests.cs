/*
 * Checks the carried stack with a fresh BuilderWorld per test. Carry puts tagged pieces on it, and
 * the assertions read the children of its transform, where the child index is the order of
 * carrying and the last child is the top. The takers differ in what they leave behind:
 * GetLastChild detaches the piece it returns, BuildInventory only finds one and remembers it in
 * matTf, and decInventory sends the top piece to the sale point. The shared xUnit collection keeps
 * these tests from running in parallel with others that use the same static game world.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Builder;

/// <summary>The carried stack: where pieces stand, what the house and the machine slots take off it, and the sold piece's flight.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class InventoryTests
{
    /// <summary>
    /// The place depends on the index alone: index % 10 sets the height and index / 10 the column,
    /// both in steps of 0.4. Index 25 is row 5 of column 2, so y = 5 × 0.4 = 2.0 and z = −2 × 0.4 =
    /// −0.8; 9 and 10 lie on either side of a column change.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(9, 3.6f, 0f)]
    [InlineData(10, 0f, -0.4f)]
    [InlineData(25, 2.0f, -0.8f)]
    public void Pieces_stand_in_columns_of_ten_rising_and_stepping_back(int index, float y, float z)
    {
        using var world = new BuilderWorld();
        var tags = new string[index + 1];
        Array.Fill(tags, "Wood");
        world.Carry(tags);

        var piece = world.Stack.transform.GetChild(index);
        Assert.Equal(0f, piece.localPosition.X, 4);
        Assert.Equal(y, piece.localPosition.Y, 4);
        Assert.Equal(z, piece.localPosition.Z, 4);
        Assert.Equal(Quaternion.Identity, piece.localRotation);
        Assert.False(piece.GetComponent<Collider>()!.enabled);
        Assert.Equal(index + 1, world.Stack.size);
    }

    [Fact]
    public void Taking_a_brick_for_a_machine_slot_takes_the_topmost_brick_and_leaves_the_rest_in_order()
    {
        using var world = new BuilderWorld();
        world.Carry("Wood", "Brick", "Wood", "Brick");
        // Child 1 is a brick too, so only a search from the top down returns child 3.
        var topBrick = world.Stack.transform.GetChild(3);

        var taken = world.Stack.GetLastChild(MachineType.Brick);

        Assert.Same(topBrick, taken);
        Assert.Null(taken!.parent);
        var left = Enumerable.Range(0, world.Stack.transform.childCount).Select(i => world.Stack.transform.GetChild(i).tag).ToArray();
        Assert.Equal(new[] { "Wood", "Brick", "Wood" }, left);
        Assert.Null(world.Stack.GetLastChild(MachineType.Glass));
    }

    [Fact]
    public void The_house_finds_the_topmost_piece_of_its_material_and_nothing_for_a_missing_one()
    {
        using var world = new BuilderWorld();
        world.Carry("Wood", "Brick", "Wood");
        Assert.Null(world.Stack.BuildInventory("Glass"));
        Assert.Null(world.Stack.matTf);

        var wood = world.Stack.BuildInventory("Wood");
        Assert.Same(world.Stack.transform.GetChild(2), wood);
        Assert.Same(wood, world.Stack.matTf);
        // Finding is not taking: the wood is still a child of the stack, so all three remain.
        Assert.Equal(3, world.Stack.transform.childCount);

        // A miss after a hit forgets the earlier find.
        Assert.Null(world.Stack.BuildInventory("Metal"));
        Assert.Null(world.Stack.matTf);
    }

    [Fact]
    public void An_empty_stack_gives_nothing_to_any_taker()
    {
        using var world = new BuilderWorld();
        Assert.Null(world.Stack.GetLastChild());
        Assert.Null(world.Stack.GetLastChild(MachineType.Wood));
        Assert.Null(world.Stack.BuildInventory("Wood"));
        // A sale from an empty stack must leave the size at 0, not take it to −1.
        world.Stack.decInventory();
        Assert.Equal(0, world.Stack.size);
    }

    [Fact]
    public void Resetting_the_stack_destroys_every_piece_and_counts_it_empty_at_once()
    {
        using var world = new BuilderWorld();
        world.Carry("Wood", "Brick", "Glass");
        var pieces = Enumerable.Range(0, 3).Select(i => world.Stack.transform.GetChild(i).gameObject).ToArray();
        world.Stack.resetInventory();
        Assert.Equal(0, world.Stack.size);
        // Read before a frame has run: the pieces must leave the transform at once, while their
        // destruction is checked only after the next frame.
        Assert.Equal(0, world.Stack.transform.childCount);
        world.Host.RunFrames(1);
        Assert.All(pieces, p => Assert.False(p.IsAlive));
        Assert.Equal(0, world.Stack.size);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_sold_piece_reaches_the_sale_point_in_twenty_frames_at_any_frame_rate(int framesPerSecond)
    {
        using var world = new BuilderWorld(frameTime: 1f / framesPerSecond);
        world.Place(BuilderWorld.Away);
        world.SalePoint(BuilderWorld.Away + new Vector3(0f, 0f, 40f));
        world.Carry("Brick", "Wood");
        var top = world.Stack.transform.GetChild(1);
        var shop = world.Stack.shop!;
        var start = top.position;

        world.Stack.decInventory();
        Assert.Null(top.parent);
        Assert.Equal(1, world.Stack.size);
        // The first step of the flight happens inside decInventory, so entry i holds the position
        // after i + 1 steps.
        var positions = new List<Vector3> { top.position };
        for (var frame = 1; frame < 20; frame++)
        {
            world.Host.RunFrames(1);
            positions.Add(top.position);
        }

        // After the sale's own frame and 19 more, twenty steps of 0.05: at the sale point, and gone at the next frame.
        Assert.True(Vector3.Distance(positions[^1], shop.position) < 1e-4f, $"at {positions[^1]}, the sale point is at {shop.position}");
        Assert.True(Vector3.Distance(positions[^2], shop.position) > 0.01f);
        // Entry 9 is the tenth step, and 10 × 0.05 = 0.5, halfway along a straight line at
        // constant speed.
        Assert.Equal(Vector3.Lerp(start, shop.position, 0.5f).X, positions[9].X, 3);
        Assert.True(top.gameObject.IsAlive);
        world.Host.RunFrames(2);
        Assert.False(top.gameObject.IsAlive);
    }

    [Fact]
    public void In_glide_mode_a_new_piece_moves_to_its_place_at_twenty_units_a_second()
    {
        using var world = new BuilderWorld();
        world.Stack.instantArrange = false;
        world.Carry("Wood", "Wood");
        var piece = world.Stack.transform.GetChild(1);
        // Lifts the piece 2 units above its place at 0.4. A frame of 1/60 s moves it 20 / 60 = 1/3
        // unit, so three frames bring it from 2.4 to 1.4 and three more to 0.4, where it must
        // stop.
        piece.localPosition = new Vector3(0f, 0.4f + 2f, 0f);

        world.Host.RunFrames(3);
        Assert.Equal(2.4f - 3f * 20f / 60f, piece.localPosition.Y, 3);
        world.Host.RunFrames(3);
        Assert.Equal(0.4f, piece.localPosition.Y, 4);
    }
}

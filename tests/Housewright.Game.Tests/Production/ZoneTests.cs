/*
 * Follows pieces from the belt into a machine's storage zone: sliding, leaving the belt, gliding
 * to a free place or being dropped, along with the zone's label and its reset. Fixture builds a
 * belt, a floor and a zone without a machine, and its PutOut starts a brick on the belt, so a test
 * can set BrickData by hand and know where the piece must go. True in BrickData means that the
 * place is taken. The label and reset tests mostly use a real machine, whose record supplies the
 * capacity and whose workers supply the pieces.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Game.Content;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Production;

[Collection(GameWorldCollection.Name)]
public class ZoneTests
{
    /// <summary>
    /// A belt (tagged as a machine) running along -z from z = 4 to z = 0 at height 0.5, a floor beyond it, and a
    /// zone of <paramref name="places"/> places in a row at z = -2, with the holder its pieces live in.
    /// </summary>
    sealed class Fixture
    {
        public readonly Transform Holder;
        public readonly BrickLocationData Zone;

        public Fixture(int places)
        {
            // The tag marks the object as something pieces slide on. Its collider reaches from z =
            // 0 to z = 4 with its top at 0.5, and a piece put out at z = 3.5 has 3.5 units to go.
            var belt = new GameObject("Belt") { tag = BrickMovement.MachineTag };
            var beltCollider = belt.AddComponent<BoxCollider>();
            beltCollider.center = new Vector3(0f, 0.4f, 2f);
            beltCollider.size = new Vector3(1f, 0.2f, 4f);
            var floor = new GameObject("Floor");
            var floorCollider = floor.AddComponent<BoxCollider>();
            floorCollider.center = new Vector3(0f, 0f, -3f);
            floorCollider.size = new Vector3(30f, 0.1f, 6f);
            // The floor is a trigger, so it can be detected without holding anything up.
            floorCollider.isTrigger = true;
            Holder = new GameObject("Pieces").transform;
            // Brick slides along its right axis: turned so that right is -z.
            Holder.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            var zone = new GameObject("Zone");
            // With 20 places x runs from -10 to 9, and place 3 is at -7.
            for (var i = 0; i < places; i++)
                new GameObject("Place" + i, zone.transform).transform.position = new Vector3(i - places * 0.5f, 0.2f, -2f);
            // Added after the places exist, because tests index BrickData by place before any
            // frame has run.
            Zone = zone.AddComponent<BrickLocationData>();
            Zone.brickzone = Holder;
        }

        /// <summary>A brick put out on the belt the way a machine does.</summary>
        public BrickMovement PutOut(ProductionWorld w) =>
            ProductionPieces.PutOut(w.Template(Paths.Piece(MachineType.Brick)), Holder, new Vector3(0f, 0.65f, 3.5f), Zone)!.GetComponent<BrickMovement>()!;
    }

    [Fact]
    public void A_zone_with_every_place_taken_drops_the_next_piece_that_leaves_the_belt()
    {
        using var w = new ProductionWorld();
        var f = new Fixture(20);
        for (var i = 0; i < 20; i++)
            f.Zone.BrickData[i] = true;
        var piece = f.PutOut(w);
        // Kept apart from the component so that the object can still be asked whether it is alive
        // after it was dropped.
        var go = piece.gameObject;
        // The belt takes 3.5 / 10 = 0.35 s, or 21 frames, so at 30 the piece has left it and been
        // dropped.
        w.Frames(30);
        Assert.False(go.IsAlive);
        Assert.Equal(0, f.Holder.childCount);
    }

    [Fact]
    public void The_next_piece_settles_in_the_place_the_builder_freed()
    {
        using var w = new ProductionWorld();
        var f = new Fixture(20);
        for (var i = 0; i < 20; i++)
            f.Zone.BrickData[i] = true;
        // With a single place free, the piece can settle nowhere but in place 3.
        f.Zone.BrickData[3] = false;
        var piece = f.PutOut(w);
        // 3.5 units of belt at 10 a second, then a third of a second of glide.
        w.Frames(22);
        // Off the belt but still gliding: the place is already assigned in mypos while isInZone
        // stays false until arrival.
        Assert.False(piece.Move);
        Assert.False(piece.isInZone);
        Assert.Equal(3, piece.mypos);
        w.Frames(20);
        Assert.True(piece.isInZone);
        Assert.True(Vector3.Distance(f.Zone.transform.GetChild(3).position, piece.transform.position) < 1e-5f);
        // The piece ends up unturned in the world although its holder is turned a quarter.
        Assert.Equal(Quaternion.Identity, piece.transform.rotation);
        // Place 3 is marked as taken again, so the next piece would find the zone full.
        Assert.All(f.Zone.BrickData, Assert.True);
    }

    [Fact]
    public void A_piece_slides_at_ten_units_a_second_along_the_belt_while_the_belt_is_below_it()
    {
        using var w = new ProductionWorld();
        var f = new Fixture(5);
        var piece = f.PutOut(w);
        // One frame gets the piece going before its start is measured.
        w.Frames(1);
        var start = piece.transform.position;
        w.Frames(12);
        var moved = start - piece.transform.position;
        Assert.True(piece.Move);
        // 12 frames at 60 a second are 0.2 s, which at 10 units a second gives 2 units. That
        // leaves the piece near z = 1.5, still over the belt, so Move holds.
        Assert.InRange(moved.Z, 1.95f, 2.05f);
        Assert.InRange(MathF.Abs(moved.X) + MathF.Abs(moved.Y), 0f, 1e-4f);
    }

    [Theory]
    [InlineData(MachineType.Wood, 1f)]
    [InlineData(MachineType.Brick, 1f)]
    [InlineData(MachineType.Block, -1f)]
    [InlineData(MachineType.Glass, -1f)]
    [InlineData(MachineType.Metal, -1f)]
    public void Wood_and_brick_slide_along_their_right_axis_the_others_along_their_left(MachineType type, float sign)
    {
        using var w = new ProductionWorld();
        // The slight turn makes the piece's right axis differ from the world's x axis, so a
        // direction taken from the world would fail.
        var piece = GameObject.Instantiate(w.Template(Paths.Piece(type)), new Vector3(0f, 5f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f));
        var movement = piece.AddComponent<BrickMovement>();
        w.Frames(1);
        Assert.True(Vector3.Distance(piece.transform.right * sign, movement.dir) < 1e-5f);
    }

    [Fact]
    public void The_label_counts_the_holder_against_the_machines_capacity_and_follows_a_purchase()
    {
        using var w = new ProductionWorld();
        var machine = w.Machine(MachineType.Brick, workers: 1, capacity: 20);
        var zone = machine.locationData!.GetComponent<BrickLocationData>()!;
        w.FramesUntil(() => machine.materialZoneTf!.childCount == 2);
        w.Frames(1);
        Assert.Equal("2/20", zone.brickzonetxt!.text);
        // Only the record is changed and the zone is not told; one frame later the label has
        // picked it up.
        machine.DataMachine!.datas.Capacity = 25;
        w.Frames(1);
        Assert.Equal("2/25", zone.brickzonetxt.text);
    }

    [Fact]
    public void A_zone_without_a_machine_record_counts_against_the_boards_capacity_level()
    {
        using var w = new ProductionWorld();
        var f = new Fixture(5);
        var label = new GameObject("Label").AddComponent<Housewright.Engine.UI.Text>();
        f.Zone.brickzonetxt = label;
        GameController.MachineCap = 2;
        // Called directly, so no frame is needed. The zone's five places play no part in the
        // number shown.
        f.Zone.refreshCanvas();
        // 20 + 2 x 5.
        Assert.Equal("0/30", label.text);
    }

    [Fact]
    public void Showing_a_zone_again_clears_its_pieces_and_frees_every_place()
    {
        using var w = new ProductionWorld();
        var machine = w.Machine(MachineType.Brick, workers: 1);
        var holder = machine.materialZoneTf!;
        w.FramesUntil(() => holder.childCount == 3);
        var zone = machine.locationData!;
        // Hiding and showing again does the reset at once: the holder is checked with no frame in
        // between.
        zone.SetActive(false);
        zone.SetActive(true);
        Assert.Equal(0, holder.childCount);
        var places = zone.GetComponent<BrickLocationData>()!.BrickData;
        // The list has room for the largest capacity, not just for the 20 in this machine's
        // record.
        Assert.Equal(MachineContent.MaxCapacity, places.Count);
        Assert.All(places, Assert.False);
    }

    [Fact]
    public void A_brick_takes_the_current_houses_brick_colour_on_its_main_surface()
    {
        using var w = new ProductionWorld();
        var house = new GameObject("House").AddComponent<House>();
        house.brickMaterial = new Material("Level brick", Color.FromBytes(10, 20, 30));
        // The house has to be set before the frame below, in which the brick takes its material
        // from it.
        A.LS.house = house;
        var piece = GameObject.Instantiate(w.Template(Paths.Piece(MachineType.Brick)));
        piece.AddComponent<BrickMovement>();
        var wood = GameObject.Instantiate(w.Template(Paths.Piece(MachineType.Wood)));
        // Remembered before the movement component is added, to show that wood keeps its own
        // material.
        var woodLook = wood.transform.GetChild(0).GetComponent<MeshRenderer>()!.material;
        wood.AddComponent<BrickMovement>();
        w.Frames(1);
        // Same compares references: the brick uses the house's material object itself, not a copy
        // with the same colour.
        Assert.Same(house.brickMaterial, piece.transform.GetChild(0).GetComponent<MeshRenderer>()!.material);
        Assert.Same(woodLook, wood.transform.GetChild(0).GetComponent<MeshRenderer>()!.material);
    }
}

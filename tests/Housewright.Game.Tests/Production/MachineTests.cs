/*
 * Runs whole machines frame by frame and checks their pace, lanes, stopping, upgrades and moving
 * parts. A test sets up a ProductionWorld, asks it for a machine with given workers and capacity,
 * then steps frames and reads the machine's holder, record or panel. The nested Output turns the
 * holder's changing children into a list of timed pieces, from which the lane tests take counts
 * and gaps. Expected times come from distance over speed, counted in frames of 1/60 s, with a
 * small margin for whole-frame steps.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Game.Content;
using Housewright.Game.Data;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Production;

[Collection(GameWorldCollection.Name)]
public class MachineTests
{
    /// <summary>Watches a machine's holder frame by frame and notes each new piece: the frame it came and where.</summary>
    sealed class Output
    {
        readonly Transform holder;
        /// <summary>
        /// Remembers pieces already noted, so a piece that stays in the holder for many frames is
        /// recorded once, at its first sighting.
        /// </summary>
        readonly HashSet<Transform> seen = new();
        public readonly List<(int Frame, Vector3 At)> Pieces = new();

        public Output(Machine machine) => holder = machine.materialZoneTf!;

        public void Run(ProductionWorld w, int frames)
        {
            // Frames are numbered from 1 within a call, so the numbers in Pieces share one time
            // line only if Run is called once.
            for (var f = 1; f <= frames; f++)
            {
                w.Frames(1);
                for (var i = 0; i < holder.childCount; i++)
                {
                    var piece = holder.GetChild(i);
                    // The position is read after the frame has run, so it is where the piece
                    // stands at the end of its first visible frame, which need not be the exact
                    // spawn point.
                    if (seen.Add(piece))
                        Pieces.Add((f, piece.position));
                }
            }
        }

        /// <summary>
        /// Sorts pieces into a lane by X alone, because the lanes differ in X while a piece slides
        /// along Z. The 0.01 absorbs rounding.
        /// </summary>
        public List<(int Frame, Vector3 At)> At(Vector3 spawn) =>
            Pieces.Where(p => MathF.Abs(p.At.X - spawn.X) < 0.01f).ToList();

        /// <summary>
        /// Pairs each piece with its successor, so n pieces give n - 1 gaps, and fewer than two
        /// give none. Assert.All passes on an empty array, which is why the callers also check the
        /// count.
        /// </summary>
        public static double[] Gaps(List<(int Frame, Vector3 At)> pieces) =>
            pieces.Zip(pieces.Skip(1), (a, b) => (double)(b.Frame - a.Frame)).ToArray();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_brick_press_without_hired_hands_puts_out_a_brick_about_every_1_14_s_from_lane_1_only(int hired)
    {
        using var w = new ProductionWorld();
        var machine = w.Machine(MachineType.Brick, workers: hired);
        var output = new Output(machine);
        // 8 s is 480 frames. At about 69 frames a brick that makes just under 7, so 6 or 7 are
        // accepted.
        output.Run(w, 60 * 8);

        var lane1 = output.At(machine.spawnPos1!.position);
        Assert.Empty(output.At(machine.spawnPos2!.position));
        Assert.Equal(output.Pieces.Count, lane1.Count);
        Assert.InRange(lane1.Count, 6, 7);
        // 0.8 units at 0.7 a second: 69 frames of 1/60 s.
        Assert.All(Output.Gaps(lane1), gap => Assert.InRange(gap, 68, 70));
    }

    [Fact]
    public void Four_hands_at_the_block_press_run_both_lanes_at_half_the_one_hand_cycle()
    {
        using var w = new ProductionWorld();
        var machine = w.Machine(MachineType.Block, workers: 4, capacity: 50);
        var output = new Output(machine);
        // 5 s is 300 frames, and 300 / 37.5 is 8 pieces a lane. Seven is accepted too, as the last
        // one may fall just past the end.
        output.Run(w, 60 * 5);

        var lane1 = output.At(machine.spawnPos1!.position);
        var lane2 = output.At(machine.spawnPos2!.position);
        Assert.Equal(output.Pieces.Count, lane1.Count + lane2.Count);
        // 1.25 s with one hand, 0.625 s (37.5 frames) with two on each lane.
        foreach (var lane in new[] { lane1, lane2 })
        {
            Assert.InRange(lane.Count, 7, 8);
            Assert.All(Output.Gaps(lane), gap => Assert.InRange(gap, 37, 39));
        }
    }

    [Fact]
    public void A_full_zone_stops_the_machine_and_a_piece_taken_lets_the_next_one_out()
    {
        using var w = new ProductionWorld();
        var machine = w.Machine(MachineType.Glass, workers: 4, capacity: 20);
        var holder = machine.materialZoneTf!;
        // The count reaches 20 as soon as the last piece is out, while pieces may still be sliding
        // down the belt.
        w.FramesUntil(() => holder.childCount == 20);
        var head = machine.movingPart1!;
        // Half a second lets the moving part finish its motion before its resting place is
        // sampled. The 3 s that follow would hold several cycles of about 0.57 s if the machine
        // were still running.
        w.Frames(30);
        var resting = head.localPosition;
        w.Frames(60 * 3);
        Assert.Equal(20, holder.childCount);
        Assert.Equal(resting, head.localPosition);

        // Waits until the first and the last piece have settled, so that the piece taken away
        // really frees a zone place.
        w.FramesUntil(() => holder.GetChild(0).GetComponent<BrickMovement>()!.isInZone && holder.GetChild(19).GetComponent<BrickMovement>()!.isInZone);
        var taken = holder.GetChild(0);
        ProductionWorld.TakeAway(taken);
        w.Frames(1);
        Assert.Equal(19, holder.childCount);
        // Both lanes run again: with four hands each lane's cycle is about 0.57 s.
        var frames = w.FramesUntil(() => holder.childCount == 20, max: 60);
        // A cycle of 0.57 s is about 34 frames, so 40 allows one full cycle and a little more.
        Assert.InRange(frames, 1, 40);
        // Two lanes are running but one place was free, so a further second must not bring a 21st
        // piece.
        w.Frames(60);
        Assert.Equal(20, holder.childCount);
    }

    [Fact]
    public void A_capacity_purchase_goes_from_45_to_50_for_the_panel_price_and_no_further()
    {
        using var w = new ProductionWorld(coin: 1000);
        w.Builder(new Vector3(20f, 0f, 20f));
        var machine = w.Machine(MachineType.Brick, capacity: 45);
        w.Frames(2);
        Assert.Equal(45, machine.Capacity);

        // The step is 5 and the price 250: 45 becomes 50 and 1000 coins become 750. Machine,
        // record and panel are read without stepping a frame, so the purchase has to update them
        // within the call.
        machine.UpgradeCap();
        Assert.Equal(50, machine.Capacity);
        Assert.Equal(50, machine.DataMachine!.datas.Capacity);
        Assert.Equal(750, GameController.Coin);
        Assert.Equal("50", machine.MyCanvas!.MachineCapacityText!.text);
        Assert.Equal("*", machine.MyCanvas.MachineCapacityPriceText!.text);

        // At the maximum the call must neither raise the capacity nor take coins, although 750
        // would pay for three more steps.
        machine.UpgradeCap();
        Assert.Equal(50, machine.Capacity);
        Assert.Equal(750, GameController.Coin);
        Assert.Equal(50, w.Saved(MachineContent.SaveName(MachineType.Brick)).Capacity);
    }

    [Fact]
    public void A_capacity_purchase_without_the_price_changes_nothing()
    {
        // One coin short of the price of 250.
        using var w = new ProductionWorld(coin: 249);
        w.Builder(new Vector3(20f, 0f, 20f));
        var machine = w.Machine(MachineType.Brick, capacity: 20);
        w.Frames(2);
        machine.UpgradeCap();
        Assert.Equal(20, machine.Capacity);
        Assert.Equal(249, GameController.Coin);
    }

    [Fact]
    public void A_saved_capacity_above_the_maximum_is_cut_at_load_in_the_record_the_machine_and_the_panel()
    {
        using var w = new ProductionWorld();
        var record = w.Record(MachineType.Metal);
        record.datas.Capacity = 80;
        // The oversized figure is saved before the machine exists, so that loading meets it. The
        // cut from 80 to 50 has to reach the saved record as well, or the next load would find 80
        // again.
        record.Save();
        var machine = w.Machine(MachineType.Metal, capacity: 80);
        w.Frames(1);
        Assert.Equal(MachineContent.MaxCapacity, record.datas.Capacity);
        Assert.Equal(MachineContent.MaxCapacity, machine.Capacity);
        Assert.Equal("50", machine.MyCanvas!.MachineCapacityText!.text);
        Assert.True(machine.MyCanvas.MaxCapacity);
        Assert.Equal(MachineContent.MaxCapacity, w.Saved(record.datas.saveName).Capacity);
    }

    /// <summary>
    /// Lane 1 has one hand even with nobody hired. From two to four, hands are added to lane 2,
    /// lane 1 and lane 2 in turn. Figures above four give 2 and 0, and part 3 gets 0 in these
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 1, 0)]
    [InlineData(2, 1, 1)]
    [InlineData(3, 2, 1)]
    [InlineData(4, 2, 2)]
    [InlineData(5, 2, 0)]
    [InlineData(9, 2, 0)]
    public void Workers_split_over_the_two_lanes_by_the_table(int hired, int lane1, int lane2)
    {
        using var w = new ProductionWorld();
        var machine = w.Machine(MachineType.Brick);
        // Set after the group has applied the record (which cuts it to the four figures), to read the whole table.
        machine.DataMachine!.datas.WorkerNumber = hired;
        Assert.Equal((lane1, lane2, 0), (machine.CountWorkerForPart(1), machine.CountWorkerForPart(2), machine.CountWorkerForPart(3)));
    }

    [Fact]
    public void The_rod_cutter_cuts_a_beam_each_half_unit_of_blade_fall_and_puts_rod_and_blade_back_where_they_were()
    {
        using var w = new ProductionWorld();
        var machine = (MetalMachine)w.Machine(MachineType.Metal, workers: 1);
        // Where the rod and blade stand in the template, placed at the origin: their rest in the world.
        var rodRest = machine.steelRod1!.position;
        var bladeRest = machine.cutter1!.position;
        var holder = machine.materialZoneTf!;
        var frames = w.FramesUntil(() => holder.childCount == 1);
        // 0.5 units at 0.45 a second: 67 frames.
        Assert.InRange(frames, 65, 68);
        // The reset is checked in the very frame the first beam appears, so rod and blade must
        // return in the same step that puts out the piece.
        Assert.True(Vector3.Distance(rodRest, machine.steelRod1.position) < 1e-4f, $"{rodRest} {machine.steelRod1.position}");
        Assert.True(Vector3.Distance(bladeRest, machine.cutter1.position) < 1e-4f, $"{bladeRest} {machine.cutter1.position}");
        // 30 frames are 0.5 s, in which the blade falls 0.5 x 0.45 = 0.225 units, just past the
        // 0.2 asked for below.
        w.Frames(30);
        // Half way: the rod has come forward along the belt (toward the zone) and the blade has come down.
        Assert.True(machine.steelRod1.position.Z < rodRest.Z - 0.4f, $"{rodRest} {machine.steelRod1.position}");
        Assert.True(machine.cutter1.position.Y < bladeRest.Y - 0.2f, $"{bladeRest} {machine.cutter1.position}");
    }

    [Fact]
    public void Pieces_slide_down_the_belt_and_settle_in_the_zone_places_in_order()
    {
        using var w = new ProductionWorld();
        var machine = w.Machine(MachineType.Wood, workers: 1);
        var holder = machine.materialZoneTf!;
        // Waits for exactly three pieces with the third settled, so the fourth zone place must
        // still be free when the flags are read.
        w.FramesUntil(() => holder.childCount == 3 && holder.GetChild(2).GetComponent<BrickMovement>()!.isInZone);
        var zone = machine.locationData!.transform;
        for (var i = 0; i < 3; i++)
        {
            var piece = holder.GetChild(i).GetComponent<BrickMovement>()!;
            // A piece's place number equals its order in the holder: the first out takes place 0.
            Assert.Equal(i, piece.mypos);
            Assert.True(Vector3.Distance(zone.GetChild(i).position, piece.transform.position) < 1e-4f);
            Assert.Equal(Quaternion.Identity, piece.transform.rotation);
        }
        Assert.Equal(new[] { true, true, true, false }, machine.locationData.GetComponent<BrickLocationData>()!.BrickData.Take(4));
    }
}

/*
 * Covers the workers at a machine: hiring them for coins, restoring their saved number, and the
 * work cycle that puts out pieces and moves the figures. ProductionWorld.Machine writes the hired
 * count and capacity into the kind's shared record before it makes the copy, and the machine shows
 * its figures from that record. Hiring tests compare record, coins, figures and canvas labels.
 * Cycle tests step frames and read the animator's state, 0 while working and 1 while waiting, its
 * progress within a cycle, and the pieces in the holder.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Game.Content;
using Housewright.Game.Data;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Production;

[Collection(GameWorldCollection.Name)]
public class WorkerTests
{
    /// <summary>
    /// Figures are the children of the workers object in hiring order: with two hired, figures 0
    /// and 1 are active and figure 2 is not.
    /// </summary>
    static GameObject Figure(Machine machine, int i) => machine.workers!.transform.GetChild(i).gameObject;

    [Fact]
    public void Hiring_with_99_coins_changes_nothing_and_with_100_shows_the_next_figure_for_all_of_them()
    {
        using var w = new ProductionWorld(coin: 99);
        w.Builder(new Vector3(20f, 0f, 20f));
        var machine = w.Machine(MachineType.Brick, workers: 1);
        w.Frames(1);
        var workers = machine.workers!;
        // One coin short of the price of 100, so figure, record and coins must all stay as they
        // were.
        workers.HireWorker();
        Assert.False(Figure(machine, 1).activeSelf);
        Assert.Equal(1, machine.DataMachine!.datas.WorkerNumber);
        Assert.Equal(99, GameController.Coin);

        ProductionWorld.SetCoin(100);
        workers.HireWorker();
        Assert.True(Figure(machine, 1).activeSelf);
        Assert.False(Figure(machine, 2).activeSelf);
        Assert.Equal(2, machine.DataMachine.datas.WorkerNumber);
        Assert.Equal(0, GameController.Coin);
        Assert.Equal("2", machine.MyCanvas!.WorkerNumberText!.text);
        // Saved flushes the store and loads into a new record, which shows that the hire was
        // written out and not just changed in the shared record.
        Assert.Equal(2, w.Saved(MachineContent.SaveName(MachineType.Brick)).WorkerNumber);
    }

    [Fact]
    public void Hiring_when_every_figure_works_takes_nothing()
    {
        // 500 coins would pay for a hire, so it is the limit of four figures that refuses it.
        using var w = new ProductionWorld(coin: 500);
        w.Builder(new Vector3(20f, 0f, 20f));
        var machine = w.Machine(MachineType.Glass, workers: 4);
        w.Frames(1);
        machine.workers!.HireWorker();
        Assert.Equal(500, GameController.Coin);
        Assert.Equal(4, machine.DataMachine!.datas.WorkerNumber);
        Assert.True(machine.MyCanvas!.MaxWorker);
        Assert.Equal("*", machine.MyCanvas.WorkerPriceText!.text);
    }

    [Fact]
    public void Six_saved_workers_show_as_the_four_figures_there_are()
    {
        using var w = new ProductionWorld();
        var record = w.Record(MachineType.Block);
        record.datas.WorkerNumber = 6;
        record.Save();
        var machine = w.Machine(MachineType.Block, workers: 6);
        w.Frames(1);
        Assert.Equal(4, Enumerable.Range(0, 4).Count(i => Figure(machine, i).activeSelf));
        // The record itself is brought down to 4, not just the number shown.
        Assert.Equal(4, record.datas.WorkerNumber);
        Assert.Equal("4", machine.MyCanvas!.WorkerNumberText!.text);
        Assert.True(machine.MyCanvas.MaxWorker);
    }

    [Fact]
    public void Three_woodcutters_put_out_one_piece_each_per_cycle_into_an_empty_zone_then_wait()
    {
        using var w = new ProductionWorld();
        // Three workers fill a capacity of 6 in exactly two cycles.
        var machine = w.Machine(MachineType.Wood, workers: 3, capacity: 6);
        var holder = machine.materialZoneTf!;
        var counts = new List<(int Frame, int Count)>();
        // 240 frames are 4 s, time enough for a third batch if the full zone did not stop it.
        for (var f = 1; f <= 60 * 4; f++)
        {
            var before = holder.childCount;
            w.Frames(1);
            if (holder.childCount != before)
                counts.Add((f, holder.childCount));
        }
        // Two cycles of about 1.1 s, three pieces at once each time, then nothing: the zone is full.
        Assert.Equal(new[] { 3, 6 }, counts.Select(c => c.Count));
        // 1.1 s is 66 frames at 60 a second, with a few frames of slack above.
        Assert.InRange(counts[1].Frame - counts[0].Frame, 66, 72);
        foreach (var i in new[] { 0, 1, 2 })
            Assert.Equal(1, Figure(machine, i).GetComponent<Animator>()!.GetInteger(WorkerFigure.StateParameter));
        Assert.False(Figure(machine, 3).activeSelf);
        var woodWorker = Figure(machine, 0).GetComponent<WoodWorker>()!;
        Assert.Equal(woodWorker.startpos, woodWorker.MyWood!.localPosition);

        // A piece taken: the next cycle, which starts within a second, puts out as many as there is room for.
        w.FramesUntil(() => holder.GetChild(0).GetComponent<BrickMovement>()!.isInZone);
        // TakeAway frees the place named by the piece's mypos, so the piece has to have settled
        // first, hence the wait above.
        ProductionWorld.TakeAway(holder.GetChild(0));
        w.Frames(60 * 3);
        // One place was free for three workers, so the count returns to 6 and does not overshoot
        // to 8.
        Assert.Equal(6, holder.childCount);
    }

    /// <summary>
    /// Brick's cycle of about 1.1 s takes 67 frames at 60 a second and 34 at 30. Metal's takes 67
    /// frames at either rate, so at 30 a second it lasts twice as long.
    /// </summary>
    [Theory]
    [InlineData(MachineType.Brick, 60, 67)]
    [InlineData(MachineType.Brick, 30, 34)]
    [InlineData(MachineType.Metal, 60, 67)]
    [InlineData(MachineType.Metal, 30, 67)]
    public void A_work_cycle_lasts_the_same_time_at_any_frame_rate_except_at_the_cutter_where_it_lasts_the_same_frames(
        MachineType type, int framesPerSecond, int frames)
    {
        using var w = new ProductionWorld();
        w.Host.FrameTime = 1f / framesPerSecond;
        var machine = w.Machine(type, workers: 1, capacity: 50);
        var anim = Figure(machine, 0).GetComponent<Animator>()!;
        float Progress() => anim.GetFloat(WorkerFigure.ProgressParameter);
        // From one cycle's start to the next: the progress passes the middle, then falls back to its start.
        w.FramesUntil(() => Progress() > 0.5f);
        // The first two waits line up with the start of a cycle, so a partly run cycle is not
        // measured.
        w.FramesUntil(() => Progress() < 0.1f);
        var half = w.FramesUntil(() => Progress() > 0.5f);
        // Frames up to the middle plus frames from there back to the start make one whole cycle.
        var cycle = half + w.FramesUntil(() => Progress() < 0.1f, max: 200);
        Assert.InRange(cycle, frames - 2, frames + 2);
        Assert.Equal(0, anim.GetInteger(WorkerFigure.StateParameter));
    }

    [Fact]
    public void A_working_figure_moves_with_its_work_motion_and_stands_idle_while_the_zone_is_full()
    {
        using var w = new ProductionWorld();
        var machine = w.Machine(MachineType.Brick, workers: 1, capacity: 3);
        var figure = Figure(machine, 0);
        var anim = figure.GetComponent<Animator>()!;
        var arm = figure.transform.Find(MachineContent.ArmRightPath)!;
        w.FramesUntil(() => anim.GetFloat(WorkerFigure.ProgressParameter) is > 0.25f and < 0.35f);
        w.Frames(1);
        Assert.True(anim.IsInState(MachineContent.WorkState));
        // Reaching for the controls: the arm is raised well forward of its rest.
        Assert.InRange(Euler.FromQuaternion(arm.localRotation).X, 180f, 300f);

        // Three pieces at about 67 frames each need some 200 frames, well within the 360 allowed.
        w.FramesUntil(() => machine.materialZoneTf!.childCount == 3, max: 60 * 6);
        // 70 frames are longer than one cycle, so work under way when the zone filled up is over
        // by then.
        w.Frames(70);
        Assert.Equal(1, anim.GetInteger(WorkerFigure.StateParameter));
        Assert.True(anim.IsInState(MachineContent.IdleState));
    }

    [Fact]
    public void The_block_worker_lifts_its_lever_in_the_first_half_of_its_cycle_and_puts_it_back()
    {
        using var w = new ProductionWorld();
        var machine = w.Machine(MachineType.Block, workers: 1, capacity: 50);
        var worker = Figure(machine, 0).GetComponent<BlockWorker>()!;
        var lever = worker.MyMachinePart!;
        // Read before any frame has run, so this is the untouched position; a Vector3 is a value
        // and does not follow the lever.
        var rest = lever.localPosition;
        var anim = worker.WorkerAnim!;
        w.FramesUntil(() => anim.GetFloat(WorkerFigure.ProgressParameter) >= 0.49f);
        Assert.True(lever.localPosition.Y > rest.Y + 0.005f);
        w.FramesUntil(() => anim.GetFloat(WorkerFigure.ProgressParameter) < 0.1f);
        // The check comes at or shortly after the start of the next cycle, when the lever may have
        // begun to rise again, hence the small tolerance.
        Assert.True(MathF.Abs(lever.localPosition.Y - rest.Y) < 0.0006f);
    }
}

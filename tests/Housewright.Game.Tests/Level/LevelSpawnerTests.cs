/*
 * Covers the level table's lookups and what LevelSpawner.NextLevel does to the yard. The table
 * tests need no world; the others build a HouseWorld, set the static game state and stored keys by
 * hand, and call the spawner directly. NextLevel does part of its work at once, such as emptying
 * the records and moving the ground, and the rest during the builder's walk, which is over when
 * isNext turns false. Tests that call it first put the game in LevelCompleted, the state a won
 * level leaves.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Game.Content;
using Housewright.Game.Data;
using Housewright.Game.Tests.Houses;
using Housewright.Game.Tests.Support;
using Key = Housewright.Game.Data.Data;

namespace Housewright.Game.Tests.Yard;

/// <summary>The level table and the move of the yard to the next plot.</summary>
[Collection(GameWorldCollection.Name)]
public class LevelSpawnerTests
{
    /// <summary>
    /// Levels count from 1 and table rows from 0, so level 22 is read from row 21.
    /// </summary>
    [Theory]
    [InlineData(1, HouseType.Wood, 1)]
    [InlineData(13, HouseType.Brick, 4)]
    [InlineData(22, HouseType.Metal, 5)]
    [InlineData(27, HouseType.Brick2x, 2)]
    [InlineData(40, HouseType.Glass2x, 5)]
    public void The_table_holds_forty_levels_in_order(int level, HouseType type, int floors)
    {
        var table = LevelTable.Build();
        Assert.Equal(40, table.Count);
        Assert.Equal(type, table[level - 1].houseType);
        Assert.Equal(floors, table[level - 1].NumberOfFloor);
    }

    /// <summary>
    /// The rows agree with (level - 1) % 40: level 41 starts again at 0, and 85 gives 84 % 40 = 4.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(40, 39)]
    [InlineData(41, 0)]
    [InlineData(85, 4)]
    public void A_level_reads_its_row_wrapping_every_forty(int level, int index) => Assert.Equal(index, LevelTable.WrapIndex(level));

    [Fact]
    public void Beyond_the_table_the_level_index_is_drawn_after_a_win_and_kept_after_a_loss()
    {
        using var w = new HouseWorld();
        ExtensionData.Set(Key.Level, 12);
        Assert.Equal(11, w.Spawner.GetLevelIdx());

        // Level 50 lies past the forty rows, so the index no longer follows from the level. After
        // a win a new one is drawn that must differ from the stored 7, and it is stored in its
        // turn.
        ExtensionData.Set(Key.Level, 50);
        ExtensionData.Set(Key.IsWin, true);
        ExtensionData.Set(Key.LevelIdx, 7);
        var drawn = w.Spawner.GetLevelIdx();
        Assert.InRange(drawn, 0, 39);
        Assert.NotEqual(7, drawn);
        Assert.Equal(drawn, Key.LevelIdx.I());

        // After a loss the stored index is used again, so the player retries the same house.
        ExtensionData.Set(Key.IsWin, false);
        Assert.Equal(drawn, w.Spawner.GetLevelIdx());
        // A stored -1 is no valid row, so an index is drawn even though the last result was a
        // loss.
        ExtensionData.Set(Key.LevelIdx, -1);
        Assert.InRange(w.Spawner.GetLevelIdx(), 0, 39);
    }

    [Fact]
    public void Next_level_with_no_machines_reopens_the_slots_and_clears_the_records()
    {
        using var w = new HouseWorld();
        GameController.State = GameState.LevelCompleted;
        var wood = w.Status("Wood").MachineData!;
        wood.datas.BuildingSize = 12;
        wood.Save();
        w.Host.RunFrames(1);
        // The record's file is not expected right after Save, so the test waits for it. Without
        // that wait, the last check could pass just because the file had never been written.
        var file = Path.Combine(w.Boot.DataFolder, "records", wood.datas.saveName);
        Assert.True(w.Host.RunUntil(() => File.Exists(file), 2f));

        w.Spawner.NextLevel();

        Assert.Empty(w.Spawner.Machines);
        Assert.All(w.Spawner.MachineSlots, s => Assert.Equal(10, s.GetComponent<MachineSlot>()!.Price));
        Assert.Equal(0, wood.datas.BuildingSize);
        Assert.Equal(0, Key.NumberOfMachines.I());
        for (var i = 0; i < w.Site.childCount; i++)
            Assert.False(w.Site.GetChild(i).gameObject.activeSelf);
        Assert.Equal(GameState.Playing, GameController.State);
        // State is already Playing here while isNext is still true, so code that needs the move to
        // be over must look at isNext.
        Assert.True(w.Spawner.isNext);
        w.Host.RunFrames(2);
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void Next_level_leaves_the_finished_ground_behind_and_moves_the_real_one_a_plot_along()
    {
        using var w = new HouseWorld();
        GameController.State = GameState.LevelCompleted;
        var start = w.Ground.transform.position;

        w.Spawner.NextLevel();
        w.Host.RunFrames(1);

        Assert.Equal(start + new Vector3(22.25f, 0f, 0f), w.Ground.transform.position);
        var copy = w.Spawner.groundCopies.Single();
        Assert.Equal(start, copy.transform.position);
        // With no LevelSettings, a copy can be told from the real ground; a later test sorts the
        // scene's roots by this.
        Assert.Null(copy.GetComponent<LevelSettings>());
        Assert.All(copy.GetComponentsInChildren<Collider>(true), c => Assert.False(c.enabled));
        // The copy is checked by child index, so reordering the ground's children breaks these
        // lines. Child 2 is the house, which loses its House component but keeps the contents of
        // its child 0, so the finished building stays in view.
        var ct = copy.transform;
        Assert.False(ct.GetChild(1).gameObject.activeSelf);
        Assert.Null(ct.GetChild(2).GetComponent<House>());
        Assert.False(ct.GetChild(2).GetChild(1).gameObject.activeSelf);
        Assert.True(ct.GetChild(2).GetChild(0).childCount > 0);
        for (var i = 3; i <= 5; i++)
            Assert.False(ct.GetChild(i).gameObject.activeSelf);
        var road = ct.GetChild(0).GetChild(0);
        var realRoad = w.Ground.transform.GetChild(0).GetChild(0);
        // Local positions are compared, so the 22.25 between the two grounds plays no part: the
        // copy's last road piece sits 11 further left than the real one's.
        Assert.Equal(realRoad.GetChild(realRoad.childCount - 1).localPosition.X - 11f, road.GetChild(road.childCount - 1).localPosition.X, 3);
        // The real house's model is cleared for the next level.
        Assert.Equal(0, w.Model.childCount);
        // A left border at the new plot: its child 1 is hidden.
        var border = w.Spawner.grBorders.Last();
        Assert.Equal(w.Ground.transform.position.X, border.transform.position.X);
        Assert.False(border.transform.GetChild(1).gameObject.activeSelf);
    }

    [Fact]
    public void The_walk_ends_within_a_tenth_of_the_new_ground_with_the_camera_settled_and_the_house_rebuilt()
    {
        using var w = new HouseWorld();
        GameController.State = GameState.LevelCompleted;
        // The house rebuilt at the end of the walk is the one for this stored level.
        ExtensionData.Set(Key.Level, 2);
        var builder = w.Builder!;
        // From here to the loop over EnableObj the test sets up by hand what a win leaves behind:
        // the win movement on, the controls off, the build zone closed and the celebration
        // showing. The checks after the walk make sure that each of these is undone.
        builder.gameObject.AddComponent<PlayerWinMovement>().Cube = w.House.Cube;
        builder.GetComponent<PlayerHoleIoController>()!.enabled = false;
        var cam = w.Scene.FindObjectOfType<CameraController>()!;
        cam.smoothSpeed = 5f;
        w.House.BarilgaZone!.gameObject.SetActive(false);
        w.House.won = true;
        w.House.once = true;
        foreach (var o in w.House.EnableObj)
            o.SetActive(true);

        w.Spawner.NextLevel();
        // Five frames in, the walk is still under way: the collider is off, the figure's State is
        // 1 and the camera speed has risen above the 5 set earlier.
        w.Host.RunFrames(5);
        Assert.True(w.Spawner.isNext);
        Assert.False(builder.GetComponent<Collider>()!.enabled);
        Assert.Equal(1, PlayerHoleIoController.FigureAnimator(builder.transform)!.GetInteger("State"));
        Assert.True(cam.smoothSpeed > 5f);
        Assert.Equal(new Vector3(0f, 20.66f, -15.97f), cam.offset);

        Assert.True(w.Host.RunUntil(() => !w.Spawner.isNext, 10f));
        w.Host.RunFrames(1);

        var target = w.Ground.transform.position.X;
        // Only X is compared, since the plots lie side by side along that axis.
        Assert.InRange(MathF.Abs(builder.transform.position.X - target), 0f, 0.1f);
        Assert.Equal(12f, cam.smoothSpeed);
        Assert.False(cam.isSmooth);
        Assert.True(builder.GetComponent<Collider>()!.enabled);
        Assert.True(builder.GetComponent<PlayerHoleIoController>()!.enabled);
        // The win movement has to be gone once the normal controls are back, or both would be
        // there to move the builder.
        Assert.Null(builder.GetComponent<PlayerWinMovement>());
        Assert.Equal(0, PlayerHoleIoController.FigureAnimator(builder.transform)!.GetInteger("State"));
        Assert.False(w.House.once);
        // Level 2's house: two floors of wood.
        Assert.Equal(["Wood"], w.SectionTags());
        Assert.True(w.Section("Wood").childCount > 60);
        // The build zone is open again; the last house's celebration has put itself away.
        Assert.True(w.Ground.transform.GetChild(0).GetChild(1).gameObject.activeSelf);
        Assert.Same(w.House.BarilgaZone, w.Ground.transform.GetChild(0).GetChild(1));
        Assert.All(w.House.EnableObj, o => Assert.False(o.activeSelf));
    }

    [Fact]
    public void Only_the_two_nearest_grounds_left_behind_stay_so_the_scene_stops_growing()
    {
        using var w = new HouseWorld();
        // Keeps each copy in the order it was made, so the test can still ask about those the
        // spawner has destroyed.
        var made = new List<GameObject>();
        for (var level = 1; level <= 5; level++)
        {
            GameController.State = GameState.LevelCompleted;
            w.Spawner.NextLevel();
            made.Add(w.Spawner.groundCopies[^1]);
            Assert.True(w.Host.RunUntil(() => !w.Spawner.isNext, 10f));
            w.Host.RunFrames(2);
        }

        var copies = w.Scene.Roots.Where(r => r.name.StartsWith(YardContent.GroundName, StringComparison.Ordinal) && r.GetComponent<LevelSettings>() is null).ToList();
        Assert.Equal(2, copies.Count);
        var x = w.Ground.transform.position.X;
        // With the first ground at x 0, five moves put the real one at 111.25 and the two
        // remaining copies at 66.75 and 89. The actual positions are sorted because the order of
        // the scene's roots is not part of the check.
        Assert.Equal([x - 2 * 22.25f, x - 22.25f], copies.Select(c => c.transform.position.X).OrderBy(v => v).ToArray(), new FloatClose());
        Assert.All(made.Take(3), c => Assert.False(c.IsAlive));
        Assert.All(made.Skip(3), c => Assert.True(c.IsAlive));
    }

    [Fact]
    public void The_buyers_of_a_finished_house_stay_with_its_copy_and_go_with_it()
    {
        using var w = new HouseWorld();
        A.GC.Play();
        // The buyers' group is looked up only after the house has been filled and one frame has
        // run.
        Houses.CompletionTests.FillAll(w);
        w.Host.RunFrames(1);
        var group = w.Scene.FindObjectOfType<BotBuy>()!;
        GameController.State = GameState.LevelCompleted;

        w.Spawner.NextLevel();
        var copy = w.Spawner.groundCopies[^1];
        // The group is handed over to the copy as its child, and that is why destroying the copy
        // below takes the buyers with it.
        Assert.Same(copy.transform, group.transform.parent);

        GameObject.Destroy(copy);
        // The destroy is given a frame to take effect before the group is checked.
        w.Host.RunFrames(1);
        Assert.False(group.gameObject.IsAlive);
    }

    /// <summary>
    /// Compares positions with a tolerance of 0.01, since sums of 22.25 steps may differ by
    /// rounding. The hash is the same for all values, because two floats that count as equal must
    /// not have different hashes.
    /// </summary>
    sealed class FloatClose : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 0.01f;

        public int GetHashCode(float v) => 0;
    }
}

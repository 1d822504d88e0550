/*
 * Rebuilds the house for chosen levels and compares its sections, slots, floors and colours with
 * the level table and the house models. Expected slot counts are read from the models through
 * SlotsOf, so they follow when a model changes. A section holds the slots of the ground part
 * first, then one copy of the middle part for each further floor, then the roof slot if its
 * material has one. Rebuild replaces the house within the same world, so anything needed from the
 * previous house must be read before it.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Game.Content;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Houses;

/// <summary>The house set up from the level table: the record a level reads, its kind's slots, floors and roof.</summary>
[Collection(GameWorldCollection.Name)]
public class HouseSetupTests
{
    /// <summary>
    /// Needs a current world to load from, so it can be called only after a HouseWorld exists. The
    /// section index is the one in the model, which can differ from the index in the built house
    /// when a section is left out.
    /// </summary>
    static int SlotsOf(string folder, string part, int section) =>
        World.Current.Resources.Load(Paths.HouseModel(folder, part))!.transform.GetChild(section).childCount;

    /// <summary>
    /// Level 41 has to give the same house as level 1, forty levels on.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(41)]
    public void Levels_1_and_41_build_the_first_record_a_one_floor_wood_house(int level)
    {
        using var w = new HouseWorld();
        w.Rebuild(level);

        Assert.Equal(["Wood"], w.SectionTags());
        var record = w.Status("Wood").MachineData!.datas.saveName;
        Assert.Equal(HouseContent.RecordName("WoodHouse", "Wood"), record);
        // One floor and the roof: no middle floor.
        Assert.Equal(SlotsOf("WoodHouse", "1", 0) + 1, w.Section("Wood").childCount);
        // Only the wood machine's place is shown.
        Assert.True(w.Site.GetChild(0).gameObject.activeSelf);
        Assert.False(w.Site.GetChild(1).gameObject.activeSelf);
    }

    [Theory]
    [InlineData(4, 2, new[] { "Brick", "Wood" }, 2, MachineType.Block)]
    [InlineData(8, 3, new[] { "Metal", "Brick", "Wood" }, 3, MachineType.Metal)]
    public void Brick_houses_of_two_and_three_floors(int level, int floors, string[] sections, int slotsShown, MachineType slot2)
    {
        using var w = new HouseWorld();
        w.Rebuild(level);

        Assert.Equal(HouseType.Brick, w.Spawner.levelData[level - 1].houseType);
        Assert.Equal(floors, w.Spawner.levelData[level - 1].NumberOfFloor);
        Assert.Equal(sections, w.SectionTags());
        // Walks over all places, so it also proves that the ones from slotsShown upwards are
        // hidden.
        for (var i = 0; i < w.Site.childCount; i++)
            Assert.Equal(i < slotsShown, w.Site.GetChild(i).gameObject.activeSelf);
        Assert.Equal(slot2, w.Slot(2).InsMachineType);
        Assert.Equal([20, 40, 60], new[] { w.Slot(1).Price, w.Slot(2).Price, w.Slot(3).Price });
        // The first section of the model (the steel frame) is left out of the low house only.
        var start = sections.Length == 3 ? 0 : 1;
        var brick = w.Section("Brick");
        // Ground slots, one set of middle slots for every floor after the first, and one for the
        // roof: level 4 has one middle set and level 8 has two. The index 1 is brick's place in
        // the model, even in the low house where brick comes first.
        Assert.Equal(SlotsOf("BrickHouse", "1", 1) + (floors - 1) * SlotsOf("BrickHouse", "2", 1) + 1, brick.childCount);
        Assert.Equal(start, HouseKind.StartIndex(HouseType.Brick, floors));
    }

    [Fact]
    public void A_one_floor_house_has_no_middle_floor_and_its_roof_one_floor_lower()
    {
        using var w = new HouseWorld();
        w.Rebuild(5);

        var roofModel = World.Current.Resources.Load(Paths.HouseModel("BlockHouse", "3"))!.transform.GetChild(0).GetChild(0);
        var block = w.Section("Block");
        Assert.Equal(SlotsOf("BlockHouse", "1", 0) + 1, block.childCount);
        var roof = block.GetChild(block.childCount - 1);
        // The model's roof sits at the height for two floors, so it moves by (floors - 2) x 3.77:
        // one floor gives -3.77, and the four floors tested below give +7.54.
        Assert.Equal(roofModel.localPosition.Y - 3.77f, roof.localPosition.Y, 3);
    }

    [Fact]
    public void A_four_floor_block_house_raises_its_middle_copies_by_0_377_and_754()
    {
        using var w = new HouseWorld();
        w.Rebuild(20);
        // The table starts at zero, so level 20 is entry 19. This line guards the test's own
        // premise: if the table changed, it would fail here and not in the heights.
        Assert.Equal((HouseType.Block, 4), (w.Spawner.levelData[19].houseType, w.Spawner.levelData[19].NumberOfFloor));

        var middle = World.Current.Resources.Load(Paths.HouseModel("BlockHouse", "2"))!.transform.GetChild(0);
        var first = SlotsOf("BlockHouse", "1", 0);
        var block = w.Section("Block");
        // Four floors are the ground part and three middle copies, with one roof slot at the end.
        Assert.Equal(first + 3 * middle.childCount + 1, block.childCount);
        // The first copy stays at the model's own height and each next one goes up by one floor of
        // 3.77.
        float[] raises = [0f, 3.77f, 7.54f];
        for (var k = 0; k < 3; k++)
        {
            for (var s = 0; s < middle.childCount; s++)
            {
                // Skips the ground slots, then k whole copies, then s slots within the copy. This
                // relies on the slots being added floor by floor in the model's order.
                var copy = block.GetChild(first + k * middle.childCount + s);
                var model = middle.GetChild(s);
                Assert.Equal(model.localPosition.Y + raises[k], copy.localPosition.Y, 3);
                Assert.Equal(model.localPosition.X, copy.localPosition.X, 3);
            }
        }
        var roofModel = World.Current.Resources.Load(Paths.HouseModel("BlockHouse", "3"))!.transform.GetChild(0).GetChild(0);
        Assert.Equal(roofModel.localPosition.Y + 2 * 3.77f, block.GetChild(block.childCount - 1).localPosition.Y, 3);
    }

    [Fact]
    public void Level_40_builds_a_five_floor_glass_house_twice_as_wide()
    {
        using var w = new HouseWorld();
        w.Rebuild(40);

        Assert.Equal(["Metal", "Brick", "Glass"], w.SectionTags());
        Assert.Equal(HouseContent.RecordName("Glass2House", "Glass"), w.Status("Glass").MachineData!.datas.saveName);
        // Five floors are the ground part and four middle copies; there is no extra 1, as the roof
        // adds no glass slot.
        Assert.Equal(SlotsOf("Glass2House", "1", 2) + 4 * SlotsOf("Glass2House", "2", 2), w.Section("Glass").childCount);
        Assert.Equal(MachineType.Metal, w.Slot(2).InsMachineType);
        Assert.True(w.Site.GetChild(3).gameObject.activeSelf);
        // Twice as wide as the one-wide glass house.
        Assert.True(Width(w.Section("Glass")) > 1.9f * WidthOfKind(w, 10, "Glass"));
    }

    /// <summary>
    /// Replaces the house in w, so the section measured before is gone afterwards. The caller
    /// measures level 40 on the left of its comparison, which C# evaluates before this call.
    /// </summary>
    static float WidthOfKind(HouseWorld w, int level, string tag)
    {
        w.Rebuild(level);
        return Width(w.Section(tag));
    }

    /// <summary>
    /// Measures between the outermost slot positions, not the edges of their meshes, so a section
    /// with one slot has width 0. The start values are the reverse extremes so that the first slot
    /// sets both; a section with no slots would give negative infinity.
    /// </summary>
    static float Width(Transform section)
    {
        float lo = float.MaxValue, hi = float.MinValue;
        for (var i = 0; i < section.childCount; i++)
        {
            lo = MathF.Min(lo, section.GetChild(i).position.X);
            hi = MathF.Max(hi, section.GetChild(i).position.X);
        }
        return hi - lo;
    }

    [Fact]
    public void Set_up_gives_each_section_the_builder_and_its_slot_count_and_paints_the_level_colours()
    {
        using var w = new HouseWorld();
        w.Rebuild(3);

        var brick = w.Status("Brick");
        Assert.Same(w.Builder, brick.player);
        Assert.Equal(w.Section("Brick").childCount, brick.maxsize);
        var palette = w.House.materials;
        // Each colour is the level plus a fixed offset, wrapped at the palette's length. For level
        // 3 the sums are 4, 3, 8 and 13; a palette of 8, for example, would give entries 4, 3, 0
        // and 5.
        Assert.Same(palette[(3 + 1) % palette.Count], w.House.brickMaterial);
        Assert.Same(palette[3 % palette.Count], w.House.currentMaterial);
        Assert.Same(palette[(3 + 5) % palette.Count], w.House.blockMaterial);
        Assert.Same(palette[(3 + 10) % palette.Count], w.House.glassMaterial);
        var slot = w.Section("Brick").GetChild(0);
        // Same asks for the very material object from the palette, not one that merely looks
        // equal.
        Assert.Same(w.House.brickMaterial, slot.GetChild(0).GetComponent<MeshRenderer>()!.material);
        // Wood keeps its own look.
        var wood = w.Section("Wood").GetChild(0).GetChild(0).GetComponent<MeshRenderer>()!.material;
        Assert.DoesNotContain(wood, palette);
    }

    [Fact]
    public void The_foundation_is_replaced_each_set_up_and_sits_under_the_house()
    {
        using var w = new HouseWorld();
        // Kept from the first set-up, which ran when the world was created, to compare with the
        // one from the rebuild.
        var before = w.House.Foundation!;
        w.Rebuild(2);

        // Still three children after a second set-up, so the parts were replaced and not added to
        // the old ones.
        Assert.Equal(3, w.House.transform.childCount);
        Assert.NotSame(before, w.House.Foundation);
        Assert.Equal(new Vector3(0f, -0.8f, 5.96f), w.House.Foundation!.localPosition);
        // The old foundation is only sure to be destroyed once a frame has run, so its end is
        // checked after this one.
        w.Host.RunFrames(1);
        Assert.False(before.IsAlive);
    }

    [Fact]
    public void The_first_set_up_runs_when_the_house_is_created_and_says_so()
    {
        // Must begin before the world is created, because the line it looks for is written during
        // that construction.
        using var log = Log.Capture();
        using var w = new HouseWorld();

        Assert.True(w.House.onceawake);
        Assert.True(log.Contains(House.AwakeLine));
        Assert.True(w.Model.childCount > 0);
    }
}

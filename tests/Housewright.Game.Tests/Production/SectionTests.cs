/*
 * Drives house sections through building and restoring: how many slots a carried piece adds, when
 * a full section scores a point for its house, how high a section may build, and how a piece flies
 * to its slot. A test makes a ProductionWorld, then a Fixture that lays out a house with its
 * sections, takes a piece from Carry and starts BuildBrick as a coroutine on the section. The
 * section's size is raised as soon as the coroutine starts, but a slot object is switched on when
 * its flight ends, so tests check size at once and Shown after running frames.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Game.Content;
using Housewright.Game.Data;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Production;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because the current
/// world and GameController's values are static and shared.
/// </summary>
[Collection(GameWorldCollection.Name)]
public class SectionTests
{
    /// <summary>A house whose model holds sections of the given materials and slot counts, slots 0.3 apart in height.</summary>
    sealed class Fixture
    {
        public readonly House House;
        public readonly List<MaterialStatus> Sections = new();
        public readonly Player Builder;

        /// <summary>
        /// Built is the progress the section finds in its record, and Base is the height of its
        /// lowest slot. The world must be made first, because it installs the content and becomes
        /// the current world in its own constructor.
        /// </summary>
        public Fixture(ProductionWorld w, params (MachineType Type, int Slots, int Built, float Base)[] sections)
        {
            var houseObject = new GameObject("House");
            // The house is kept inactive while the component is added, so that onceawake is
            // already true when the house becomes active.
            houseObject.SetActive(false);
            House = houseObject.AddComponent<House>();
            House.onceawake = true;
            houseObject.SetActive(true);
            var model = new GameObject("Model", houseObject.transform).transform;
            House.housemodel = model;
            Builder = w.Builder(new Vector3(0f, 0f, -6f));
            var index = 0;
            foreach (var (type, slots, built, baseHeight) in sections)
            {
                var section = new GameObject(type + "Section", model) { tag = type.ToString() };
                for (var i = 0; i < slots; i++)
                {
                    var slot = new GameObject("Slot" + i, section.transform);
                    // Sections stand 2 apart along x and slots 0.3 apart in height: with a base of
                    // 0, slot 1 is at 0.3 and slot 5 at 1.5.
                    slot.transform.position = new Vector3(index * 2f, baseHeight + i * 0.3f, 5f);
                    new GameObject("Mesh", slot.transform).AddComponent<MeshRenderer>();
                    // Slots start hidden, so whatever Shown counts was switched on by onstart or
                    // by a build.
                    slot.SetActive(false);
                }
                var status = section.AddComponent<MaterialStatus>();
                status.player = Builder;
                // A record and save name of its own keeps one section's progress from mixing with
                // another's.
                status.MachineData = new MachineDataScriptAble
                {
                    datas = new MachineData { saveName = "section" + index, BuildingSize = built },
                };
                // Called by hand once the slots, player and record are in place, since it takes
                // size and maxsize from them. Calling it in list order gives the sections build
                // orders 0, 1, 2.
                status.onstart();
                Sections.Add(status);
                index++;
            }
        }

        /// <summary>A piece of the material carried on the builder's stack.</summary>
        public Transform Carry(ProductionWorld w, MachineType type)
        {
            var piece = GameObject.Instantiate(w.Template(Paths.Piece(type)), Builder.inventory!.transform);
            return piece.transform;
        }

        /// <summary>
        /// Counts slots by their own active flag, so the state of the house or model above them
        /// does not matter.
        /// </summary>
        public int Shown(int section)
        {
            var t = Sections[section].transform;
            var n = 0;
            for (var i = 0; i < t.childCount; i++)
                if (t.GetChild(i).gameObject.activeSelf)
                    n++;
            return n;
        }
    }

    /// <summary>
    /// Wood adds two slots, cut off at the section's slot count: 8 + 2 fills 10, 9 + 2 stops at 10
    /// and still scores one point, 4 + 2 gives 6 and scores none.
    /// </summary>
    [Theory]
    [InlineData(8, 10, true)]
    [InlineData(9, 10, true)]
    [InlineData(4, 10, false)]
    public void A_wood_piece_builds_two_slots_and_a_section_that_fills_counts_once(int built, int slots, bool fills)
    {
        using var w = new ProductionWorld();
        var f = new Fixture(w, (MachineType.Wood, slots, built, 0f));
        var section = f.Sections[0];
        var piece = f.Carry(w, MachineType.Wood);
        section.StartCoroutine(section.BuildBrick(piece));
        Assert.Equal(Math.Min(built + 2, slots), section.size);
        Assert.Equal(fills ? 1 : 0, f.House.point);
        Assert.Equal(section.size, section.MachineData!.datas.BuildingSize);
        w.Frames(1);
        // The carried piece is gone after one frame although no new slot shows yet, because a copy
        // makes the flight.
        Assert.False(piece.gameObject.IsAlive);
        Assert.Equal(built, f.Shown(0));
        // Each slot shows once its piece has risen and fallen: a third of a second each way.
        w.Frames(45);
        Assert.Equal(section.size, f.Shown(0));
    }

    [Fact]
    public void A_glass_piece_builds_one_slot()
    {
        using var w = new ProductionWorld();
        var f = new Fixture(w, (MachineType.Glass, 4, 0, 0f));
        var section = f.Sections[0];
        var first = f.Carry(w, MachineType.Glass);
        section.StartCoroutine(section.BuildBrick(first));
        Assert.Equal(1, section.size);
        // The frame lets the first piece leave the stack before the second is put there.
        w.Frames(1);
        var second = f.Carry(w, MachineType.Glass);
        section.StartCoroutine(section.BuildBrick(second));
        Assert.Equal(2, section.size);
        Assert.Equal(0, f.House.point);
        w.Frames(45);
        Assert.Equal(2, f.Shown(0));
    }

    [Fact]
    public void A_section_after_one_with_nothing_built_cannot_build_above_minus_ten_and_the_piece_stays_carried()
    {
        using var w = new ProductionWorld();
        var f = new Fixture(w, (MachineType.Wood, 6, 0, 0f), (MachineType.Glass, 4, 0, 0f));
        var piece = f.Carry(w, MachineType.Glass);
        var glass = f.Sections[1];
        // The wood section before it has nothing built, so the limit is the floor value, and the
        // glass section's first slot at height 0 lies above it.
        Assert.Equal(MaterialStatus.OrderGateFloor, glass.LimitHeight());
        glass.StartCoroutine(glass.BuildBrick(piece));
        w.Frames(2);
        Assert.Equal(0, glass.size);
        // A refused build must not use the piece up: it stays alive under the same parent.
        Assert.True(piece.gameObject.IsAlive);
        Assert.Same(f.Builder.inventory!.transform, piece.parent);
    }

    [Theory]
    [InlineData(0.3f, true)]   // next slot at 0.3, half a unit above the last wood slot at 0.3 is 0.8
    [InlineData(0.8f, true)]   // exactly at the limit
    [InlineData(0.85f, false)] // above it
    public void A_section_builds_up_to_half_a_unit_above_the_previous_sections_highest_built_slot(float glassBase, bool builds)
    {
        using var w = new ProductionWorld();
        // Glass has nothing built, so the slot tested against the limit is its lowest, at
        // glassBase. The two built wood slots are at 0 and 0.3.
        var f = new Fixture(w, (MachineType.Wood, 6, 2, 0f), (MachineType.Glass, 4, 0, glassBase));
        var glass = f.Sections[1];
        Assert.Equal(0.8f, glass.LimitHeight(), 4);
        glass.StartCoroutine(glass.BuildBrick(f.Carry(w, MachineType.Glass)));
        Assert.Equal(builds ? 1 : 0, glass.size);
    }

    [Fact]
    public void Restoring_a_section_shows_its_saved_slots_and_a_full_one_counts_once_even_when_saved_over_full()
    {
        using var w = new ProductionWorld();
        // Brick has 3 of 10 and is not full, metal has exactly 4 of 4, and block's saved 9 is cut
        // to its 5 slots. Metal and block score one point each, which makes 2.
        var f = new Fixture(w, (MachineType.Brick, 10, 3, 0f), (MachineType.Metal, 4, 4, 0f), (MachineType.Block, 5, 9, 0f));
        Assert.Equal(3, f.Sections[0].size);
        Assert.Equal(3, f.Shown(0));
        Assert.Equal(4, f.Shown(1));
        Assert.Equal(5, f.Sections[2].size);
        Assert.Equal(5, f.Shown(2));
        Assert.Equal(2, f.House.point);
        Assert.Equal(new[] { 0, 1, 2 }, f.Sections.Select(s => s.BuildOrder));
        Assert.Equal(new[] { 10, 4, 5 }, f.Sections.Select(s => s.maxsize));
    }

    [Fact]
    public void The_flight_rises_two_units_above_the_higher_end_then_lands_in_the_slot()
    {
        using var w = new ProductionWorld();
        var f = new Fixture(w, (MachineType.Metal, 3, 0, 1f));
        var piece = f.Carry(w, MachineType.Metal);
        // The piece starts at height 2 and the slot is at 1, so the peak is 2 + 2 = 4.
        piece.position = new Vector3(-4f, 2f, -6f);
        var section = f.Sections[0];
        var slot = section.transform.GetChild(0);
        section.StartCoroutine(section.BuildBrick(piece));
        // The flying copy is a root object with the piece's tag. It can be found before any frame
        // runs, because the coroutine runs up to its first wait when it is started.
        var copy = w.World.Scene.Roots.Last(r => r.CompareTag("Metal") && r != piece.gameObject).transform;
        var highest = float.MinValue;
        // The rise takes about 20 frames at 60 a second, so 25 frames take in the peak and the
        // beginning of the fall.
        for (var i = 0; i < 25; i++)
        {
            w.Frames(1);
            highest = MathF.Max(highest, copy.position.Y);
        }
        Assert.Equal(4f, highest, 3);
        Assert.False(slot.gameObject.activeSelf);
        // 25 + 18 = 43 frames, just past the 40 or so of the whole flight.
        w.Frames(18);
        Assert.True(slot.gameObject.activeSelf);
        Assert.False(copy.gameObject.IsAlive);
    }
}

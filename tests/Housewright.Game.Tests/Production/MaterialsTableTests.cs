/*
 * Compares the rows of the materials table with the enum, the tags, the templates and the building
 * code that depend on them. Rows turns the table into theory cases, so the per-material tests
 * follow the table without a list of their own. Those tests look up a row by type, then load the
 * piece or machine by the row's path or let a section build with its tag.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Game.Data;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Production;

/// <summary>The materials table against what it is for: the content it names, the house's slot rule, the tags.</summary>
[Collection(GameWorldCollection.Name)]
public class MaterialsTableTests
{
    public static TheoryData<MachineType> Rows()
    {
        var rows = new TheoryData<MachineType>();
        foreach (var m in Materials.All)
            rows.Add(m.Type);
        return rows;
    }

    [Fact]
    public void There_is_one_row_per_material_in_its_order_and_each_tag_names_its_row_only()
    {
        // The table is indexed by enum value, so its length and order must match MachineType. A
        // row added or moved on one side alone breaks this.
        Assert.Equal(Enum.GetValues<MachineType>().Length, Materials.Count);
        for (var i = 0; i < Materials.Count; i++)
        {
            var row = Materials.All[i];
            Assert.Equal((MachineType)i, row.Type);
            Assert.True(MaterialTags.TryTypeOf(row.Tag, out var back));
            Assert.Equal(row.Type, back);
            Assert.Equal(row.Tag, MaterialTags.Of(row.Type));
        }
        Assert.Equal(Materials.Count, Materials.All.Select(m => m.Tag).Distinct().Count());
        Assert.False(MaterialTags.TryTypeOf("Player", out _));
        // Tags are matched by exact case, and a lowercase "wood" is not one.
        Assert.False(MaterialTags.IsMaterial("wood"));
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_names_its_piece_and_its_machine_as_the_content_builds_them(MachineType type)
    {
        using var w = new ProductionWorld();
        var row = Materials.Of(type);
        var piece = w.Template(row.PiecePath);
        Assert.Equal(row.Tag, piece.tag);
        Assert.Equal(row.PieceSize, piece.GetComponent<BoxCollider>()!.size);
        var machine = w.Template(row.MachinePath).GetComponent<Machine>()!;
        Assert.IsType(row.Machine, machine);
        Assert.Equal(type, machine.type);
        // The lookup from a machine must hand back the same row object, not an equal one.
        Assert.Same(row, Materials.OfMachine(machine));
        Assert.Equal(row.Tag, machine.spawnablePf!.tag);
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_delivered_piece_builds_as_many_slots_as_its_row_says(MachineType type)
    {
        using var w = new ProductionWorld();
        var row = Materials.Of(type);
        var builder = w.Builder(new Vector3(0f, 0f, -6f));
        var house = new GameObject("House");
        var section = new GameObject("Section", house.transform) { tag = row.Tag };
        for (var i = 0; i < 4; i++)
        {
            var slot = new GameObject("Slot" + i, section.transform);
            slot.transform.position = new Vector3(0f, i * 0.3f, 5f);
            // Slots start hidden, as places not yet built.
            slot.SetActive(false);
        }
        var status = section.AddComponent<MaterialStatus>();
        status.player = builder;
        status.MachineData = new MachineDataScriptAble { datas = new MachineData { saveName = "table-section" } };
        // Called by hand, after player and record are set, because no frame is run in this test.
        status.onstart();
        var piece = GameObject.Instantiate(w.Template(row.PiecePath), builder.inventory!.transform);

        // The results are read without stepping a frame, so the size must grow in the part of the
        // coroutine that runs before its first wait.
        status.StartCoroutine(status.BuildBrick(piece.transform));

        Assert.Equal(row.SlotsPerPiece, status.size);
        Assert.Equal(row.SlotsPerPiece, status.SlotsPerPiece);
    }

    /// <summary>
    /// A leftover slot still needs a whole piece: wood at two slots a piece takes 3 pieces for 5
    /// slots. Glass goes one to one, and zero or negative slots give 0.
    /// </summary>
    [Theory]
    [InlineData(MachineType.Wood, 5, 3)]
    [InlineData(MachineType.Brick, 4, 2)]
    [InlineData(MachineType.Glass, 5, 5)]
    [InlineData(MachineType.Metal, 0, 0)]
    [InlineData(MachineType.Block, -3, 0)]
    public void The_pieces_a_section_still_takes_follow_the_slots_per_piece(MachineType type, int slots, int pieces) =>
        Assert.Equal(pieces, Materials.Of(type).PiecesFor(slots));
}

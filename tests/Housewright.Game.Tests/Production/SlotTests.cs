/*
 * Exercises the plots on which machines are bought with carried material. Slot makes a plot from
 * its template and sets the paying material, the machine to build and the price, while Carry fills
 * the builder's stack through the inventory. The payment tests start the builder far off, let the
 * scene settle for two frames, then move the builder onto the plot and watch the price fall frame
 * by frame. The others read the plot's labels and icons, or call SpawnMachine directly to skip
 * payment. New machines are looked up in the scene or in A.LS.Machines.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Game.Content;
using Housewright.Game.Data;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Production;

[Collection(GameWorldCollection.Name)]
public class SlotTests
{
    /// <summary>
    /// The setters run right after the copy is made and before any frame, so no payment can happen
    /// at the template's own price.
    /// </summary>
    static MachineSlot Slot(ProductionWorld w, MachineType pays, MachineType builds, int price)
    {
        var slot = GameObject.Instantiate(w.Template(Paths.MachineSlot), Vector3.Zero, Quaternion.Identity).GetComponent<MachineSlot>()!;
        slot.SetPriceType(pays);
        slot.SetInsMachineType(builds);
        slot.SetPrice(price);
        return slot;
    }

    static void Carry(ProductionWorld w, Player builder, params MachineType[] pieces)
    {
        foreach (var type in pieces)
            builder.inventory!.addInventory(GameObject.Instantiate(w.Template(Paths.Piece(type))).transform);
    }

    [Fact]
    public void Standing_on_a_plot_of_20_wood_with_5_wood_and_5_brick_pays_the_wood_a_tenth_of_a_second_apart_and_keeps_the_brick()
    {
        using var w = new ProductionWorld();
        // Starting out of reach keeps payments from beginning before the loop below records them.
        var builder = w.Builder(new Vector3(30f, 0f, 30f));
        Carry(w, builder, MachineType.Wood, MachineType.Brick, MachineType.Wood, MachineType.Brick, MachineType.Wood,
            MachineType.Brick, MachineType.Wood, MachineType.Brick, MachineType.Wood, MachineType.Brick);
        var slot = Slot(w, MachineType.Wood, MachineType.Brick, 20);
        w.Frames(2);
        builder.transform.position = Vector3.Zero;

        var paidAt = new List<int>();
        // 90 frames are 1.5 s, about three times what five payments need, so a payment made after
        // the wood ran out would be recorded too.
        for (var f = 1; f <= 90; f++)
        {
            var before = slot.Price;
            w.Frames(1);
            if (slot.Price != before)
                paidAt.Add(f);
        }
        // One payment for each piece of wood. A gap of 0.1 s is 6 frames at 60 a second, and
        // counting in whole physics steps can shift it slightly.
        Assert.Equal(5, paidAt.Count);
        // 0.1 s between payments, counted down in physics steps of 0.02 s.
        Assert.All(paidAt.Zip(paidAt.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 5, 8));
        Assert.Equal(15, slot.Price);
        Assert.Equal("15", slot.priceText!.text);
        var stack = builder.inventory!.transform;
        Assert.Equal(5, stack.childCount);
        for (var i = 0; i < stack.childCount; i++)
            Assert.Equal("Brick", stack.GetChild(i).tag);
        // 15 wood is still owed, so the plot stays and no machine appears.
        Assert.True(slot.gameObject.activeSelf);
        Assert.Null(GameObject.FindObjectOfType<BrickMachine>());
    }

    [Fact]
    public void The_last_piece_sets_the_machine_up_only_when_its_flight_has_landed()
    {
        using var w = new ProductionWorld();
        var builder = w.Builder(new Vector3(30f, 0f, 30f));
        Carry(w, builder, MachineType.Wood);
        var slot = Slot(w, MachineType.Wood, MachineType.Brick, 1);
        slot.transform.position = new Vector3(4f, 0f, 9f);
        w.Frames(2);
        builder.transform.position = slot.transform.position;
        // The price reaches 0 when the piece is paid, before it lands, so the plot is still there
        // on the next line.
        w.FramesUntil(() => slot.Price == 0, max: 30);
        Assert.True(slot.gameObject.activeSelf);
        Assert.Null(GameObject.FindObjectOfType<BrickMachine>());
        // The flight takes a tenth of a second.
        w.Frames(4);
        // Four frames are 0.07 s, short of the flight's 0.1 s; four more make 0.13 s, past its
        // end.
        Assert.True(slot.gameObject.activeSelf);
        w.Frames(4);
        Assert.False(slot.gameObject.activeSelf);
        var machine = GameObject.FindObjectOfType<BrickMachine>();
        Assert.NotNull(machine);
        Assert.Equal(slot.transform.position, machine.transform.position);
        Assert.Contains(machine.gameObject, A.LS.Machines);
        Assert.Equal(0, builder.inventory!.transform.childCount);
    }

    /// <summary>
    /// The plot shows Metal as "Steel". The wood row still reads the 7 it started with, and Block
    /// and Metal both store 2, so the stored number alone does not tell the kind.
    /// </summary>
    [Theory]
    [InlineData(MachineType.Wood, "Wood", 7)]
    [InlineData(MachineType.Brick, "Brick", 1)]
    [InlineData(MachineType.Block, "Block", 2)]
    [InlineData(MachineType.Glass, "Glass", 3)]
    [InlineData(MachineType.Metal, "Steel", 2)]
    public void A_plot_names_its_machine_sets_up_its_kind_and_stores_its_ordinal(MachineType type, string name, int stored)
    {
        using var w = new ProductionWorld();
        // The live and the saved value both start at 7, which none of the other rows expects, so a
        // missed write to either one shows.
        GameController.NumberOfMachines = 7;
        ExtensionData.Set(Game.Data.Data.NumberOfMachines, 7);
        var slot = Slot(w, MachineType.Brick, type, 40);
        slot.rotation = new Vector3(0f, 90f, 0f);
        w.Frames(1);
        Assert.Equal(name, slot.MachineText!.text);
        slot.SpawnMachine();
        var machine = A.LS.Machines.Single().GetComponent<Machine>()!;
        Assert.Contains(type.ToString(), machine.name, StringComparison.Ordinal);
        // The plot's rotation goes to the machine's first child, while the machine's root stays
        // unturned.
        Assert.Equal(Quaternion.Identity, machine.transform.rotation);
        Assert.True(Quaternion.Dot(Euler.ToQuaternion(0f, 90f, 0f), machine.transform.GetChild(0).localRotation) > 0.9999f);
        Assert.Equal(stored, GameController.NumberOfMachines);
        Assert.Equal(stored, ExtensionData.Get<int>(Game.Data.Data.NumberOfMachines));
    }

    [Fact]
    public void A_plot_shows_only_the_icon_of_the_material_that_pays()
    {
        using var w = new ProductionWorld();
        var slot = Slot(w, MachineType.Glass, MachineType.Metal, 60);
        Assert.Equal(5, slot.icons.Count);
        // Glass pays, so icon 3 is on; the kind of machine to be built has no effect on the icons.
        Assert.Equal(new[] { false, false, false, true, false }, slot.icons.Select(i => i.activeSelf));
        Assert.Equal("60", slot.priceText!.text);
    }
}

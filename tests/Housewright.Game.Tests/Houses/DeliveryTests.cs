/*
 * Follows pieces from the builder's stack into the house through the Build coroutine, which the
 * tests start themselves instead of walking the builder into the zone. The playerin flag keeps the
 * delivery going, and the results are read from the stack count and each section's size. A wood or
 * brick piece fills two slots, a pane of glass one. The last test opens a second world on the same
 * folder to see that the filled slots were saved.
 */
using Housewright.Engine;
using Housewright.Game.Data;
using Housewright.Game.Tests.Support;
using Key = Housewright.Game.Data.Data;

namespace Housewright.Game.Tests.Houses;

/// <summary>Pieces going from the builder's stack into the house while the builder stands in the build zone.</summary>
[Collection(GameWorldCollection.Name)]
public class DeliveryTests
{
    /// <summary>
    /// The flag must be set before the coroutine starts, since Build delivers only while the
    /// builder counts as inside.
    /// </summary>
    static void StartDelivery(HouseWorld w)
    {
        w.House.playerin = true;
        w.Builder!.StartCoroutine(w.House.Build(w.Builder.inventory!));
    }

    [Fact]
    public void One_piece_goes_every_005_s_while_the_builder_stays_and_leaving_stops_after_the_current_piece()
    {
        using var w = new HouseWorld();
        w.Rebuild(1);
        for (var i = 0; i < 8; i++)
            w.Carry("Wood");

        // Of eight pieces, one goes in the first frame and one 0.05 seconds later, leaving six.
        // After the flag is cleared, a whole second takes no more, so two pieces have filled 2 x 2
        // = 4 slots.
        StartDelivery(w);
        w.Host.RunFrames(1);
        Assert.Equal(7, w.Carried);
        w.Host.RunSeconds(0.05f);
        Assert.Equal(6, w.Carried);
        w.House.playerin = false;
        w.Host.RunSeconds(1f);

        Assert.Equal(6, w.Carried);
        // Each wood piece filled two slots.
        Assert.Equal(4, w.Status("Wood").size);
    }

    [Fact]
    public void An_empty_stack_or_pieces_no_section_wants_end_the_sequence_at_once_and_the_pieces_stay()
    {
        using var w = new HouseWorld();
        w.Rebuild(1);
        w.Carry("Glass");
        w.Carry("Brick");

        w.House.playerin = true;
        // Started here and not through StartDelivery because the returned handle is needed to ask
        // whether the coroutine still runs. It must have ended although playerin is still true.
        var run = w.Builder!.StartCoroutine(w.House.Build(w.Builder.inventory!));
        w.Host.RunFrames(1);

        Assert.False(w.Host.World.IsRunning(run));
        Assert.Equal(2, w.Carried);
        Assert.Equal(0, w.Status("Wood").size);
    }

    [Fact]
    public void Pieces_of_a_material_whose_section_is_full_stay_on_the_stack()
    {
        using var w = new HouseWorld();
        w.Rebuild(3);
        var wood = w.Status("Wood");
        // Slots and size are set together so the section is full by either measure.
        for (var i = 0; i < wood.maxsize; i++)
            wood.transform.GetChild(i).gameObject.SetActive(true);
        wood.size = wood.maxsize;
        w.Carry("Wood");
        w.Carry("Brick");

        StartDelivery(w);
        w.Host.RunSeconds(0.5f);

        // The wood was stacked first and lies below the brick, so the brick can go and the wood is
        // the one left.
        Assert.Equal(1, w.Carried);
        Assert.Equal("Wood", w.Builder!.inventory!.transform.GetChild(0).tag);
        Assert.Equal(2, w.Status("Brick").size);
    }

    [Fact]
    public void A_glass_piece_waits_on_the_stack_until_the_brick_below_it_is_laid()
    {
        using var w = new HouseWorld();
        w.Rebuild(10);
        w.Carry("Glass");

        // Started only once: the glass is wanted but not yet possible, so the sequence must keep
        // waiting and take the metal and brick added later without a new start.
        StartDelivery(w);
        w.Host.RunSeconds(0.3f);
        Assert.Equal(1, w.Carried);

        // The frame and a band of brick let the first pane in.
        w.Carry("Metal");
        w.Carry("Brick");
        w.Host.RunSeconds(0.5f);
        Assert.Equal(0, w.Carried);
        Assert.Equal(1, w.Status("Glass").size);
    }

    [Fact]
    public void Delivered_slots_are_saved_and_come_back_after_a_restart()
    {
        var folder = Path.Combine(Path.GetTempPath(), "housewright-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using (var w = new HouseWorld(folder))
            {
                for (var i = 0; i < 3; i++)
                    w.Carry("Wood");
                StartDelivery(w);
                w.Host.RunSeconds(1f);
                // Three pieces at two slots each make 6, so after the restart slots 0 to 5 are
                // shown and slot 6 is the first hidden one.
                Assert.Equal(6, w.Status("Wood").size);
            }
            using (var again = new HouseWorld(folder))
            {
                var wood = again.Status("Wood");
                Assert.Equal(6, wood.size);
                Assert.True(wood.transform.GetChild(5).gameObject.activeSelf);
                Assert.False(wood.transform.GetChild(6).gameObject.activeSelf);
                Assert.Equal(1, Key.Level.I());
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}

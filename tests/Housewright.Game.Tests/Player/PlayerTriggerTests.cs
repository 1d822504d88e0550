/*
 * Checks how the builder reacts to the triggers it enters and leaves, and how its coin changes. A
 * test sets up its zones, moves the builder with Place instead of walking it, and runs frames so
 * that the contact is noticed and the selling, building or picking up can proceed. Results are
 * read from the stack, the zone's BrickData, the money texts, and the coin both in GameController
 * and in the saved data. Static state that a test replaces or listens to is put back in a finally
 * block, because later tests share it.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Game.Data;
using Housewright.Game.Tests.Support;
using Saved = Housewright.Game.Data.Data;

namespace Housewright.Game.Tests.Builder;

/// <summary>What the builder does when it walks into the sale point, the house, a piece or a pick-up zone, and its money.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class PlayerTriggerTests
{

    [Fact]
    public void Standing_at_the_sale_point_at_level_2_sells_three_pieces_for_12_each_0_05_s_apart()
    {
        using var world = new BuilderWorld();
        BuilderWorld.SetSaved(Saved.Level, 2);
        var coin = ExtensionData.Get<int>(Saved.Coin);
        world.Place(BuilderWorld.Away);
        var sell = world.SalePoint(BuilderWorld.Away + new Vector3(0f, 0f, 20f));
        world.Carry("Wood", "Brick", "Glass");
        // One frame away from the sale point, so that the move below counts as an entry.
        world.Host.RunFrames(1);

        world.Place(sell.transform.position);
        var seen = new List<(float time, string text)>();
        // A text stays for about a second and so turns up in many frames; the set lets it be noted
        // only in the first one.
        var known = new HashSet<GameObject>();
        for (var frame = 0; frame < 30; frame++)
        {
            world.Host.RunFrames(1);
            foreach (var m in world.MoneyTexts())
                if (known.Add(m))
                    seen.Add((world.Host.Clock.time, Player.TextOf(m)!.text));
        }

        Assert.True(sell.playerin);
        Assert.Equal(3, seen.Count);
        Assert.All(seen, s => Assert.Equal("+12", s.text));
        for (var i = 1; i < 3; i++)
        {
            var gap = seen[i].time - seen[i - 1].time;
            // A text can be seen only at the end of a frame, so the gap may run over 0.05 s by up
            // to one frame. At 1/60 s a frame that allows 0.05 to about 0.067 s; the 1e-4 absorbs
            // rounding.
            Assert.True(gap >= 0.05f - 1e-4f && gap < 0.05f + world.Host.FrameTime + 1e-4f, $"texts {i - 1} and {i} came {gap} s apart");
        }
        Assert.Equal(coin + 36, GameController.Coin);
        Assert.Equal(coin + 36, ExtensionData.Get<int>(Saved.Coin));
        world.Host.RunFrames(2);
        Assert.Equal(0, world.Stack.size);
    }

    [Fact]
    public void The_earn_text_stands_on_the_piece_being_sold_and_the_spend_text_three_units_over_the_builder()
    {
        using var world = new BuilderWorld();
        world.Place(BuilderWorld.Away);
        world.Carry("Wood", "Brick");
        // Noted before the calls, because the earn text is expected at the topmost piece and not
        // over the builder.
        var top = world.Stack.transform.GetChild(1).position;
        var coin = ExtensionData.Get<int>(Saved.Coin);

        world.Builder.EarnMoney(15);
        world.Builder.SpendMoney(40);
        world.Builder.DecreaseMoney(5);

        var texts = world.MoneyTexts();
        Assert.Equal(3, texts.Count);
        var earn = texts.Single(t => Player.TextOf(t)!.text == "+15");
        Assert.Equal(top, earn.transform.position);
        // The minus is the typographic sign, not the hyphen of the keyboard; a search for "-40"
        // would find nothing.
        var spend = texts.Single(t => Player.TextOf(t)!.text == "−40");
        Assert.Equal(BuilderWorld.Away + new Vector3(0f, 3f, 0f), spend.transform.position);
        Assert.Contains(texts, t => Player.TextOf(t)!.text == "−5");
        // The fade changes only the alpha, so it is set to 1 on this side to compare the colour
        // alone.
        Assert.Equal(MoneyLabel.Gain, Player.TextOf(earn)!.color.WithAlpha(1f));
        Assert.All(texts.Where(t => t != earn), t => Assert.Equal(MoneyLabel.Loss, Player.TextOf(t)!.color.WithAlpha(1f)));
        // 15 − 40 − 5 = −30, and the saved coin and the one in play must agree on it.
        Assert.Equal(coin - 30, ExtensionData.Get<int>(Saved.Coin));
        Assert.Equal(coin - 30, GameController.Coin);

        // Gone a second later; in between they rise and fade.
        world.Host.RunSeconds(0.8f);
        // The text started 3 units over the builder, so 3.8 means that its child has risen by more
        // than 0.8.
        Assert.True(spend.transform.GetChild(0).position.Y > BuilderWorld.Away.Y + 3.8f);
        Assert.True(Player.TextOf(spend)!.color.a < 0.9f);
        world.Host.RunSeconds(0.25f);
        Assert.Empty(world.MoneyTexts());
    }

    [Fact]
    public void Leaving_the_sale_point_stops_the_selling_after_the_current_piece()
    {
        using var world = new BuilderWorld();
        world.Place(BuilderWorld.Away);
        var sell = world.SalePoint(BuilderWorld.Away + new Vector3(0f, 0f, 20f));
        world.Carry("Wood", "Wood", "Wood", "Wood", "Wood");
        world.Host.RunFrames(1);
        world.Place(sell.transform.position);
        // Two frames are about 0.033 s, less than the 0.05 s between sales, so the builder leaves
        // while the selling is still under way.
        world.Host.RunFrames(2);
        Assert.True(sell.playerin);
        world.Place(BuilderWorld.Away);
        world.Host.RunSeconds(0.5f);
        Assert.False(sell.playerin);
        // One or two of the five pieces may be gone, depending on where the exit falls in the
        // interval. Half a second would have been enough for all five at 0.05 s each, so a higher
        // loss means that the selling went on.
        Assert.InRange(world.Stack.size, 3, 4);
    }

    [Fact]
    public void Entering_the_house_with_an_empty_stack_starts_the_house_sequence_which_ends_at_once()
    {
        using var world = new BuilderWorld();
        var errors = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level >= LogLevel.Error)
                errors.Add(message);
        }
        // Gathers errors that reach only the log and would not fail the test by themselves.
        // Log.Written is static, so the listener has to come off again whatever happens.
        Log.Written += Listen;
        try
        {
            var house = TestHouse(out var section);
            // The house and its build zone are separate objects: the zone is known by its tag
            // alone, and the builder acts on the house it holds in its own field.
            world.Builder.house = house;
            var zone = world.Trigger("Test build zone", Player.HouseTag, BuilderWorld.Away + new Vector3(30f, 0f, 0f));
            world.Place(BuilderWorld.Away);
            world.Host.RunFrames(1);
            // Left over from an earlier look; the house's pass over the stack clears it.
            world.Stack.matTf = zone.transform;

            world.Place(zone.transform.position);
            world.Host.RunFrames(3);
            Assert.True(house.playerin);
            Assert.Null(world.Stack.matTf);
            Assert.Equal(0, world.Stack.size);
            Assert.Equal(0, section.size);
            world.Place(BuilderWorld.Away);
            world.Host.RunFrames(2);
            Assert.False(house.playerin);
            Assert.True(errors.Count == 0, string.Join("\n", errors));
        }
        finally
        {
            Log.Written -= Listen;
        }
    }

    [Fact]
    public void The_sale_point_pulses_a_text_by_its_curve_and_puts_its_scale_back()
    {
        using var world = new BuilderWorld();
        var sell = world.SalePoint(BuilderWorld.Away);
        sell.scaleAC = AnimationCurve.Smooth((0f, 1f), (0.5f, 2f), (1f, 1f));
        var text = new GameObject("Test score", sell.transform).AddComponent<Engine.UI.Text>();
        // A start scale other than 1 shows that the old scale is restored, and not just the
        // curve's last value of 1 left in place.
        text.transform.localScale = new Vector3(0.5f);

        sell.StartCoroutine(sell.scaleAnim(0.5f, text));
        // A quarter of a second is half of the 0.5 s run, where the curve peaks at 2. The bound of
        // 0.9 leaves room for being a frame off the peak; the 0.4 s that follow take the run past
        // its end.
        world.Host.RunSeconds(0.25f);
        Assert.True(text.transform.localScale.X > 0.9f, $"the text is at {text.transform.localScale.X}");
        world.Host.RunSeconds(0.4f);
        Assert.Equal(new Vector3(0.5f), text.transform.localScale);
    }

    /// <summary>A house that needs wood, set up by hand: one empty wood section of two slots, nothing built yet.</summary>
    static House TestHouse(out MaterialStatus section)
    {
        var go = new GameObject("Test house");
        // Inactive while it is put together, so that the house first wakes with its model and
        // section in place.
        go.SetActive(false);
        var house = go.AddComponent<House>();
        house.onceawake = true;
        house.housemodel = new GameObject("Model", go.transform).transform;
        var sectionObject = new GameObject("Wood section", house.housemodel) { tag = "Wood" };
        // Stays inactive when the house is switched on below: this is the section that has not
        // been built.
        sectionObject.SetActive(false);
        section = sectionObject.AddComponent<MaterialStatus>();
        section.maxsize = 2;
        go.SetActive(true);
        return house;
    }

    /// <summary>
    /// Both cases touch the same settled brick in place 3 of the zone. Taking it has to do several
    /// things together: parent it to the stack, free its place in BrickData, remove its
    /// BrickMovement and switch off its collider. A full stack must do none of them, since a place
    /// freed under a piece that still lies there would no longer match the yard.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Touching_a_piece_takes_it_unless_the_stack_is_full(bool full)
    {
        using var world = new BuilderWorld();
        world.Place(BuilderWorld.Away);
        if (full)
            world.Carry(Enumerable.Repeat("Wood", PlayerStats.Capacity).ToArray());
        var zone = world.ZonePlaces(6);
        var spot = BuilderWorld.Away + new Vector3(10f, 0.2f, 0f);
        var piece = world.SettledPiece("Brick", zone, 3, spot);

        world.Place(spot);
        world.Host.RunFrames(3);

        var movement = piece.GetComponent<BrickMovement>();
        if (full)
        {
            Assert.Null(piece.parent);
            Assert.Equal(spot, piece.position);
            Assert.True(zone.BrickData[3]);
            Assert.NotNull(movement);
            Assert.Equal(PlayerStats.Capacity, world.Stack.size);
        }
        else
        {
            Assert.Same(world.Stack.transform, piece.parent);
            Assert.False(zone.BrickData[3]);
            Assert.Null(movement);
            Assert.False(piece.GetComponent<Collider>()!.enabled);
            Assert.Equal(1, world.Stack.size);
        }
    }

    [Fact]
    public void In_zone_mode_the_builder_takes_the_oldest_settled_piece_of_the_zone_one_per_step()
    {
        // One physics step a frame, so each frame is one chance to take a piece.
        using var world = new BuilderWorld(frameTime: 0.02f);
        var manager = new GameObject("Test A/B").AddComponent<ABTestManager>();
        var before = ABTestManager.Instance;
        // Instance is static and decides the mode for the whole game, so the former value is kept
        // for the finally block.
        ABTestManager.Instance = manager;
        manager.AutoCollect = "1";
        try
        {
            world.Place(BuilderWorld.Away);
            var places = world.ZonePlaces(4);
            var zonePosition = BuilderWorld.Away + new Vector3(-20f, 0f, 0f);
            var trigger = world.Trigger("Test material zone", Player.MaterialZoneTag, zonePosition);
            var holder = new GameObject("Test zone pieces").transform;
            // Ten units from the trigger, so the builder touches neither piece: they can reach the
            // stack only by way of Zone.materialZone.
            holder.position = zonePosition + new Vector3(0f, 0f, 10f);
            trigger.AddComponent<Zone>().materialZone = holder;
            var first = world.SettledPiece("Wood", places, 0, holder.position, holder);
            var second = world.SettledPiece("Wood", places, 1, holder.position + new Vector3(1f, 0f, 0f), holder);
            // A piece on a touch it cannot take in this mode.
            var loose = world.Piece("Wood", zonePosition + new Vector3(0.5f, 0.2f, 0f));
            // Holds back the oldest piece only. The stack must then stay empty for three frames
            // although the second piece has settled, because the builder waits for the oldest and
            // does not skip to the next.
            first.GetComponent<BrickMovement>()!.isInZone = false;

            world.Place(zonePosition);
            world.Host.RunFrames(3);
            Assert.Equal(0, world.Stack.size);
            Assert.Null(loose.parent);

            first.GetComponent<BrickMovement>()!.isInZone = true;
            // A single frame is a single physics step here, so exactly one piece may arrive, and
            // it must be the first.
            world.Host.RunFrames(1);
            Assert.Equal(1, world.Stack.size);
            Assert.Same(world.Stack.transform, first.parent);
            Assert.False(places.BrickData[0]);
            world.Host.RunFrames(2);
            Assert.Equal(2, world.Stack.size);
            Assert.Same(world.Stack.transform, second.parent);
            // Both taken pieces have given back their places, 0 and 1; 2 and 3 were never filled.
            Assert.Equal(new[] { false, false, false, false }, places.BrickData);
        }
        finally
        {
            ABTestManager.Instance = before;
        }
    }
}

/*
 * Plays short stretches of the game and checks the feedback the player sees. The level bar test
 * sets the house's building progress directly through a helper and compares the bar's fill with
 * the share of slots built. The money test triggers three coin changes and finds their labels by
 * text, and the tutorial test holds a key until the drag hint goes. Each test owns a world that is
 * disposed at its end, and runs host frames so that the interface catches up before it is read.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Tests.Builder;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Interface;

/// <summary>What the player is told while playing: the level bar's fill, the money labels, the drag tutorial.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class FeedbackTests
{
    /// <summary>Fills the house's sections in their order until <paramref name="slots"/> slots are built; returns all slots.</summary>
    static int Build(House house, int slots)
    {
        var model = house.housemodel!;
        var all = 0;
        for (var i = 0; i < model.childCount; i++)
            all += model.GetChild(i).GetComponent<MaterialStatus>()?.maxsize ?? 0;
        var left = slots;
        for (var i = 0; i < model.childCount; i++)
        {
            if (model.GetChild(i).GetComponent<MaterialStatus>() is not { MachineData: { } data } section)
                continue;
            // Slots are dealt greedily: with sections of 10 and 8, asking for 12 gives 10 and 2.
            // Once none are left, later sections are set to 0, so a call sets the whole house
            // rather than adding to it.
            var here = Math.Min(left, section.maxsize);
            data.datas.BuildingSize = here;
            // The size has to be stored first, as the section is restarted to take it up.
            section.onstart();
            left -= here;
        }
        return all;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(23)]
    [InlineData(40)]
    public void The_level_bar_fills_with_the_slots_built_and_is_full_at_completion(int level)
    {
        using var world = new Houses.HouseWorld();
        world.Rebuild(level);
        GameController.State = GameState.Playing;
        var fill = world.Scene.FindObjectOfType<CanvasController>()!.hudLevelBar!.scrImg!;
        world.Host.RunFrames(1);
        Assert.Equal(0f, fill.fillAmount);

        // Building zero slots clears the sections and yields the total the later steps need.
        var all = Build(world.House, 0);
        Build(world.House, all / 2);
        world.Host.RunFrames(1);
        // Halving an odd total rounds down: 20 of 41 fills 0.488, which is why one slot either way
        // is allowed.
        Assert.InRange(fill.fillAmount, 0.5f - 1f / all, 0.5f + 1f / all);

        Build(world.House, all);
        world.Host.RunFrames(2);
        Assert.Equal(1f, fill.fillAmount);
    }

    [Fact]
    public void Coin_gained_floats_in_gold_with_a_plus_and_coin_spent_in_red_with_a_minus()
    {
        using var world = new BuilderWorld();
        world.Place(BuilderWorld.Away);

        world.Builder.EarnMoney(15);
        world.Builder.SpendMoney(40);
        A.CC.playerUpgradeUI!.CrtCostText(7);

        var texts = world.MoneyTexts().Select(t => Player.TextOf(t)!).ToList();
        // Single fails on duplicates as well as on absence, so each coin change must make exactly
        // one label. The minus is the typographic sign, not a hyphen.
        var earned = Assert.Single(texts, t => t.text == "+15");
        var spent = Assert.Single(texts, t => t.text == "−40");
        var cost = Assert.Single(texts, t => t.text == "−7");
        // Alpha is forced to 1 on the label's colour so that only red, green and blue are
        // compared, whatever its transparency at that moment.
        Assert.Equal(MoneyLabel.Gain, earned.color.WithAlpha(1f));
        Assert.Equal(MoneyLabel.Loss, spent.color.WithAlpha(1f));
        Assert.Equal(MoneyLabel.Loss, cost.color.WithAlpha(1f));
        Assert.NotEqual(MoneyLabel.Gain, MoneyLabel.Loss);
    }

    [Fact]
    public void The_drag_tutorial_goes_once_the_builder_has_walked_by_the_keys()
    {
        using var world = new BuilderWorld();
        GameController.Level = 1;
        GameController.State = GameState.Playing;
        A.CC.ShowHud();
        var gate = A.CC.hud!.GetComponent<TutorialGate>()!;
        world.Host.RunSeconds(1.2f);
        Assert.True(gate.tutorial!.activeSelf);

        world.Host.KeyDown(Key.Up);
        world.Host.RunSeconds(0.6f);
        world.Host.KeyUp(Key.Up);
        world.Host.RunFrames(2);

        // The stack is still empty, so walking alone has ended the tutorial, not a carried piece.
        Assert.Equal(0, world.Stack.size);
        Assert.True(gate.done);
        Assert.False(gate.tutorial.activeSelf);
    }
}

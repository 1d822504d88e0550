/*
 * Walks the rules in Layout.All against a freshly booted scene and reports the broken ones
 * together in one failure message.
 */
using Housewright.Game.Content;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Core;

/// <summary>Every expectation the code has of the content holds in the built game scene.</summary>
[Collection(GameWorldCollection.Name)]
public class LayoutTests
{
    [Fact]
    public void Every_layout_rule_holds_in_the_game_scene()
    {
        using var boot = new GameBoot();
        var broken = new List<string>();
        foreach (var rule in Layout.All)
        {
            bool holds;
            // A rule that throws, say on a missing object, is noted as broken and the walk goes
            // on, so it cannot hide the rules after it.
            try
            {
                holds = rule.Holds(boot.Scene);
            }
            catch (Exception ex)
            {
                broken.Add($"{rule.Where}: {rule.What} (the check failed: {ex.GetType().Name}: {ex.Message})");
                continue;
            }
            if (!holds)
                broken.Add($"{rule.Where}: {rule.What}");
        }
        Assert.True(broken.Count == 0, "Broken layout rules:\n" + string.Join("\n", broken));
    }

    /// <summary>
    /// An empty rule list would let the walk above pass without checking anything.
    /// </summary>
    [Fact]
    public void The_core_rules_are_there_to_be_walked()
    {
        Assert.Contains(Layout.All, r => r.Where == CoreContent.CameraRigName);
        Assert.Contains(Layout.All, r => r.Where == "the settings panel");
    }
}

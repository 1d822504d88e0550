using Housewright.Game.Content;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Builder;

/// <summary>The builder as the real content builds it: every expectation of the builder's family holds in the booted scene.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class BuilderSceneTests
{
    public static TheoryData<string> Rules()
    {
        var data = new TheoryData<string>();
        foreach (var rule in Layout.Builder)
            data.Add(rule.Where + ": " + rule.What);
        return data;
    }

    [Theory]
    [MemberData(nameof(Rules))]
    public void The_builder_content_meets_the_rule(string rule)
    {
        using var world = new BuilderWorld();
        var found = Array.Find(Layout.Builder, r => r.Where + ": " + r.What == rule)!;
        Assert.True(found.Holds(world.Scene), rule);
    }
}

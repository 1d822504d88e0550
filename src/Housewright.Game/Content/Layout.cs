using Housewright.Engine;

namespace Housewright.Game.Content;

/// <summary>One expectation the code has of the content: where to look, what must be there, and the check.</summary>
public sealed record LayoutRule(string Where, string What, Func<Scene, bool> Holds);

/// <summary>
/// Every expectation the code has of the content (a child index, a tag, a name, a layer, a wired field), one
/// table per family beside the builder that meets it; a test walks them all against the built scene.
/// </summary>
public static partial class Layout
{
    public static IEnumerable<LayoutRule> All =>
        Core.Concat(Builder).Concat(Production).Concat(Houses).Concat(Interface);
}

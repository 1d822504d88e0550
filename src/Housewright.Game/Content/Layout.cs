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

    /// <summary>Every T of the scene's active objects, for the rules' checks.</summary>
    public static List<T> FindAll<T>(Scene s) where T : class
    {
        var found = new List<T>();
        s.FindObjectsOfType(found);
        return found;
    }

    /// <summary>The scene's only T; null when there is none or more than one.</summary>
    public static T? Single<T>(Scene s) where T : class => FindAll<T>(s) is { Count: 1 } found ? found[0] : null;
}

using Housewright.Engine;

namespace Housewright.Game.Content;

// SKELETON: filled in by the family's owner.
/// <summary>the ground with the house, the machine site, the sale point, the build zone and the borders.</summary>
public static class YardContent
{
    public static void Register(ResourceLibrary library) { }

    public static void Build(Scene scene) { }

    public static void Wire(Scene scene) { }
}

using Housewright.Engine;

namespace Housewright.Game.Content;

// SKELETON: filled in by the family's owner.
/// <summary>the house models of the eight kinds.</summary>
public static class HouseContent
{
    public static void Register(ResourceLibrary library) { }
}

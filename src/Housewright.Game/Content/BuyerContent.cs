using Housewright.Engine;

namespace Housewright.Game.Content;

// SKELETON: filled in by the family's owner.
/// <summary>the buyers group, a buyer, the money effect.</summary>
public static class BuyerContent
{
    public static void Register(ResourceLibrary library) { }
}

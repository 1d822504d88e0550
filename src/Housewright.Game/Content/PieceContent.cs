using Housewright.Engine;

namespace Housewright.Game.Content;

// SKELETON: filled in by the family's owner.
/// <summary>the material pieces, one template per material.</summary>
public static class PieceContent
{
    public static void Register(ResourceLibrary library) { }
}

using Housewright.Engine;

namespace Housewright.Game.Content;

// SKELETON: filled in by the family's owner.
/// <summary>the builder, its companion, the floating money text and the upgrade panel.</summary>
public static class BuilderContent
{
    public static void Register(ResourceLibrary library) { }

    public static void Build(Scene scene) { }

    public static void Wire(Scene scene) { }

    // SKELETON: the interface calls this to place the builder's upgrade panel in its HUD.
    public static PlayerUpgradeUI? CreateUpgradePanel(Transform hudParent) => null;
}

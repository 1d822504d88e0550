using Housewright.Engine;

namespace Housewright.Game.Content;

// SKELETON: filled in by the family's owner.
/// <summary>The screen-space interface (menu, HUD, pause and result panels) and the interface templates.</summary>
public static class InterfaceContent
{
    public static void Register(ResourceLibrary library) { }

    public static void Build(Scene scene) { }

    public static void Wire(Scene scene) { }
}

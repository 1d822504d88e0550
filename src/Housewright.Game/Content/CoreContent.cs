using Housewright.Engine;

namespace Housewright.Game.Content;

// SKELETON: filled in by the family's owner.
/// <summary>the scene-wide controllers, the camera rig and the sun.</summary>
public static class CoreContent
{
    public static void Register(ResourceLibrary library) { }

    public static void Build(Scene scene) { }

    public static void Wire(Scene scene) { }
}

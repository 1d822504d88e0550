using Housewright.Engine;

namespace Housewright.Game.Content;

/// <summary>
/// The game scene "Main": the scene-wide controllers, the camera rig and the sun, then the yard, the builder
/// and the interface; once every object exists, each family wires its references to the others.
/// </summary>
public static class MainScene
{
    public static void Build(Scene scene)
    {
        CoreContent.Build(scene);
        YardContent.Build(scene);
        BuilderContent.Build(scene);
        InterfaceContent.Build(scene);

        CoreContent.Wire(scene);
        YardContent.Wire(scene);
        BuilderContent.Wire(scene);
        InterfaceContent.Wire(scene);
    }
}

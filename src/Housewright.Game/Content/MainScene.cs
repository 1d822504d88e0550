using Housewright.Engine;

namespace Housewright.Game.Content;

/// <summary>
/// The game scene "Main": the scene-wide controllers, the camera rig and the sun, then the yard, the builder
/// and the interface; once every object exists, each family wires its references to the others, the camera rig last.
/// </summary>
public static class MainScene
{
    public static void Build(Scene scene)
    {
        CoreContent.Build(scene);
        YardContent.Build(scene);
        SceneryContent.Build(scene);
        BuilderContent.Build(scene);
        InterfaceContent.Build(scene);

        YardContent.Wire(scene);
        BuilderContent.Wire(scene);
        InterfaceContent.Wire(scene);
        // Last: the camera rig takes its place from where the builder stands once everything is in place.
        CoreContent.Wire(scene);
    }
}

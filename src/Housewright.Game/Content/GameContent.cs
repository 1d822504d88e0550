using Housewright.Engine;

namespace Housewright.Game.Content;

/// <summary>
/// The designers' work, written as code: registers the game's scenes and every template with a world.
/// </summary>
public static class GameContent
{
    /// <summary>The scene the program opens first.</summary>
    public const string FirstScene = "Start";

    public static void Install(World world)
    {
        var library = world.Resources;
        BuilderContent.Register(library);
        PieceContent.Register(library);
        MachineContent.Register(library);
        HouseContent.Register(library);
        YardContent.Register(library);
        BuyerContent.Register(library);
        InterfaceContent.Register(library);
        world.Scenes.Register("Start", StartScene.Build);
        world.Scenes.Register("Main", MainScene.Build);
        PlayFeedback.Listen(world);
    }
}

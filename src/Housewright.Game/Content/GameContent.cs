using Housewright.Engine;

namespace Housewright.Game.Content;

/// <summary>
/// The designers' work, written as code: registers the game's scenes and templates with a world.
/// The yard and its pieces join here as they are built; until then both scenes are empty.
/// </summary>
public static class GameContent
{
    /// <summary>The scene the program opens first.</summary>
    public const string FirstScene = "Start";

    public static void Install(World world)
    {
        world.Scenes.Register("Start", static _ => { });
        world.Scenes.Register("Main", static _ => { });
    }
}

using Housewright.Engine;

namespace Housewright.Game.Content;

// SKELETON: the game-core work builds the start-up scene; until then it goes straight to the game.
/// <summary>The start-up scene "Start": analytics, remote configuration, the loading text.</summary>
public static class StartScene
{
    public static void Build(Scene scene) { }
}

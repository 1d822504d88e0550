using Housewright.Engine;

namespace Housewright.Game;

// SKELETON: the builder's work replaces this file.
/// <summary>The builder's walk to the sale point once the house is finished.</summary>
public class PlayerWinMovement : MB
{
    public GameObject? Cube;
}

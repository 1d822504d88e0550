using Housewright.Engine;

namespace Housewright.Game;

/// <summary>A worker at the brick press; the press's pace comes from how many are hired.</summary>
public class BrickWorker : PressWorker
{
    public GameObject? SpawnBrick;
}

using Housewright.Engine;

namespace Housewright.Game;

/// <summary>A worker at the block press, who works its lever: the lever rises in the first half of the cycle and comes back.</summary>
public class BlockWorker : PressWorker
{
    public GameObject? SpawnBlock;

    protected override bool MovesMachinePart => true;
}

using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game;

/// <summary>The block press: two heavy heads that press a block each time they reach the bottom.</summary>
public class BlockMachine : Machine
{
    /// <summary>Press speed per worker, units per second.</summary>
    public const float Speed = 0.4f;

    /// <summary>How far the head goes down before it springs back with a block.</summary>
    public const float Travel = 0.5f;

    protected override void Produce()
    {
        if (!ZoneHasRoom)
            return;
        MovePart(movingPart1, movingPart1StartPos, spawnPos1?.position ?? default, CountWorkerForPart(1));
        MovePart(movingPart2, movingPart2StartPos, spawnPos2?.position ?? default, CountWorkerForPart(2));
    }

    public void MovePart(Transform? part, Vector3 startPos, Vector3 spawnPos, int workerCount) =>
        PressLane(part, startPos, spawnPos, workerCount, Speed, Travel);

    public GameObject? CrtBlock(Vector3 pos) => PutOut(pos);
}

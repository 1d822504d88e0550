using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game;

/// <summary>The brick press: two press heads that stamp a brick each time they reach the bottom.</summary>
public class BrickMachine : Machine
{
    /// <summary>Press speed per worker, units per second.</summary>
    public const float Speed = 0.7f;

    /// <summary>How far the head goes down before it springs back with a brick.</summary>
    public const float Travel = 0.8f;

    protected override void Produce()
    {
        if (!ZoneHasRoom)
            return;
        MovePart(movingPart1, movingPart1StartPos, spawnPos1?.position ?? default, CountWorkerForPart(1));
        MovePart(movingPart2, movingPart2StartPos, spawnPos2?.position ?? default, CountWorkerForPart(2));
    }

    public void MovePart(Transform? part, Vector3 startPos, Vector3 spawnPos, int workerCount) =>
        PressLane(part, startPos, spawnPos, workerCount, Speed, Travel);

    public GameObject? CrtBrick(Vector3 pos) => PutOut(pos);
}

using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game;

/// <summary>
/// A press with two heads, one per lane, each putting out a piece when it reaches the bottom (the brick, block
/// and glass machines). Each kind says how fast its heads go and how far.
/// </summary>
public abstract class PressMachine : Machine
{
    /// <summary>Head speed per worker, units per second.</summary>
    protected abstract float HeadSpeed { get; }

    /// <summary>How far a head goes down before it springs back with a piece.</summary>
    protected abstract float HeadTravel { get; }

    protected override void Produce()
    {
        if (!ZoneHasRoom)
            return;
        MovePart(movingPart1, movingPart1StartPos, spawnPos1?.position ?? default, CountWorkerForPart(1));
        MovePart(movingPart2, movingPart2StartPos, spawnPos2?.position ?? default, CountWorkerForPart(2));
    }

    public void MovePart(Transform? part, Vector3 startPos, Vector3 spawnPos, int workerCount) =>
        PressLane(part, startPos, spawnPos, workerCount, HeadSpeed, HeadTravel);
}

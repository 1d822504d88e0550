using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game;

/// <summary>
/// The rod cutter: on each lane a steel rod is fed forward under a falling cutter; when the cutter is down
/// a beam comes off and both go back to where they started, in the world.
/// </summary>
public class MetalMachine : Machine
{
    /// <summary>Feed speed of a rod per worker, units per second.</summary>
    public const float RodSpeed = 1f;

    /// <summary>Fall speed of a cutter per worker, units per second.</summary>
    public const float CutterSpeed = 0.45f;

    /// <summary>How far the cutter falls (in the world) before a beam comes off.</summary>
    public const float Travel = 0.5f;

    public Transform? steelRod1;
    public Transform? steelRod2;
    public Transform? cutter1;
    public Transform? cutter2;
    public GameObject? SpawnMetal;
    public Vector3 steelRod1StartPos;
    public Vector3 steelRod2StartPos;
    public Vector3 cutter1StartPos;
    public Vector3 cutter2StartPos;

    protected override void RecordRestPositions()
    {
        base.RecordRestPositions();
        if (steelRod1 is not null)
            steelRod1StartPos = steelRod1.position;
        if (steelRod2 is not null)
            steelRod2StartPos = steelRod2.position;
        if (cutter1 is not null)
            cutter1StartPos = cutter1.position;
        if (cutter2 is not null)
            cutter2StartPos = cutter2.position;
    }

    protected override void Produce()
    {
        if (!ZoneHasRoom)
            return;
        MovePart(steelRod1, steelRod1StartPos, cutter1, cutter1StartPos, spawnPos1?.position ?? default, CountWorkerForPart(1));
        MovePart(steelRod2, steelRod2StartPos, cutter2, cutter2StartPos, spawnPos2?.position ?? default, CountWorkerForPart(2));
    }

    public void MovePart(Transform? rod, Vector3 rodStartPos, Transform? cutter, Vector3 cutterStartPos, Vector3 spawnPos, int workerCount)
    {
        if (workerCount <= 0 || rod is null || cutter is null)
            return;
        rod.Translate(Vector3.UnitX * (RodSpeed * workerCount * DT));
        cutter.Translate(-Vector3.UnitY * (CutterSpeed * workerCount * DT));
        if (Vector3.Distance(cutter.position, cutterStartPos) < Travel)
            return;
        rod.position = rodStartPos;
        cutter.position = cutterStartPos;
        if (PieceCount < OutputCapacity)
            CrtSteel(spawnPos);
    }

    public GameObject? CrtSteel(Vector3 pos) => PutOut(pos);
}

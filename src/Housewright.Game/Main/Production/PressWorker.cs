using System.Collections;
using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game;

/// <summary>A worker at a press (brick, glass, block): its cycle is two halves of motion at 0.9 per second.</summary>
public abstract class PressWorker : WorkerFigure
{
    public Transform? MyMachinePart;
    public Transform? SpawnPos;
    public Vector3 MachineMoveAmount = new(0f, 0.00025f, 0f);

    /// <summary>Whether the figure nudges its machine part up in the first half and back in the second.</summary>
    protected virtual bool MovesMachinePart => false;

    protected override IEnumerator Cycle()
    {
        var p = 0f;
        while (p < 0.5f)
        {
            SetProgress(p);
            Nudge(1f);
            p += speed * DT * 60f;
            yield return null;
        }
        p = 0.5f;
        while (p < 1f)
        {
            SetProgress(p);
            Nudge(-1f);
            p += speed * DT * 60f;
            yield return null;
        }
        SetProgress(1f);
    }

    void Nudge(float sign)
    {
        if (MovesMachinePart && MyMachinePart is not null)
            MyMachinePart.localPosition += MachineMoveAmount * sign;
    }
}

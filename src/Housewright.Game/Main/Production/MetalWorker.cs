using System.Collections;
using Housewright.Engine;

namespace Housewright.Game;

/// <summary>A worker at the rod cutter: a cycle of a fixed number of frames, with sparks early on.</summary>
public class MetalWorker : WorkerFigure
{
    /// <summary>Progress at which the sparks fly.</summary>
    public const float SparkAt = 0.2f;

    public Transform? MyMetal;
    public GameObject? SpawnMetal;
    public Transform? MaterialSpawnPosition;
    public ParticleSystem? CutParticle;
    public MetalMachine? metalMachine;

    protected override IEnumerator Cycle()
    {
        var p = 0f;
        var sparked = false;
        while (p < 1f)
        {
            SetProgress(p);
            if (!sparked && p > SparkAt)
            {
                CutParticle?.Play();
                sparked = true;
            }
            // A step per frame, not per second: the cycle is about 67 frames long at any frame rate.
            p += speed;
            yield return null;
        }
        SetProgress(1f);
    }
}

using System.Collections;
using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game;

/// <summary>
/// A worker at the wood saw, the only maker of wood: each cycle it winds up, pushes its log through the saw
/// and puts one wood piece out onto the belt, if the zone has room.
/// </summary>
public class WoodWorker : WorkerFigure
{
    /// <summary>How far the log moves per 1/60 s of the push (about 1.2 units over the push).</summary>
    public const float LogStep = 0.10909091f;

    public const float WindupEnd = 0.08f;
    public const float PushEnd = 0.25f;
    public const float CutAt = 0.1f;
    public const float FollowThroughEnd = 0.8f;

    public Transform? MyWood;
    public GameObject? SpawnWood;
    public Transform? MaterialSpawnPosition;
    public Vector3 startpos;
    public Vector3 endpos;
    public ParticleSystem? CutParticle;

    [NotCloned] BrickLocationData? zone;

    BrickLocationData? Zone => Alive(zone) ? zone : zone = LocationData?.GetComponent<BrickLocationData>();

    protected override IEnumerator Cycle()
    {
        SetProgress(0f);
        var p = 0f;
        // The frame's length is taken once per cycle, so one cycle moves the log the same way throughout. It is
        // taken on the cycle's first frame: a cycle that starts before the first frame, or while the game is
        // paused, would otherwise take a length of nothing and never end.
        float d;
        do
        {
            yield return null;
            d = DT * 60f;
        }
        while (d <= 0f);

        while (p <= WindupEnd)
        {
            SetProgress(p);
            p += speed * d;
            yield return null;
        }
        SetProgress(WindupEnd);

        var cut = false;
        while (p <= PushEnd)
        {
            SetProgress(p);
            MyWood?.Translate(Vector3.UnitX * (d * LogStep));
            if (!cut && p > CutAt)
            {
                CutParticle?.Play();
                cut = true;
            }
            p += speed * d;
            yield return null;
        }
        SetProgress(PushEnd);

        while (p <= FollowThroughEnd)
        {
            SetProgress(p);
            p += speed * d;
            yield return null;
        }
        SetProgress(FollowThroughEnd);
        if (MaterialZone is not null && MaterialZone.childCount < (DataMachine?.datas.Capacity ?? 0) && MaterialSpawnPosition is not null)
            ProductionPieces.PutOut(SpawnWood, MaterialZone, MaterialSpawnPosition.position, Zone);
        if (MyWood is not null)
            MyWood.localPosition = startpos;

        while (p <= 1f)
        {
            SetProgress(p);
            p += speed * d;
            yield return null;
        }
        SetProgress(1f);
    }
}

using System.Collections;
using Housewright.Engine;

namespace Housewright.Game;

/// <summary>
/// What every worker figure shares: its animator, the machine's piece holder it watches, and the work cycle
/// that waits in steps of a second while the zone is full. A figure starts working each time it is shown.
/// </summary>
public abstract class WorkerFigure : Workers
{
    /// <summary>The animator parameter that says working (0) or waiting (1).</summary>
    public const string StateParameter = "State";

    /// <summary>The animator parameter that carries the work cycle's progress, 0 to 1.</summary>
    public const string ProgressParameter = "AnimationController";

    public Animator? WorkerAnim;

    /// <summary>The machine's piece holder.</summary>
    public Transform? MaterialZone;

    /// <summary>Carries the zone's <see cref="BrickLocationData"/>.</summary>
    public GameObject? LocationData;

    public float speed = 0.015f;

    protected override void OnEnable() => StartCoroutine(Work());

    protected override void Start()
    {
    }

    /// <summary>Starts the work cycle (nothing calls it: showing the figure does).</summary>
    public override void onstart() => StartCoroutine(Work());

    /// <summary>
    /// The work cycle, which starts itself again at its end: while the zone is full the figure waits a second at a
    /// time, otherwise it works one <see cref="Cycle"/>.
    /// </summary>
    public IEnumerator Work()
    {
        while (true)
        {
            if (ZoneFull)
            {
                SetState(1);
                yield return A.Wfs1;
                continue;
            }
            SetState(0);
            var cycle = Cycle();
            while (cycle.MoveNext())
                yield return cycle.Current;
        }
    }

    /// <summary>One cycle of this figure's work, from progress 0 to 1.</summary>
    protected abstract IEnumerator Cycle();

    /// <summary>True while the holder has as many pieces as the record allows: then the figure waits.</summary>
    protected bool ZoneFull => MaterialZone is not null && MaterialZone.childCount >= (DataMachine?.datas.Capacity ?? 0);

    protected void SetState(int state) => WorkerAnim?.SetInteger(StateParameter, state);

    protected void SetProgress(float progress) => WorkerAnim?.SetFloat(ProgressParameter, progress);
}

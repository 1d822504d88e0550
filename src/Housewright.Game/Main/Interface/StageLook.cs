using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// Draws a stage marker's animator state: a grey ring while none, an accent ring that pulses while
/// selected, a filled accent disc when done.
/// </summary>
public class StageLook : MB
{
    public Image? ring;
    public Image? fill;
    public Color noneRing = new(0.75f, 0.77f, 0.8f);
    public Color noneFill = Color.white;
    public Color selectedRing = new(1f, 0.59f, 0.11f);
    public Color selectedFill = Color.white;
    public Color doneRing = new(0.81f, 0.38f, 0f);
    public Color doneFill = new(1f, 0.59f, 0.11f);

    /// <summary>How much the selected marker swells at the top of its pulse.</summary>
    public float pulse = 0.12f;

    Animator? animator;
    int shownChanges = -1;
    StageState shown;

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void Update()
    {
        if (animator is null)
            return;
        if (animator.stateChanges != shownChanges)
        {
            shownChanges = animator.stateChanges;
            shown = animator.IsInState(Stage.StateNames[2]) ? StageState.Done
                : animator.IsInState(Stage.StateNames[1]) ? StageState.Selected : StageState.None;
            var (r, f) = shown switch
            {
                StageState.Done => (doneRing, doneFill),
                StageState.Selected => (selectedRing, selectedFill),
                _ => (noneRing, noneFill),
            };
            if (Alive(ring))
                ring!.color = r;
            if (Alive(fill))
                fill!.color = f;
        }
        var k = shown == StageState.Selected ? 1f + pulse * 0.5f * (1f - MathF.Cos(animator.stateTime * MathF.Tau)) : 1f;
        var s = new System.Numerics.Vector3(k, k, 1f);
        if (tf.localScale != s)
            tf.localScale = s;
    }
}

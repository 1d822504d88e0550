using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>A stage marker's state on the level bar.</summary>
public enum StageState
{
    None = 0,
    Selected = 1,
    Done = 2,
}

/// <summary>One marker of the level bar (a stage, or the current or next level), shown by its animator's state.</summary>
public class Stage : MB
{
    /// <summary>The animator states, "Stage" followed by the state's name.</summary>
    public static readonly string[] StateNames = ["StageNone", "StageSelected", "StageDone"];

    public Text? levelTxt;
    public StageState state;

    /// <summary>Plays the state's animation when the state changes.</summary>
    public void SetState(StageState state)
    {
        if (state == this.state)
            return;
        this.state = state;
        GetComponent<Animator>()?.Play(StateName(state));
    }

    public static string StateName(StageState state) =>
        (uint)state < (uint)StateNames.Length ? StateNames[(int)state] : "Stage" + state;
}

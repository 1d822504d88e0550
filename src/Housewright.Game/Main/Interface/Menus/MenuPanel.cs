using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// One of the player's menus (pause, options, controls, a question): a layer with a dimmed backdrop and a card.
/// It opens and closes with the interface's motion (the backdrop fades, the card grows into place) on the
/// real clock, so it moves while the game is frozen, and its focus takes the keyboard while it is on top.
/// </summary>
public class MenuPanel : MB, ICancelHandler
{
    /// <summary>Seconds an opening or a closing takes.</summary>
    public const float MotionSeconds = 0.16f;

    /// <summary>The card's size at the start of an opening (and the end of a closing), against its rest size.</summary>
    public const float FromScale = 0.86f;

    public Image? backdrop;
    public FitToCanvas? card;
    public MenuFocus? focus;

    /// <summary>Draw the focus from the start, even when the mouse opened it (a question, which Enter answers).</summary>
    public bool ringAlways;

    /// <summary>Whether opening it freezes the game (the pause panel does that itself).</summary>
    public bool freezes = true;

    /// <summary>What Escape (or a gamepad's Cancel) does on this panel; closing it when not set.</summary>
    public Action? onCancel;

    float shown;
    bool wanted;
    bool covered;
    float backdropAlpha = -1f;

    /// <summary>True from the call that opens it until the call that closes it (the motion may still run).</summary>
    public bool IsOpen => wanted;

    /// <summary>How far the motion is, 0 closed to 1 open.</summary>
    public float Shown => shown;

    protected override void Awake()
    {
        if (backdrop is not null)
            backdropAlpha = backdrop.color.a;
    }

    /// <summary>Shows the panel and starts its opening; the focus goes to its first control (drawn when <paramref name="showFocus"/>).</summary>
    public void Show(bool showFocus = true)
    {
        wanted = true;
        covered = false;
        if (!gameObject.activeSelf)
        {
            shown = 0f;
            gameObject.SetActive(true);
        }
        focus?.Reset(showFocus || ringAlways);
        if (backdrop is not null)
            backdrop.raycastTarget = true;
        Apply();
    }

    /// <summary>Starts the closing; the panel switches itself off when it is done.</summary>
    public void Hide()
    {
        wanted = false;
        // While it moves away, a click goes to what is under it again.
        if (backdrop is not null)
            backdrop.raycastTarget = false;
        if (!gameObject.activeSelf)
            shown = 0f;
    }

    /// <summary>
    /// Another panel opened over this one: it moves out of sight (a panel's texts would show through the card laid
    /// over it) but stays open, to come back when the one over it closes.
    /// </summary>
    public void Cover()
    {
        covered = true;
        if (backdrop is not null)
            backdrop.raycastTarget = false;
    }

    /// <summary>The panel over this one closed: it comes back into sight, as it was.</summary>
    public void Uncover()
    {
        if (!covered)
            return;
        covered = false;
        if (!wanted)
            return;
        if (backdrop is not null)
            backdrop.raycastTarget = true;
        if (!gameObject.activeSelf)
        {
            shown = 0f;
            gameObject.SetActive(true);
        }
    }

    /// <summary>Switches the panel off at once, without motion (a scene being built, a reload).</summary>
    public void HideNow()
    {
        wanted = false;
        shown = 0f;
        gameObject.SetActive(false);
    }

    /// <summary>Escape on this panel.</summary>
    public void Cancel()
    {
        if (onCancel is { } act)
            act();
        else
            Menus.Instance.Close(this);
    }

    /// <summary>A gamepad's B (the event system's Cancel) on this panel does what Escape does.</summary>
    public bool OnCancel()
    {
        if (!IsOpen)
            return false;
        Cancel();
        return true;
    }

    protected override void Update()
    {
        var goal = wanted && !covered ? 1f : 0f;
        if (shown != goal)
        {
            var step = MotionSeconds > 0f ? Time.unscaledDeltaTime / MotionSeconds : 1f;
            shown = goal > shown ? Math.Min(goal, shown + step) : Math.Max(goal, shown - step);
        }
        Apply();
        if (goal <= 0f && shown <= 0f)
            gameObject.SetActive(false);
    }

    void Apply()
    {
        // Ease out: quick at first, settling into place.
        var e = 1f - (1f - shown) * (1f - shown);
        if (backdrop is not null)
        {
            if (backdropAlpha < 0f)
                backdropAlpha = backdrop.color.a;
            backdrop.SetAlpha(backdropAlpha * e);
        }
        if (card is not null)
            card.motionScale = FromScale + (1f - FromScale) * e;
    }
}

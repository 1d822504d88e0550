using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// The one question the game asks before something that cannot be taken back (quitting, erasing the progress,
/// resetting the options): a line of text, the action's button and Cancel. Escape, Cancel or a click beside the
/// card declines and changes nothing.
/// </summary>
public class ConfirmDialog : MB
{
    public MenuPanel? panel;
    public Text? message;
    public Button? confirm;
    public Text? confirmCaption;
    public Button? cancel;
    public Text? cancelCaption;

    Action? onConfirm;

    /// <summary>The question being asked now, or null.</summary>
    public string? Question => panel is { IsOpen: true } && message is not null ? message.text : null;

    protected override void Awake()
    {
        confirm?.onClick.AddListener(Confirm);
        cancel?.onClick.AddListener(Decline);
    }

    /// <summary>Asks; <paramref name="focusConfirm"/> puts the keyboard on the action (Enter does it) rather than on Cancel.</summary>
    public void Ask(string question, string action, Action then, bool focusConfirm)
    {
        if (panel is null)
            return;
        onConfirm = then;
        if (message is not null)
            message.text = question;
        if (confirmCaption is not null)
            confirmCaption.text = action;
        if (cancelCaption is not null)
            cancelCaption.text = MenuTexts.Cancel;
        if (panel.focus is { } focus)
            focus.first = focusConfirm ? 0 : 1;
        panel.onCancel = Decline;
        Menus.Instance.Open(panel);
    }

    public void Confirm()
    {
        var then = onConfirm;
        onConfirm = null;
        if (panel is not null)
            Menus.Instance.Close(panel);
        then?.Invoke();
    }

    public void Decline()
    {
        onConfirm = null;
        if (panel is not null)
            Menus.Instance.Close(panel);
    }
}

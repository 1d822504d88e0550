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
    TextKey asked;

    /// <summary>The question being asked now, or null.</summary>
    public TextKey? Question => panel is { IsOpen: true } ? asked : null;

    protected override void Awake()
    {
        confirm?.onClick.AddListener(Confirm);
        cancel?.onClick.AddListener(Decline);
    }

    /// <summary>Asks; <paramref name="focusConfirm"/> puts the keyboard on the action (Enter does it) rather than on Cancel.</summary>
    public void Ask(TextKey question, TextKey action, Action then, bool focusConfirm)
    {
        if (panel is null)
            return;
        onConfirm = then;
        asked = question;
        if (message is not null)
            LocalizedText.On(message, question);
        if (confirmCaption is not null)
            LocalizedText.On(confirmCaption, action);
        if (cancelCaption is not null)
            LocalizedText.On(cancelCaption, Texts.MenusCancel);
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

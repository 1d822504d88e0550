using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>The name typed on the title screen, beside "Built by" on the level won.</summary>
public class PlayerNameLine : MB
{
    public Text? text;

    string? shownName;

    protected override void OnEnable() => Show();

    protected override void LateUpdate()
    {
        if (!ReferenceEquals(shownName, GameController.PlayerName))
            Show();
    }

    void Show()
    {
        shownName = GameController.PlayerName;
        if (text is not null)
            text.text = shownName ?? "";
    }
}

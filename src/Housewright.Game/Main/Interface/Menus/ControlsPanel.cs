using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>The controls panel: the gamepad's rows show (and the card grows to hold them) while a gamepad is connected.</summary>
public class ControlsPanel : MB
{
    public GameObject? gamepadRows;
    public RectTransform? card;
    public float gamepadHeight;

    protected override void OnEnable() => Follow();

    protected override void Update() => Follow();

    void Follow()
    {
        if (gamepadRows is null)
            return;
        var pad = Input.gamepad.connected;
        if (gamepadRows.activeSelf == pad)
            return;
        gamepadRows.SetActive(pad);
        if (card is not null)
            card.sizeDelta = new System.Numerics.Vector2(card.sizeDelta.X, card.sizeDelta.Y + (pad ? gamepadHeight : -gamepadHeight));
    }
}

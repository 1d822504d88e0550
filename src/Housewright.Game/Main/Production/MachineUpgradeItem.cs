namespace Housewright.Game;

/// <summary>One entry of an upgrade list (title, level, price, icon) with its locked look; nothing in the game fills it yet.</summary>
public class MachineUpgradeItem : UpgradeItem
{
    /// <summary>At the top the price shows the mark; at the top or short of coin the entry is locked.</summary>
    protected override void ShowOffer(int price, bool reachedMax)
    {
        if (priceTxt is not null)
            priceTxt.text = reachedMax ? MachineUpgradeUI.MaxText : PriceText(price);
        SetLocked(reachedMax || GameController.Coin < price);
    }

    /// <summary>Locked: the button's image off, its lock overlay (child 0) shown, and no clicks.</summary>
    void SetLocked(bool locked)
    {
        if (button is null)
            return;
        if (button.targetGraphic is { } image)
            image.enabled = !locked;
        if (button.transform.childCount > 0)
            button.transform.GetChild(0).gameObject.SetActive(locked);
        button.interactable = !locked;
    }
}

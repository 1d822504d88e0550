using System.Globalization;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>One entry of an upgrade list (title, level, price, icon) with its locked look; nothing in the game fills it yet.</summary>
public class MachineUpgradeItem : MB
{
    public Text? titleTxt;
    public Text? levelTxt;
    public Text? priceTxt;
    public Button? button;
    public Image? itemIcon;
    public Sprite? sprite;
    public bool reachedMax;

    public void UpdateBtn(string title, int lvl, int price, bool reachedMax)
    {
        this.reachedMax = reachedMax;
        if (titleTxt is not null)
            titleTxt.text = title.ToUpperInvariant();
        if (levelTxt is not null)
            levelTxt.text = "等级 " + lvl.ToString(CultureInfo.InvariantCulture);
        if (itemIcon is not null)
            itemIcon.sprite = sprite;
        if (priceTxt is not null)
            priceTxt.text = reachedMax ? MachineUpgradeUI.MaxText : " " + price.ToString(CultureInfo.InvariantCulture);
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

using System.Globalization;
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Data;

namespace Housewright.Game;

/// <summary>One entry of the builder's upgrade panel: its title, level, price and the button that buys it.</summary>
public class PlayerUpgradeItem : MB
{
    /// <summary>What the level and the price show once the upgrade is at its top.</summary>
    public const string MaxMark = "*";

    /// <summary>The child of the button that is shown only while there is a price to pay (the coin).</summary>
    public const int PriceMarkChild = 2;

    public Text? titleTxt;
    public Text? levelTxt;
    public Text? priceTxt;
    public Button? button;
    public Image? itemIcon;
    public Sprite? sprite;
    public bool reachedMax;

    /// <summary>Fills the entry; below the top, the button can be pressed exactly when the saved coin covers the price.</summary>
    public void UpdateBtn(string title, int lvl, int price, bool reachedMax)
    {
        this.reachedMax = reachedMax;
        if (titleTxt is not null)
            titleTxt.text = title.ToUpperInvariant();
        if (levelTxt is not null)
            levelTxt.text = "等级 " + lvl.ToString(CultureInfo.InvariantCulture);
        if (itemIcon is not null)
            itemIcon.sprite = sprite;
        if (reachedMax)
        {
            if (priceTxt is not null)
                priceTxt.text = MaxMark;
            if (levelTxt is not null)
                levelTxt.text = MaxMark;
            ShowPriceMark(false);
            if (button is not null)
                button.interactable = false;
            return;
        }
        if (priceTxt is not null)
            priceTxt.text = " " + price.ToString(CultureInfo.InvariantCulture);
        ShowPriceMark(true);
        if (button is not null)
            button.interactable = ExtensionData.Get<int>(Data.Data.Coin) >= price;
    }

    void ShowPriceMark(bool show)
    {
        if (button is not null && button.transform.childCount > PriceMarkChild)
            button.transform.GetChild(PriceMarkChild).gameObject.SetActive(show);
    }
}

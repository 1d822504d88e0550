using Housewright.Engine;
using Housewright.Game.Data;

namespace Housewright.Game;

/// <summary>One entry of the builder's upgrade panel: its title, level, price and the button that buys it.</summary>
public class PlayerUpgradeItem : UpgradeItem
{
    /// <summary>What the level and the price show once the upgrade is at its top.</summary>
    public const string MaxMark = "*";

    /// <summary>The child of the button that is shown only while there is a price to pay (the coin).</summary>
    public const int PriceMarkChild = 2;

    /// <summary>At the top both texts show the mark and the coin goes; below it, the button can be pressed exactly when the saved coin covers the price.</summary>
    protected override void ShowOffer(int price, bool reachedMax)
    {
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
            priceTxt.text = PriceText(price);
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

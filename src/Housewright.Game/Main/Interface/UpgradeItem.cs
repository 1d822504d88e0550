using System.Globalization;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>One entry of an upgrade list: its title, level, price, icon and the button that buys it; each list says how a top or unaffordable entry looks.</summary>
public abstract class UpgradeItem : MB
{
    public Text? titleTxt;
    public Text? levelTxt;
    public Text? priceTxt;
    public Button? button;
    public Image? itemIcon;
    public Sprite? sprite;
    public bool reachedMax;

    /// <summary>The price the entry asks now (what its price text shows below the top).</summary>
    public int price;

    /// <summary>Fills the entry: the title in upper case, the level caption ("等级 " in Chinese) and the level, the icon, then the price and the button's state.</summary>
    public void UpdateBtn(string title, int lvl, int price, bool reachedMax)
    {
        this.reachedMax = reachedMax;
        this.price = price;
        if (titleTxt is not null)
            titleTxt.text = title.ToUpperInvariant();
        if (levelTxt is not null)
            levelTxt.text = Texts.UpgradeLevel.Text + lvl.ToString(CultureInfo.InvariantCulture);
        if (itemIcon is not null)
            itemIcon.sprite = sprite;
        ShowOffer(price, reachedMax);
    }

    /// <summary>The price as the entry shows it below the top.</summary>
    protected static string PriceText(int price) => " " + price.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the price (or the top mark) and whether the button can be pressed.</summary>
    protected abstract void ShowOffer(int price, bool reachedMax);
}

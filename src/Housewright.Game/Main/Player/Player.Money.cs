using System.Collections;
using System.Globalization;
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Data;

namespace Housewright.Game;

public partial class Player
{
    /// <summary>How long a floating money text lives, in seconds.</summary>
    public const float MoneyTextLife = 1f;

    /// <summary>How far above the builder a spending text appears.</summary>
    public const float SpendTextHeight = 3f;

    static readonly WaitForSeconds SellPause = new(0.05f);

    /// <summary>Adds coin, saves it at once, shows "+amount" on the piece being sold and refreshes the HUD.</summary>
    public void EarnMoney(int amount) => ChangeMoney(amount, false);

    /// <summary>Takes coin (callers check the balance first), saves it, shows "−amount" over the builder.</summary>
    public void SpendMoney(int amount) => ChangeMoney(amount, true);

    /// <summary>The same as <see cref="SpendMoney"/>, under the name machine upgrades and hiring call.</summary>
    public void DecreaseMoney(int Amount) => SpendMoney(Amount);

    void ChangeMoney(int amount, bool isSpending)
    {
        if (isSpending)
            Purse.Spend(amount);
        else
            Purse.Earn(amount);
        CrtMoneyText(amount, isSpending);
    }

    /// <summary>
    /// A floating text, a red "−amount" three units above the builder when spending, a gold "+amount" on the top piece
    /// of the stack when earning; it goes after a second (its rise and fade are the template's own).
    /// </summary>
    public void CrtMoneyText(int amount, bool isSpending)
    {
        if (!GameObject.Alive(FadeText))
            return;
        var position = isSpending ? tf.position + new Vector3(0f, SpendTextHeight, 0f) : EarnTextPosition();
        var copy = GameObject.Instantiate(FadeText!, position, Quaternion.Identity);
        var label = TextOf(copy);
        if (label is not null)
            MoneyLabel.Style(label, amount, isSpending);
        GameObject.Destroy(copy, MoneyTextLife);
    }

    /// <summary>The text element of a floating money text: its child 0's child 0.</summary>
    public static Text? TextOf(GameObject moneyText)
    {
        var t = moneyText.transform;
        if (t.childCount == 0 || t.GetChild(0).childCount == 0)
            return null;
        return t.GetChild(0).GetChild(0).GetComponent<Text>();
    }

    Vector3 EarnTextPosition()
    {
        // The piece being sold is the stack's top; without one the text stands where a spending text would.
        var stack = inventory is not null ? inventory.transform : null;
        if (stack is null || stack.childCount == 0)
            return tf.position + new Vector3(0f, SpendTextHeight, 0f);
        var index = Math.Clamp(inventory!.size - 1, 0, stack.childCount - 1);
        return stack.GetChild(index).position;
    }

    /// <summary>
    /// Sells from the top of the stack while the builder stands at the sale point: one piece every 0.05 s, each for
    /// the level's sale price, until the stack is empty or the builder walks off.
    /// </summary>
    public IEnumerator SellFromInventory()
    {
        // Never paid for a piece that is not there (a stack emptied by something else meanwhile).
        while (inventory is not null && inventory.transform.childCount > 0)
        {
            var top = inventory.transform.GetChild(inventory.transform.childCount - 1);
            EarnMoney(PlayerStats.SalePrice);
            if (MaterialTags.TryTypeOf(top.tag, out var material))
                GameEvents.Raise(new PieceSold(material, PlayerStats.SalePrice));
            inventory.decInventory();
            yield return SellPause;
            if (sell is null || !sell.playerin || inventory.size <= 0)
                yield break;
        }
    }
}

using System.Collections;
using Housewright.Engine;

namespace Housewright.Game;

// SKELETON: the builder's work replaces this file.
/// <summary>The builder: trigger handling, selling and every change of money.</summary>
public class Player : Character
{
    public GameObject? FadeText;
    public Inventory? inventory;
    public House? house;
    public Sell? sell;

    public void EarnMoney(int amount) { }

    public void SpendMoney(int amount) { }

    public void DecreaseMoney(int Amount) => SpendMoney(Amount);

    public void CrtMoneyText(int amount, bool isSpending) { }

    public IEnumerator SellFromInventory() { yield break; }

    public void MouseButtonDown() => mp = MP;
}

using Housewright.Game.Data;

namespace Housewright.Game;

/// <summary>
/// The one owner of the coin: every earning and spending comes through here, which writes the stored value
/// and the live one (<see cref="GameController.Coin"/>) together, shows it on the HUD and raises
/// <see cref="CoinChanged"/>. The builder's <c>EarnMoney</c>/<c>SpendMoney</c>, the offer's sale and the
/// boards' purchases all call it; nothing else writes the coin.
/// </summary>
public static class Purse
{
    /// <summary>The coin the builder has, as saved.</summary>
    public static int Coin => ExtensionData.Get<int>(Data.Data.Coin);

    /// <summary>True when the saved coin covers <paramref name="price"/>.</summary>
    public static bool Covers(int price) => Coin >= price;

    /// <summary>Adds <paramref name="amount"/> coin.</summary>
    public static void Earn(int amount) => ChangeTo((long)Coin + amount);

    /// <summary>Takes <paramref name="amount"/> coin; the caller has checked the balance.</summary>
    public static void Spend(int amount) => ChangeTo((long)Coin - amount);

    /// <summary>Puts a value typed into the developer's settings panel in place of the coin.</summary>
    public static void Set(int coin) => ChangeTo(coin);

    /// <summary>The live value from the stored one, as a scene starts.</summary>
    public static void LoadLiveValue() => GameController.Coin = Coin;

    /// <summary>Makes the coin <paramref name="target"/>, held to what the counter can hold rather than wrapping round.</summary>
    static void ChangeTo(long target)
    {
        var previous = Coin;
        // Never below nothing, and at the largest value a purse holds it stops instead of turning over.
        var coin = (int)Math.Clamp(target, 0L, int.MaxValue);
        ExtensionData.Set(Data.Data.Coin, coin);
        GameController.Coin = coin;
        if (CanvasController.Existing is { } hud)
        {
            hud.HudCoin(coin);
            // The drawer's buttons follow what the coin now affords.
            hud.HudPlayerUpgrade();
        }
        GameEvents.Raise(new CoinChanged(previous, coin));
    }
}

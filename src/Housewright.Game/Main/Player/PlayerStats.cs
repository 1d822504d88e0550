using Housewright.Game.Data;

namespace Housewright.Game;

/// <summary>
/// The builder's figures worked out from the saved upgrade levels and the economy constants: carrying
/// capacity, walking speed, the price a sold piece fetches and the two upgrade prices.
/// </summary>
public static class PlayerStats
{
    /// <summary>Pieces the builder carries: the initial capacity plus one step per capacity purchase.</summary>
    public static int Capacity => CapacityWith(A.GS);

    /// <summary><see cref="Capacity"/> under the given economy constants.</summary>
    public static int CapacityWith(GameSettings gs) =>
        Saturated(gs.PLAYER_InitialCapacity + (long)ExtensionData.Get<int>(Data.Data.PlayerCap) * gs.PLAYER_CapacityIncreaseAmount);

    /// <summary>The walking speed of the upgrade table (0.2 at speed level 1); the controller turns it into units per second.</summary>
    public static float WalkSpeed
    {
        get
        {
            var gs = A.GS;
            return gs.PLAYER_InitialSpeed + gs.PLAYER_SpeedIncreaseAmount * (ExtensionData.Get<int>(Data.Data.PlayerSpeedLvl) - 1);
        }
    }

    /// <summary>Coin for one piece sold at the sale point, the same for every material.</summary>
    public static int SalePrice
    {
        get
        {
            var gs = A.GS;
            return Saturated(gs.BrickSellInitialPrice + (long)gs.BrickSellIncrease * ExtensionData.Get<int>(Data.Data.Level));
        }
    }

    /// <summary>The price of the next speed upgrade: the first price grown once per speed level, truncated at each step.</summary>
    public static int SpeedPrice
    {
        get
        {
            var gs = A.GS;
            return Grown(gs.PLAYER_SpeedInitialPrice, gs.PLAYER_SpeedPrice_MultiplierPerLevel, ExtensionData.Get<int>(Data.Data.PlayerSpeedLvl));
        }
    }

    /// <summary>The price of the next capacity upgrade: the first price grown once per purchase made.</summary>
    public static int CapacityPrice
    {
        get
        {
            var gs = A.GS;
            return Grown(gs.PLAYER_CapacityInitialPrice, gs.PLAYER_CapacityPrice_MultiplierPerLevel, ExtensionData.Get<int>(Data.Data.PlayerCap));
        }
    }

    /// <summary>A sum worked out in long, stopped at the ends of int instead of turning over.</summary>
    static int Saturated(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary>
    /// <paramref name="price"/> multiplied <paramref name="steps"/> times, each product truncated toward zero.
    /// A price past the range of int stays at int.MaxValue, so it is never affordable instead of turning negative.
    /// </summary>
    public static int Grown(int price, float multiplier, int steps)
    {
        var p = price;
        for (var i = 0; i < steps; i++)
        {
            var next = multiplier * p;
            if (next >= int.MaxValue)
                return int.MaxValue;
            p = (int)next;
        }
        return p;
    }
}

namespace Housewright.Game;

/// <summary>
/// The economy's constants (prices, growth factors, speeds, capacities, sale prices, offer spreads) as designer
/// fields with fixed defaults, and the developer settings panel over chosen saved values.
/// </summary>
public partial class GameSettings : Singleton<GameSettings>
{
    public int MACHINE_SpeedInitialPrice = 15;
    public float MACHINE_SpeedPrice_MultiplierPerLevel = 2f;
    public float MACHINE_InitialSpeed = 0.04f;
    public float MACHINE_SpeedIncreaseAmount = 0.02f;
    public int MACHINE_CapacityInitialPrice = 100;
    public float MACHINE_CapacityPrice_MultiplierPerLevel = 2f;
    public int MACHINE_InitialCapacity = 20;
    public int MACHINE_CapacityIncreaseAmount = 5;
    public int PLAYER_SpeedInitialPrice = 15;
    public float PLAYER_SpeedPrice_MultiplierPerLevel = 2f;
    public float PLAYER_InitialSpeed = 0.2f;
    public float PLAYER_SpeedIncreaseAmount = 0.1f;
    public int PLAYER_CapacityInitialPrice = 100;
    public float PLAYER_CapacityPrice_MultiplierPerLevel = 2f;
    public int PLAYER_InitialCapacity = 10;
    public int PLAYER_CapacityIncreaseAmount = 5;
    public int perStagePrice = 2000;
    public int perWidthPrice = 300;
    public int INCREMENT_PER_LEVEL = 100;
    public int BAD_PRICE_DELTA = 500;
    public int RANDOM_PRICE_DELTA = 100;
    public float averPriceDecreaserMult = 0.3f;
    public float averPriceIncreaserMult = 0.5f;
    public int BrickSellInitialPrice = 10;
    public int BrickSellIncrease = 1;

    /// <summary>Designers' table of house kinds; the level sequence itself is the level spawner's table.</summary>
    public int[] levelType = [0, 0, 0, 0, 1, 0, 1, 1, 0, 0, 1, 0, 1, 0, 0, 0, 1, 1, 0, 1, 1, 0, 1, 0, 1, 1, 0, 0, 1, 0, 1, 0, 0, 0, 1, 1, 0, 1, 1, 0];

    /// <summary>Designers' table of floor counts, kept beside the level spawner's table.</summary>
    public int[] levelfloor = [1, 2, 3, 4, 3, 3, 4, 3, 3, 4, 4, 3, 4, 3, 3, 3, 4, 4, 3, 4, 3, 3, 4, 4, 3, 3, 4, 4, 4, 4, 3, 4, 3, 4, 4, 3, 4, 4, 4, 3];
}

namespace Housewright.Game.Data;

/// <summary>
/// Every value the game keeps between sessions. A member's name is its key in the key-value store,
/// so the names are part of the saved format: never rename one.
/// </summary>
public enum Data
{
    IsWin = 0,
    Score = 1,
    Best = 2,
    Level = 3,
    Diamond = 4,
    Coin = 5,
    PlayerName = 6,
    IsVibration = 7,
    PlayerSkinIdx = 8,
    LevelIdx = 9,
    MachineLevel = 10,
    MachineSpeed = 11,
    GameProgress = 12,
    GameProgress2 = 13,
    MachineCap = 14,
    PlayerCap = 15,
    PlayerSpeedLvl = 16,
    FloorIdx = 17,
    AssetType = 18,
    NumberOfMachines = 19,
}

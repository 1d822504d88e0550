using System.Numerics;
using Housewright.Game.Data;

namespace Housewright.Game;

/// <summary>How the rivals' live positions are marked on screen.</summary>
public enum FollowType
{
    None = 0,
    Hud = 1,
    HudPointer = 2,
    HudPointerOff = 3,
    Follow = 4,
    FollowPointer = 5,
    FollowPointerOff = 6,
}

/// <summary>The game's states; the controller moves between them and every component polls them.</summary>
public enum GameState
{
    Starting = 0,
    Playing = 1,
    Pause = 2,
    LevelCompleted = 3,
    GameOver = 4,
    Settings = 5,
    Shifting = 6,
}

/// <summary>
/// The hub of the game: the live values of a run, held statically so every component can read them,
/// and the table that gives each saved key its type and its default.
/// </summary>
public partial class GameController : Singleton<GameController>
{
    public static GameState State;
    public static float Score;
    public static float GameTime;
    public static int Level;
    public static int Diamond;
    public static int Coin;
    public static int Kills;
    public static int Life;
    public static int PlayerSkinIdx;
    public static int AssetType;
    public static int FloorIdx;
    public static string PlayerName = "";
    public static bool IsVibration;
    public static int MachineLevel;
    public static int MachineSpeed;
    public static int MachineCap;
    public static int PlayerCap;
    public static int PlayerSpeedLvl;
    public static int GameProgress;
    public static int GameProgress2;
    public static int NumberOfMachines;

    /// <summary>
    /// Each saved key's default; its type is the key's type in the store (bool, int, float, text, or a
    /// vector or colour kept as text). A key missing here is neither read nor written.
    /// </summary>
    public static readonly Dictionary<Data.Data, object> Datas = new()
    {
        [Data.Data.IsWin] = true,
        [Data.Data.Score] = 0f,
        [Data.Data.Best] = 0f,
        [Data.Data.Level] = 1,
        [Data.Data.Diamond] = 0,
        [Data.Data.Coin] = 100,
        [Data.Data.PlayerName] = "Player",
        [Data.Data.IsVibration] = true,
        [Data.Data.PlayerSkinIdx] = 0,
        [Data.Data.LevelIdx] = -1,
        [Data.Data.MachineLevel] = 1,
        [Data.Data.MachineSpeed] = 0,
        [Data.Data.GameProgress] = 0,
        [Data.Data.GameProgress2] = 0,
        [Data.Data.MachineCap] = 0,
        [Data.Data.PlayerCap] = 0,
        [Data.Data.PlayerSpeedLvl] = 1,
        [Data.Data.FloorIdx] = 1,
        [Data.Data.AssetType] = 0,
        [Data.Data.NumberOfMachines] = 0,
    };
}

using Housewright.Engine;

namespace Housewright.Game;

// SKELETON: the interface work replaces this file.
/// <summary>One leaderboard row: a name, two scores, whose row it is and its colour.</summary>
public class LeaderBoardData
{
    public string name;
    public float score;
    public float score2;
    public bool isPlayer;
    public bool isLive;
    public Color col;

    public LeaderBoardData(string name, float score, float score2, bool isPlayer, bool isLive, Color col)
    {
        this.name = name;
        this.score = score;
        this.score2 = score2;
        this.isPlayer = isPlayer;
        this.isLive = isLive;
        this.col = col;
    }

    public static List<LeaderBoardData> GetDatas() => [];

    public static void SetPlayerData(string name) { }

    public static void SetDatas() { }

    public static void RemoveNames() { }
}

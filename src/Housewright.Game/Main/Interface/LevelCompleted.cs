namespace Housewright.Game;

/// <summary>The level-completed panel: the level just won and the board; with a time set it restarts the game by itself.</summary>
public class LevelCompleted : MB
{
    public FormatTxt? level;
    public LeaderBoard? leaderBoard;

    /// <summary>Seconds after which the game restarts on its own; 0 waits for the player.</summary>
    public float time;

    public void Data(int level, List<LeaderBoardData> datas)
    {
        if (Alive(this.level))
            this.level!.Data(level);
        if (Alive(leaderBoard))
            leaderBoard!.Data(datas);
        if (time > 0f)
            A.Replay(time);
    }
}

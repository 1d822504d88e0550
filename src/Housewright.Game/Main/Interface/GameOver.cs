namespace Housewright.Game;

/// <summary>A game-over panel (one for a finished run, one for a failed run): the score, the best and the board.</summary>
public class GameOver : MB
{
    public FormatTxt? score;
    public FormatTxt? best;
    public LeaderBoard? leaderBoard;

    public void Data(float score, float best, int level, List<LeaderBoardData> datas)
    {
        if (Alive(this.score))
            this.score!.Data(score);
        if (Alive(this.best))
            this.best!.Data(best);
        if (Alive(leaderBoard))
            leaderBoard!.Data(datas);
    }
}

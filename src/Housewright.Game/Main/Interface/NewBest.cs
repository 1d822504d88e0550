namespace Housewright.Game;

/// <summary>The new-best panel: the score that beat the best.</summary>
public class NewBest : MB
{
    public FormatTxt? score;

    public void Data(float score, int level, List<LeaderBoardData> datas)
    {
        if (Alive(this.score))
            this.score!.Data(score);
    }
}

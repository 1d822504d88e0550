using Housewright.Engine;

namespace Housewright.Game;

// SKELETON: the designer settings and the operations other components call; the game-core work fills them in.
public partial class GameController
{
    public bool isStartButton;
    public bool isNewBest = true;
    public bool isPauseButton;
    public float gameTime = 120f;
    public float gameOverWaitTime;
    public float levelCompletedWaitTime;
    public bool isLbhBgColConst = true;
    public Color LbhPlayerCol = Color.FromBytes(255, 255, 255, 100);
    public Color LbhBotCol = Color.FromBytes(0, 0, 0, 100);
    public bool isLbgNameUseCol = true;
    public Color LbgPlayerCol = Color.FromBytes(255, 255, 255, 100);
    public Color LbgBotCol = Color.FromBytes(0, 0, 0, 0);
    public int showFollowLive = 3;
    public FollowType followType = FollowType.None;
    public bool isNameUppercase;
    public Color playerCol = Color.FromBytes(244, 67, 54, 255);
    public List<Color> botCols = [];

    public void Play() => State = GameState.Playing;

    public void GameOver(bool isComplete) => GameOver(isComplete, LeaderBoardData.GetDatas());

    public void GameOver(bool isComplete, List<LeaderBoardData> datas)
    {
        if (State == GameState.Playing)
            State = GameState.GameOver;
    }

    public void LevelCompleted() => LevelCompleted(LeaderBoardData.GetDatas());

    public void LevelCompleted(List<LeaderBoardData> datas)
    {
        if (State == GameState.Playing)
            State = GameState.LevelCompleted;
    }
}

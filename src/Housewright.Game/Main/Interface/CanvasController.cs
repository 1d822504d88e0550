using Housewright.Engine;

namespace Housewright.Game;

// SKELETON: the interface work replaces this file.
/// <summary>The owner of the interface: menu, HUD, pause and result panels, and the HUD setters.</summary>
public class CanvasController : Singleton<CanvasController>
{
    public GameObject? menu;
    public GameObject? hud;
    public GameObject? pause;
    public FormatTxt? hudCoin;
    public PlayerUpgradeUI? playerUpgradeUI;
    public GameState tmpGs;

    public void HudScore(float score) { }
    public void HudBest(float best) { }
    public void HudCoin(float coin) { }
    public void HudDiamond(float diamond) { }
    public void HudKills(float kills) { }
    public void HudLife(float life) { }
    public void FtData(FormatTxt? txt, float data) => txt?.Data(data);
    public void HudLevelBar(int level, float progressScore, float progressBest, string progressText, int stage) { }
    public void HudPlayerUpgrade() => playerUpgradeUI?.Init();
    public void ShowHud() { }
    public void Show(GameObject? a) => a?.SetActive(true);
    public void Hide(GameObject? a) => a?.SetActive(false);
    public void GameOver(float time, float score, float best, int level, List<LeaderBoardData> datas, bool isComplete) { }
    public void NewBest(float time, float score, int level, List<LeaderBoardData> datas) { }
    public void LevelCompleted(float time, int level, List<LeaderBoardData> datas) { }
    public void Pause(float time) { }
    public void Resume(float time) { }
    public void Replay(float time) { }
    public void Play() => GameController.Instance.Play();
}

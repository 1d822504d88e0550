using System.Collections;
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Data;

namespace Housewright.Game;

/// <summary>
/// The owner of the interface: the start menu, the HUD, the pause panel and the result panels, shown after
/// a delay where asked; the HUD setters other parts of the game call; and the run's countdown.
/// Every field is wired by the scene and any may be missing: what uses it then does nothing.
/// </summary>
public partial class CanvasController : Singleton<CanvasController>
{
    /// <summary>The name of the object holding the player-name field.</summary>
    public const string PlayerNameObject = "PlayerName";

    public GameObject? menu;
    public GameObject? hud;
    public GameOver? gameOverComplete;
    public GameOver? gameOverUnCompleted;
    public NewBest? newBest;
    public LevelCompleted? levelCompleted;
    public GameObject? pause;
    public HudTime? hudTime;
    public FormatTxt? hudKills;
    public FormatTxt? hudScore;
    public FormatTxt? hudBest;
    public FormatTxt? hudDiamond;
    public FormatTxt? hudCoin;
    public FormatTxt? hudLife;
    public LevelBar? hudLevelBar;
    public LeaderBoard? hudLeaderBoard;
    public PlayerUpgradeUI? playerUpgradeUI;
    public GameState tmpGs;
    public InputField? playerNameInp;

    /// <summary>Seconds of the run so far, for the countdown.</summary>
    public float time;

    readonly List<LeaderBoardData> boardRows = [];

    // ---- HUD setters ----

    public void HudScore(float score) => FtData(hudScore, score);

    public void HudBest(float best) => FtData(hudBest, best);

    public void HudCoin(float coin) => FtData(hudCoin, coin);

    public void HudDiamond(float diamond) => FtData(hudDiamond, diamond);

    public void HudKills(float kills) => FtData(hudKills, kills);

    public void HudLife(float life) => FtData(hudLife, life);

    public void FtData(FormatTxt? txt, float data)
    {
        if (Alive(txt))
            txt!.Data(data);
    }

    public void HudTime(float time)
    {
        if (Alive(hudTime))
            hudTime!.Data(time);
    }

    public void HudLevelBar(int level, float progressScore, float progressBest, string progressText, int stage)
    {
        if (Alive(hudLevelBar))
            hudLevelBar!.Data(level, progressScore, progressBest, progressText, stage);
    }

    public void HudLeaderBoard(List<LeaderBoardData> datas)
    {
        if (Alive(hudLeaderBoard))
            hudLeaderBoard!.Data(datas);
    }

    public void HudPlayerUpgrade()
    {
        if (Alive(playerUpgradeUI))
            playerUpgradeUI!.Init();
    }

    public void ShowHud()
    {
        Hide(menu);
        Show(hud);
    }

    public void Show(GameObject? a)
    {
        if (GameObject.Alive(a))
            a!.SetActive(true);
    }

    public void Hide(GameObject? a)
    {
        if (GameObject.Alive(a))
            a!.SetActive(false);
    }

    public void Show(Component? a)
    {
        if (Alive(a))
            a!.gameObject.SetActive(true);
    }

    public void Hide(Component? a)
    {
        if (Alive(a))
            a!.gameObject.SetActive(false);
    }

    // ---- screens, each after its wait ----

    public void GameOver(float time, float score, float best, int level, List<LeaderBoardData> datas, bool isComplete) =>
        After(time, () =>
        {
            var panel = isComplete ? gameOverComplete : gameOverUnCompleted;
            if (!Alive(panel))
                return;
            Hide(hud);
            Show(panel);
            GameEvents.Raise(new PanelOpened(PanelKind.GameOver));
            panel!.Data(score, best, level, datas);
        });

    public void NewBest(float time, float score, int level, List<LeaderBoardData> datas) =>
        After(time, () =>
        {
            if (!Alive(newBest))
                return;
            Hide(hud);
            Show(newBest);
            GameEvents.Raise(new PanelOpened(PanelKind.NewBest));
            newBest!.Data(score, level, datas);
        });

    public void LevelCompleted(float time, int level, List<LeaderBoardData> datas) =>
        After(time, () =>
        {
            if (!Alive(levelCompleted))
                return;
            Hide(hud);
            Show(levelCompleted);
            GameEvents.Raise(new PanelOpened(PanelKind.LevelCompleted));
            levelCompleted!.Data(level, datas);
        });

    public void Pause(float time) => After(time, PauseNow);

    public void Resume(float time) => After(time, ResumeNow);

    public void Replay(float time) => After(time, ReplayNow);

    void PauseNow()
    {
        if (!GameObject.Alive(pause))
            return;
        if (pause!.GetComponent<MenuPanel>() is { } panel && Menus.Active is { } menus && IsHere(menus))
            menus.Open(panel);
        else
        {
            Show(pause);
            GameEvents.Raise(new PanelOpened(PanelKind.Pause));
        }
        Time.timeScale = 0f;
        // A second pause keeps the state saved by the first, or resuming would lead back into the pause.
        if (GameController.State != GameState.Pause)
            tmpGs = GameController.State;
        GameController.State = GameState.Pause;
    }

    void ResumeNow()
    {
        if (!GameObject.Alive(pause))
            return;
        if (pause!.GetComponent<MenuPanel>() is { } panel && Menus.Active is { } menus && IsHere(menus))
            menus.Close(panel);
        else
            Hide(pause);
        Time.timeScale = 1f;
        GameController.State = tmpGs;
    }

    static void ReplayNow()
    {
        Time.timeScale = 1f;
        World.Current.Scenes.LoadScene("Main");
    }

    /// <summary>Acts now when there is nothing to wait for, else after <paramref name="seconds"/> of game time.</summary>
    void After(float seconds, Action act)
    {
        if (!(seconds > 0f) || !isActiveAndEnabled)
        {
            act();
            return;
        }
        StartCoroutine(Wait(seconds, act));
    }

    static IEnumerator Wait(float seconds, Action act)
    {
        yield return new WaitForSeconds(seconds);
        act();
    }

    /// <summary>Starts the run with the name in the name field.</summary>
    public void Play()
    {
        if (Alive(playerNameInp))
            GameController.PlayerName = PlayerNameOf(playerNameInp!.text);
        ExtensionData.Set(Data.Data.PlayerName, GameController.PlayerName);
        LeaderBoardData.SetPlayerData(GameController.PlayerName);
        A.GC.Play();
    }

    /// <summary>The name as typed, trimmed; a blank field keeps the default name instead of an empty one.</summary>
    public static string PlayerNameOf(string? typed)
    {
        var name = typed?.Trim() ?? "";
        return name.Length > 0 ? name : (string)GameController.Datas[Data.Data.PlayerName];
    }

    // ---- lifecycle ----

    protected override void Start()
    {
        Show(menu);
        Hide(hud);
        Hide(gameOverComplete);
        Hide(gameOverUnCompleted);
        Hide(newBest);
        Hide(levelCompleted);
        if (GameObject.Alive(pause) && pause!.GetComponent<MenuPanel>() is { } pausePanel)
            pausePanel.HideNow();
        else
            Hide(pause);
        var field = GameObject.Find(PlayerNameObject)?.GetComponent<InputField>();
        if (field is not null)
        {
            playerNameInp = field;
            GameController.PlayerName = ExtensionData.Get<string>(Data.Data.PlayerName);
            field.text = GameController.PlayerName;
            // A name typed and left is kept, whichever way the run then starts (a key, a tap, the button).
            field.onEndEdit.AddListener(KeepName);
        }
    }

    void KeepName(string typed)
    {
        GameController.PlayerName = PlayerNameOf(typed);
        ExtensionData.Set(Data.Data.PlayerName, GameController.PlayerName);
    }

    protected override void Update()
    {
        PauseKeys();
        if (!A.IsPlaying)
            return;
        if (Alive(hudLeaderBoard))
        {
            LeaderBoardData.GetDatas(boardRows);
            hudLeaderBoard!.Data(boardRows);
            boardRows.Clear();
        }
        if (Alive(hudTime))
        {
            time += DT;
            var remaining = GameController.GameTime - time;
            if (remaining > 0f)
            {
                HudTime(remaining);
            }
            else
            {
                HudTime(0f);
                A.GC.GameOver(true);
            }
        }
    }
}

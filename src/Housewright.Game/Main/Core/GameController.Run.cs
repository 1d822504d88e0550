using System.Globalization;
using Housewright.Engine;
using Housewright.Engine.Storage;
using Housewright.Game.Data;
using D = Housewright.Game.Data.Data;

namespace Housewright.Game;

// The run itself: loading the live values, starting play, and the two ways a run ends.
public partial class GameController
{
    /// <summary>The frame rate the game asks of the window.</summary>
    public const int FrameRate = 60;

    /// <summary>The store's own flag that the first-run analytics events were sent.</summary>
    public const string LevelZeroKey = "LevelZero";

    /// <summary>The stored best score, read each time.</summary>
    public float Best => D.Best.F();

    /// <summary>Whether the last result was a win, read from the store each time.</summary>
    public bool IsWin => D.IsWin.B();

    /// <summary>"level_" and the level in five digits (more when it needs them).</summary>
    public static string LevelText(int level) => "level_" + level.ToString("D5", CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        // 60 frames a second, paced by the game itself rather than the display's refresh.
        Time.targetFrameRate = FrameRate;
        Time.vSync = false;
        // Where a phone would buzz, it does so only while the player wants it.
        Haptics.Of(World.Current).enabledWhen = static () => IsVibration;
    }

    protected override void Start()
    {
        State = GameState.Starting;
        GameTime = gameTime;
        LoadLiveValues();

        var cc = A.CC;
        cc.HudScore(Score);
        cc.HudBest(Best);
        cc.HudCoin(Coin);
        cc.HudDiamond(Diamond);
        cc.HudKills(Kills);
        cc.HudLife(Life);
        cc.HudLevelBar(Level, 0, 0, "", 1);
        cc.HudPlayerUpgrade();

        A.LS.Init();

        var store = Engine.Storage.WorldStorage.Current.Store;
        if (store.GetInt(LevelZeroKey, 0) == 0)
        {
            store.SetInt(LevelZeroKey, 1);
            var analytics = Analytics.Current;
            analytics.Progression(ProgressionStatus.Start, LevelText(0));
            analytics.Progression(ProgressionStatus.Complete, LevelText(0));
        }
    }

    /// <summary>Every live value from the store (or its fixed start), so no scene sees the last one's values.</summary>
    static void LoadLiveValues()
    {
        Score = D.Score.F();
        Purse.LoadLiveValue();
        Diamond = D.Diamond.I();
        Level = D.Level.I();
        IsVibration = D.IsVibration.B();
        PlayerSkinIdx = D.PlayerSkinIdx.I();
        Kills = 0;
        Life = 1;
        MachineLevel = D.MachineLevel.I();
        MachineSpeed = D.MachineSpeed.I();
        GameProgress = D.GameProgress.I();
        GameProgress2 = D.GameProgress2.I();
        MachineCap = D.MachineCap.I();
        PlayerSpeedLvl = D.PlayerSpeedLvl.I();
        PlayerCap = D.PlayerCap.I();
        AssetType = D.AssetType.I();
        FloorIdx = D.FloorIdx.I();
        // Not part of the run's start, but set here too so every value is this scene's: the menu shows the
        // saved name, and the machine count is the saved one the slots read.
        PlayerName = D.PlayerName.Str();
        NumberOfMachines = D.NumberOfMachines.I();
    }

    protected override void Update()
    {
        if (State == GameState.Starting && !isStartButton && IsDown && !PressIsOnControl())
            Play();
        if (State == GameState.Pause && !isPauseButton && IsDown && !PressIsOnControl())
            A.CC.Resume(0);
        A.CC.HudLevelBar(Level, HouseProgress(), 0, "", 1);
    }

    /// <summary>The house's share of slots built, for the level bar; nothing before the yard has a house.</summary>
    static float HouseProgress()
    {
        var house = A.LS.house;
        return house is not null && house.IsAlive ? house.BuiltFraction() : 0f;
    }

    /// <summary>
    /// The press went down on a control of the interface (a button, a text field, a slider ...): that control answers
    /// it, so it is no tap that starts or resumes the run (the name field of the menu must not start play, and the
    /// play button must not start it twice).
    /// </summary>
    static bool PressIsOnControl()
    {
        var events = World.Current.TryService<Engine.UI.EventSystem>();
        if (events is null || !events.pressStartedOverUI)
            return false;
        var hit = events.pointerData.pointerPressRaycast;
        return hit.isValid && hit.gameObject.GetComponentInParent<Engine.UI.Selectable>() is not null;
    }

    /// <summary>Starts the run: play state, the drag begins at the current touch, the HUD shows.</summary>
    public void Play()
    {
        State = GameState.Playing;
        A.Player?.MouseButtonDown();
        A.CC.ShowHud();
        GameEvents.Raise(new LevelStarted(Level));
    }

    public void GameOver(bool isComplete) => GameOver(isComplete, LeaderBoardData.GetDatas());

    /// <summary>Ends the run as lost (or timed out): clears the stored score, keeps a beaten best, shows the result.</summary>
    public void GameOver(bool isComplete, List<LeaderBoardData> datas)
    {
        if (State != GameState.Playing)
            return;
        GameEvents.Raise(new LevelFailed(Level, ScoreAsInt));
        LeaderBoardData.RemoveNames();
        State = GameState.GameOver;
        ExtensionData.Set(D.IsWin, false);
        ExtensionData.Set(D.Score, 0f);
        if (Best < Score)
        {
            ExtensionData.Set(D.Best, Score);
            if (isNewBest)
            {
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"Game over on level {Level}: score {Score}, a new best."));
                A.CC.NewBest(gameOverWaitTime, Score, Level, datas);
                return;
            }
        }
        var best = Best;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Game over on level {Level}: score {Score}, best {best}."));
        A.CC.GameOver(gameOverWaitTime, Score, best, Level, datas, isComplete);
    }

    public void LevelCompleted() => LevelCompleted(LeaderBoardData.GetDatas());

    /// <summary>Completes the level: stores the win and the next level, then shows the completion panel.</summary>
    public void LevelCompleted(List<LeaderBoardData> datas)
    {
        if (State != GameState.Playing)
            return;
        var completed = Level;
        State = GameState.LevelCompleted;
        ExtensionData.Set(D.IsWin, true);
        ExtensionData.Set(D.Score, Score);
        // At the largest level there is the count stops instead of turning over.
        Level = completed == int.MaxValue ? completed : completed + 1;
        ExtensionData.Set(D.Level, Level);
        ExtensionData.Set(D.GameProgress, 0);
        ExtensionData.Set(D.GameProgress2, 0);
        // The new level is on disk before the win is told to anyone (the log, analytics, the autoplayer's line):
        // a game killed right after it never plays the level again and never reports it twice.
        if (!WorldStorage.Current.Store.Flush(TimeSpan.FromSeconds(2)))
            Log.Warn("The completed level could not be saved at once; it is saved as soon as the disk allows.");
        GameEvents.Raise(new LevelWon(completed, ScoreAsInt));
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Level {completed} completed with score {Score}."));
        A.CC.LevelCompleted(levelCompletedWaitTime, completed, datas);
    }

    protected override void OnApplicationQuit()
    {
        Time.timeScale = 1f;
        ExtensionData.Set(D.Score, 0f);
    }

    /// <summary>The score as the events carry it: truncated toward zero.</summary>
    internal static int ScoreAsInt => float.IsFinite(Score) ? (int)Math.Clamp(MathF.Truncate(Score), int.MinValue, int.MaxValue) : 0;
}

using Housewright.Engine;
using Housewright.Game.Data;

namespace Housewright.Game;

/// <summary>
/// The built-in player, for soak tests, benchmarks and demos. It looks at the scene as a player looks at the
/// screen and acts only through the input a person has: taps, drags and clicks in screen pixels. It lives
/// across scene loads, counts the levels it completes and gives up when one takes too long.
/// </summary>
public sealed class Autoplayer : Behaviour, IOutsideThePlay
{
    AutoplaySettings settings = new();
    Action<string> say = static _ => { };
    PointerHand? hand;
    YardPlayer? yard;
    GameState lastState = GameState.Starting;
    float levelStartTime;
    int levelStartFrame;
    float lastProgressTime;
    float nextTrace;
    int completed;

    /// <summary>Seconds of game time between two lines on what the autoplayer is doing.</summary>
    public const float TraceInterval = 30f;

    /// <summary>Null while playing; 0 once the asked levels are done; 1 when it got stuck.</summary>
    public int? Outcome { get; private set; }

    /// <summary>Levels completed in this run.</summary>
    public int Completed => completed;

    /// <summary>Set when a person pressed the real mouse: the autoplayer then keeps its hands off.</summary>
    public bool TakenOver { get; private set; }

    /// <summary>Starts the autoplayer in <paramref name="world"/>; <paramref name="say"/> gets one line per completed level.</summary>
    public static Autoplayer Start(World world, AutoplaySettings settings, Action<string> say)
    {
        world.MakeCurrent();
        var go = new GameObject("Autoplayer");
        GameObject.DontDestroyOnLoad(go);
        var player = go.AddComponent<Autoplayer>();
        player.settings = settings;
        player.say = say;
        return player;
    }

    /// <summary>A person took the mouse: stop steering and clicking until the game is restarted.</summary>
    public void HandOver()
    {
        if (TakenOver)
            return;
        TakenOver = true;
        hand?.Release();
        Log.Info("Autoplay: a real press took over; the autoplayer stops.");
    }

    protected override void Start()
    {
        hand = new PointerHand(World.Current.InputLatch);
        yard = new YardPlayer(hand);
        levelStartTime = lastProgressTime = Time.time;
        levelStartFrame = Time.frameCount;
    }

    protected override void Update()
    {
        if (hand is null || yard is null || Outcome is not null)
            return;
        Track();
        if (Outcome is not null || TakenOver)
            return;
        hand.Tick();
        yard.Step();
    }

    void Track()
    {
        var state = GameController.State;
        if (state == GameState.LevelCompleted && lastState != GameState.LevelCompleted)
        {
            completed++;
            var coin = ExtensionData.Get<int>(Data.Data.Coin);
            say($"level {GameController.Level - 1} completed: {Time.time - levelStartTime:0.0} s of game time, {Time.frameCount - levelStartFrame} frames, coin {coin}");
            // Once a level, after a full collection, so a long run shows whether anything piles up from level to level.
            Log.Info($"Autoplay: managed memory after level {GameController.Level - 1}: {GC.GetTotalMemory(forceFullCollection: true)} bytes, {World.Current.Scene.Objects.Count} objects in the scene");
            levelStartTime = lastProgressTime = Time.time;
            levelStartFrame = Time.frameCount;
            if (settings.Levels is { } goal && completed >= goal)
                Finish(0);
        }
        lastState = state;
        if (Time.time >= nextTrace)
        {
            // A line now and then in the log, so a long run can be followed and a stuck one understood.
            nextTrace = Time.time + TraceInterval;
            Log.Info($"Autoplay: level {GameController.Level}, {Time.time - levelStartTime:0} s in; {yard?.Describe() ?? "not started"}");
        }
        if (Outcome is null && Time.time - lastProgressTime > settings.StuckAfterSeconds)
        {
            say($"autoplay stuck on level {GameController.Level}: no level completed in {settings.StuckAfterSeconds:0} s of game time; {yard?.Describe() ?? "not started"}");
            Finish(1);
        }
    }

    void Finish(int outcome)
    {
        Outcome = outcome;
        hand?.Release();
        World.Current.Quit();
    }
}

using System.Diagnostics;
using Housewright.Engine;
using Housewright.Engine.Storage;

namespace Housewright.Game;

/// <summary>
/// The start-up scene's driver: starts the analytics kit, waits for the remote configuration (at most
/// <see cref="SecondsToWait"/>), hands the A/B values to the manager and loads the game scene. While the saved
/// game cannot be opened (another program holds it locked), play does not start on values that are not the
/// player's: the loading screen says it is waiting, for <see cref="SecondsToWaitForSave"/> at most, and then the
/// program gives up, changing nothing.
/// </summary>
public class Initializer : MB
{
    public const float SecondsToWait = 2f;

    /// <summary>The scene loaded once the configuration is in (or the wait is over).</summary>
    public const string GameScene = "Main";

    /// <summary>The longest wait, in real seconds, for a saved game that cannot be opened at start.</summary>
    public const float SecondsToWaitForSave = 10f;

    Stopwatch? waitingForSave;

    /// <summary>Seconds since start.</summary>
    public float timer;

    bool done;

    protected override void Start() => Analytics.Current.Initialize();

    protected override void Update()
    {
        if (done)
            return;
        if (WaitingForSave())
            return;
        timer += DT;
        var analytics = Analytics.Current;
        var ready = analytics.IsRemoteConfigReady;
        if (!ready && timer < SecondsToWait)
            return;
        done = true;
        Log.Info($"Remote configuration ready: {ready}; {analytics.ConfigText}");
        // The saved counts are brought into their ranges before anything plays on them.
        Data.SavedRanges.Apply(WorldStorage.Current.Store);
        if (ABTestManager.Live is { } manager)
            manager.Init();
        else
            Log.Warn("No A/B test manager in the start-up scene; the game starts with the default A/B values.");
        World.Current.Scenes.LoadScene(GameScene);
    }

    // True while the start waits for the saved game; gives up (and quits) once the wait is over.
    bool WaitingForSave()
    {
        var world = World.Current;
        var storage = WorldStorage.Of(world);
        var store = storage.Store;
        if (!store.IsWaitingForFile)
        {
            if (waitingForSave is not null)
            {
                Log.Info($"The saved game opened after {waitingForSave.Elapsed.TotalSeconds:0.0} s; play starts on it.");
                waitingForSave = null;
                LoadingScreen.ShowWaitingForSave(false);
            }
            return false;
        }
        if (waitingForSave is null)
        {
            waitingForSave = Stopwatch.StartNew();
            Log.Info($"Waiting for the saved game in {store.Path} ({store.OpenProblem}); play starts once it opens.");
            LoadingScreen.ShowWaitingForSave(true);
        }
        if (waitingForSave.Elapsed.TotalSeconds < SecondsToWaitForSave)
        {
            // Real seconds count here, and a game without a window runs its frames as fast as it can: no spinning.
            Thread.Sleep(10);
            return true;
        }
        done = true;
        var reason = $"the saved game {store.Path} cannot be opened ({store.OpenProblem ?? "it is held by another program"}); it is left as it is. Close the program that holds it, then start the game again.";
        // The program says it in one line on the terminal as it exits.
        Log.Info($"Gave up waiting for the saved game after {SecondsToWaitForSave:0} s: {reason}");
        storage.GiveUp(world, reason);
        return true;
    }
}

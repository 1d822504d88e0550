using Housewright.Engine;

namespace Housewright.Game;

/// <summary>
/// What the outside services hear of play, through the event hub rather than calls in gameplay code: the
/// vibrator (a buzz on spending, a thump on a machine set up, a success on a level won) and the analytics
/// kit's progression events (a level started, completed, failed).
/// </summary>
public static class PlayFeedback
{
    /// <summary>Marks a world whose hub already has these listeners.</summary>
    sealed class Listening
    {
    }

    /// <summary>Puts the listeners on the hub of <paramref name="world"/>, once.</summary>
    public static void Listen(World world)
    {
        if (world.TryService<Listening>() is not null)
            return;
        world.Service<Listening>();
        var hub = GameEvents.Of(world);
        hub.Subscribe<CoinChanged>(OnCoinChanged);
        hub.Subscribe<MachineSetUp>(OnMachineSetUp);
        hub.Subscribe<LevelStarted>(OnLevelStarted);
        hub.Subscribe<LevelWon>(OnLevelWon);
        hub.Subscribe<LevelFailed>(OnLevelFailed);
    }

    static void OnCoinChanged(in CoinChanged e)
    {
        if (e.Change < 0)
            Haptics.Vibrate(HapticKind.Medium);
    }

    static void OnMachineSetUp(in MachineSetUp e) => Haptics.Vibrate(HapticKind.Heavy);

    static void OnLevelStarted(in LevelStarted e) =>
        Analytics.Current.Progression(ProgressionStatus.Start, GameController.LevelText(e.Level));

    static void OnLevelWon(in LevelWon e)
    {
        Analytics.Current.Progression(ProgressionStatus.Complete, GameController.LevelText(e.Level), e.Score);
        Haptics.Vibrate(HapticKind.Success);
    }

    static void OnLevelFailed(in LevelFailed e) =>
        Analytics.Current.Progression(ProgressionStatus.Fail, GameController.LevelText(e.Level), e.Score);
}

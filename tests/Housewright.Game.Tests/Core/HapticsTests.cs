using Housewright.Engine;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Core;

/// <summary>Where a phone would buzz the game asks the vibrator, and only while the player's vibration setting is on.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class HapticsTests
{
    sealed class Recorder : IHapticsProvider
    {
        public readonly List<HapticKind> played = [];

        public void Play(HapticKind kind) => played.Add(kind);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Spending_coin_buzzes_only_with_vibration_on(bool vibration, int buzzes)
    {
        using var game = new GameBoot();
        var recorder = new Recorder();
        Haptics.Of(game.Host.World).provider = recorder;
        GameController.IsVibration = vibration;

        A.Player!.SpendMoney(10);

        Assert.Equal(buzzes, recorder.played.Count);
        Assert.All(recorder.played, kind => Assert.Equal(HapticKind.Medium, kind));
    }
}

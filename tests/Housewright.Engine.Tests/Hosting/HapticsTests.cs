/*
 * Checks that buzzes pass from the static call or the world's instance to the provider only while
 * the setting allows it. The recorder takes the place of the silent default provider and notes
 * what arrives.
 */
using Housewright.Engine;

namespace Housewright.Engine.Tests.Hosting;

/// <summary>Buzzes reach the device only while vibration is on; a failing device never reaches the game.</summary>
public class HapticsTests
{
    sealed class Recorder : IHapticsProvider
    {
        public readonly List<HapticKind> played = new();
        public bool fail;

        public void Play(HapticKind kind)
        {
            if (fail)
                throw new InvalidOperationException("no vibrator");
            played.Add(kind);
        }
    }

    [Fact]
    public void Buzzes_follow_the_vibration_setting_as_it_changes()
    {
        using var host = new EngineHost();
        var device = new Recorder();
        var vibration = true;
        var haptics = Haptics.Of(host.World);
        Assert.IsType<SilentHaptics>(haptics.provider);
        haptics.provider = device;
        // The function reads the local variable at each buzz, so changing the variable later takes
        // effect without setting anything again.
        haptics.enabledWhen = () => vibration;

        Haptics.Vibrate(HapticKind.Heavy);
        vibration = false;
        Haptics.Vibrate();
        vibration = true;
        haptics.Play(HapticKind.Success);
        // The buzz sent while vibration was off is dropped, not kept for later.
        Assert.Equal([HapticKind.Heavy, HapticKind.Success], device.played);

        device.fail = true;
        using var capture = Log.Capture();
        Haptics.Vibrate();
        // The provider's exception ends up in the log and does not reach the caller.
        Assert.True(capture.Contains("no vibrator"));
    }
}

namespace Housewright.Engine;

/// <summary>The kinds of buzz the game asks for where a phone would vibrate.</summary>
public enum HapticKind
{
    /// <summary>A tick: a piece picked up, a button pressed.</summary>
    Light = 0,

    Medium = 1,

    /// <summary>A thump: a machine bought, a floor finished.</summary>
    Heavy = 2,

    /// <summary>A level won.</summary>
    Success = 3,

    /// <summary>Something refused: not enough coin.</summary>
    Failure = 4,
}

/// <summary>A device's vibrator as the game sees it.</summary>
public interface IHapticsProvider
{
    void Play(HapticKind kind);
}

/// <summary>The vibrator of a machine without one (the desktop, the headless host): it does nothing.</summary>
public sealed class SilentHaptics : IHapticsProvider
{
    public static readonly SilentHaptics Instance = new();

    public void Play(HapticKind kind)
    {
    }
}

/// <summary>
/// The world's haptics: what the game calls where a phone would vibrate. A buzz reaches the
/// device only while <see cref="enabledWhen"/> agrees (the player's vibration setting); the
/// shipped device is <see cref="SilentHaptics"/>.
/// </summary>
public sealed class Haptics
{
    /// <summary>The device buzzes go to; tests put a recording one here.</summary>
    public IHapticsProvider provider { get; set; } = SilentHaptics.Instance;

    /// <summary>
    /// Whether a device that can rumble is there (a gamepad with motors, a phone); the input layer sets it as
    /// devices come and go. The game shows its vibration setting only while it is true.
    /// </summary>
    public bool canRumble { get; set; }

    /// <summary>Asked before every buzz, so a changed setting counts at once; null always allows.</summary>
    public Func<bool>? enabledWhen { get; set; }

    /// <summary>The haptics of a world.</summary>
    public static Haptics Of(World world) => world.Service<Haptics>();

    /// <summary>Buzzes the current world's device, if vibration is on; does nothing without a world.</summary>
    public static void Vibrate(HapticKind kind = HapticKind.Light) => World.TryCurrent?.Service<Haptics>().Play(kind);

    /// <summary>Buzzes this world's device, if vibration is on. A failing device is logged, never thrown back at the game.</summary>
    public void Play(HapticKind kind)
    {
        try
        {
            if (enabledWhen is { } gate && !gate())
                return;
            provider.Play(kind);
        }
        catch (Exception ex)
        {
            Log.Warn($"Haptics failed: {ex.Message}");
        }
    }
}

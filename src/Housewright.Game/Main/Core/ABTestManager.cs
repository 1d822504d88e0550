namespace Housewright.Game;

// SKELETON: the game-core work adds the start-up scene, the remote configuration and the log lines.
/// <summary>The two A/B values read from the remote configuration; one manager lives across scene loads.</summary>
public class ABTestManager : MB
{
    public static ABTestManager? Instance;

    public string TestABVariable = "default";

    /// <summary>"0": pieces are picked up by touching them; "1": by standing in a pick-up zone.</summary>
    public string AutoCollect = "0";

    /// <summary>The pick-up mode, "0" when no manager exists (a scene started without the start-up scene).</summary>
    public static string CurrentAutoCollect => Instance is { IsAlive: true } m ? m.AutoCollect : "0";
}

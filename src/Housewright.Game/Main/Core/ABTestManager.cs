using Housewright.Engine;

namespace Housewright.Game;

/// <summary>The two A/B values read from the remote configuration; one manager lives across scene loads.</summary>
public class ABTestManager : MB
{
    public const string TestKey = "ab_test_key";
    public const string AutoCollectKey = "zone_collect";

    public static ABTestManager? Instance;

    public string TestABVariable = "default";

    /// <summary>"0": pieces are picked up by touching them; "1": by standing in a pick-up zone.</summary>
    public string AutoCollect = "0";

    /// <summary>The pick-up mode, "0" when no manager exists (a scene started without the start-up scene).</summary>
    public static string CurrentAutoCollect => Live is { } m ? m.AutoCollect : "0";

    /// <summary>The manager of the world running now, if there is one.</summary>
    public static ABTestManager? Live => IsHere(Instance) ? Instance : null;

    protected override void Awake()
    {
        // The first manager stays for the whole game; the one a reloaded start-up scene brings removes itself.
        if (Live is not null && Instance != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
    }

    /// <summary>Reads both values from the remote configuration (their defaults when it has none) and logs them.</summary>
    public void Init()
    {
        var config = Analytics.Current;
        TestABVariable = config.GetValue(TestKey, "default");
        AutoCollect = config.GetValue(AutoCollectKey, "0");
        if (AutoCollect is not ("0" or "1"))
        {
            // Any other value would leave the builder picking nothing up at all.
            Log.Warn($"The remote configuration's {AutoCollectKey} is \"{AutoCollect}\", which is neither \"0\" nor \"1\"; the default \"0\" is used.");
            AutoCollect = "0";
        }
        Log.Info("AB:TestABVariable: " + TestABVariable);
        Log.Info("AB:AutoCollect: " + AutoCollect);
    }
}

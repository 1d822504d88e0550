using Housewright.Engine;
using Housewright.Engine.Storage;

namespace Housewright.Game;

/// <summary>
/// The player's options as saved (each under its own key in the store) and as applied: every setter saves and
/// takes effect at once, and <see cref="ApplyAll"/> puts the saved ones into the world when a scene starts.
/// </summary>
public static class PlayerOptions
{
    public const string FullscreenKey = "Fullscreen";
    public const string VSyncKey = "VSync";
    public const string ShowFpsKey = "ShowFps";

    /// <summary>The defaults a fresh game (and Reset to defaults) has: a window, paced by the game, no counter.</summary>
    public const bool DefaultFullscreen = false;
    public const bool DefaultVSync = false;
    public const bool DefaultShowFps = false;

    static KeyValueStore Store => WorldStorage.Current.Store;

    static bool Get(string key, bool fallback) => Store.GetInt(key, fallback ? 1 : 0) != 0;

    static void Put(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    public static bool Fullscreen
    {
        get => Get(FullscreenKey, DefaultFullscreen);
        set
        {
            Put(FullscreenKey, value);
            World.Current.Screen.fullScreen = value;
        }
    }

    public static bool VSync
    {
        get => Get(VSyncKey, DefaultVSync);
        set
        {
            Put(VSyncKey, value);
            Time.vSync = value;
        }
    }

    public static bool ShowFps
    {
        get => Get(ShowFpsKey, DefaultShowFps);
        set => Put(ShowFpsKey, value);
    }

    /// <summary>Puts every saved option into the world (the window's wishes, the clock).</summary>
    public static void ApplyAll()
    {
        World.Current.Screen.fullScreen = Fullscreen;
        Time.vSync = VSync;
    }

    /// <summary>Every option back to its default, saved and applied.</summary>
    public static void ResetAll()
    {
        Fullscreen = DefaultFullscreen;
        VSync = DefaultVSync;
        ShowFps = DefaultShowFps;
    }

    /// <summary>
    /// Keeps the saved choice in step with the window when the player flips fullscreen with its own keys
    /// (F11, Alt+Enter), so the options show and the next start uses what the player sees.
    /// </summary>
    public static void FollowWindow()
    {
        var shown = World.Current.Screen.fullScreen;
        if (shown != Fullscreen)
            Put(FullscreenKey, shown);
    }
}

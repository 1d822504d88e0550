using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

public partial class CanvasController
{
    /// <summary>
    /// Set while the autoplayer plays: a lost focus then never pauses the game it is driving.
    /// </summary>
    public static bool SuppressFocusPause;

    /// <summary>
    /// The desktop's pause: losing the window's focus while playing opens the pause panel (only a window that
    /// had the focus can lose it). Escape belongs to the player's menus where the scene has them; without them
    /// it opens the pause panel while playing and closes it again.
    /// </summary>
    void PauseKeys()
    {
        var system = World.Current.TryService<EventSystem>();
        if (Input.GetKeyDown(Key.Escape) && system is not { isTyping: true } && !(Menus.Active is { } menus && IsHere(menus)))
        {
            if (A.IsPlaying)
                Pause(0f);
            else if (A.IsPause)
                Resume(0f);
            return;
        }
        if (Input.focusLost && A.IsPlaying && !SuppressFocusPause)
            Pause(0f);
    }
}

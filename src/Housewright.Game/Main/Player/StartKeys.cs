using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>Space or Enter in the start menu starts the run, as a tap there does.</summary>
public class StartKeys : MB
{
    protected override void Update()
    {
        if (!IsStarting || EventSystem.current.isTyping || Menus.AnyOpen)
            return;
        if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter))
            A.GC.Play();
    }
}

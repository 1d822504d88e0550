/*
 * Sends a pointer press and its release with no frame between them and checks that play still
 * begins, both on the Play button and on a bare spot of the title. The point is raycast first to
 * prove what lies under it, so the two rows cannot end up testing the same thing.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Interface;

/// <summary>A click whose press and release fall between two frames (a touchpad's tap, a tool's click) counts on the real menu.</summary>
[Collection(GameWorldCollection.Name)]
public class ShortPressTests
{
    [Theory]
    [InlineData("PLAY")]
    [InlineData("anywhere")]
    public void A_press_and_release_in_one_frame_starts_the_game(string where)
    {
        using var boot = new GameBoot();
        boot.Host.RunFrames(2);
        Assert.Equal(GameState.Starting, GameController.State);
        // This spot must have no Selectable at or above the object hit, which the check below
        // confirms; otherwise a button could be what starts the game.
        var point = where == "PLAY" ? PlayButtonCentre(boot) : new Vector2(360f, 640f);
        var top = EventSystem.current.Raycast(point);
        var control = top.isValid ? top.gameObject.GetComponentInParent<Selectable>() : null;
        if (where == "PLAY")
            Assert.Equal("Play", control?.name);
        else
            Assert.Null(control);

        boot.Host.PointerDown(point.X, point.Y);
        boot.Host.PointerUp(point.X, point.Y);
        boot.Host.RunFrames(1);
        boot.Host.RunFrames(1);

        Assert.Equal(GameState.Playing, GameController.State);
        // The release must not be lost either, or the pointer would seem held from here on.
        Assert.False(boot.Host.World.Input.pointerHeld);
    }

    static Vector2 PlayButtonCentre(GameBoot boot)
    {
        var play = A.CC.menu!.GetComponentsInChildren<Button>().Single(b => b.name == "Play");
        return play.rectTransform.GetScreenRect().center;
    }
}

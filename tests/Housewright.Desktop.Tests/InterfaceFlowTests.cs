using Housewright.Engine.UI;
using Raylib_cs;

namespace Housewright.Desktop.Tests;

/// <summary>
/// The game's interface in its real window, worked with the mouse and keys: the menu at start, a click on
/// play brings up the HUD, Escape brings up the pause and a click on Resume goes back to the game, and
/// Escape never closes the window. These tests focus the window, so they run alone.
/// </summary>
[Collection(KeyboardCollection.Name)]
public sealed class InterfaceFlowTests
{
    static readonly Housewright.Engine.Color Accent = Housewright.Game.Content.Skin.Accent;
    static readonly Housewright.Engine.Color Card = Housewright.Game.Content.Skin.PanelFill;

    static bool Near(Color c, Housewright.Engine.Color want, int tolerance = 26) =>
        Math.Abs(c.R - want.r * 255f) <= tolerance && Math.Abs(c.G - want.g * 255f) <= tolerance && Math.Abs(c.B - want.b * 255f) <= tolerance;

    /// <summary>How much of the rectangle's lower inner part shows the colour (away from captions, icons, gloss and edges).</summary>
    static float Share(ScreenImage image, Rect r, Housewright.Engine.Color want)
    {
        int x0 = (int)(r.x + r.width * 0.06f), x1 = (int)(r.x + r.width * 0.16f);
        int top = image.Height - (int)(r.y + r.height * 0.35f), bottom = image.Height - (int)(r.y + r.height * 0.15f);
        var total = Math.Max(1, (x1 - x0) * (bottom - top));
        return image.Count(x0, top, x1, bottom, c => Near(c, want)) / (float)total;
    }

    /// <summary>How much of the rectangle's right end is dark (the HUD's chips over the yard).</summary>
    static float Dark(ScreenImage image, Rect r)
    {
        int x0 = (int)(r.x + r.width * 0.8f), x1 = (int)(r.x + r.width * 0.9f);
        int top = image.Height - (int)(r.y + r.height * 0.6f), bottom = image.Height - (int)(r.y + r.height * 0.4f);
        var total = Math.Max(1, (x1 - x0) * (bottom - top));
        return image.Count(x0, top, x1, bottom, static c => c.R + c.G + c.B < 260) / (float)total;
    }

    /// <summary>
    /// The mean brightness (0 to 765) of the strip of yard beside the pause card, on its left at its middle: the
    /// pause's backdrop dims it to about half, so an open or closed pause reads here whatever the camera has put
    /// behind the card (a machine board's orange buttons where Resume was, say) and whatever toast shows above it.
    /// </summary>
    static float Light(ScreenImage image, Rect card)
    {
        var x1 = Math.Max(2, (int)(card.x * 0.5f));
        var top = image.Height - (int)(card.center.Y + card.height * 0.15f);
        var bottom = image.Height - (int)(card.center.Y - card.height * 0.15f);
        long sum = 0;
        var count = image.Count(0, top, x1, bottom, c => { sum += c.R + c.G + c.B; return true; });
        return sum / (float)Math.Max(1, count);
    }

    [KeyboardFact]
    public void The_menu_opens_the_hud_on_play_and_Escape_pauses_until_Resume_is_clicked()
    {
        using var game = new GameWindowDriver();
        var play = game.Layout(cc => cc.menu!.transform.Find("Column/Card/Play")!.gameObject.GetComponent<RectTransform>()!);
        var coins = game.Layout(cc => cc.hudCoin!.GetComponent<RectTransform>()!, cc => cc.ShowHud());
        var resume = game.Layout(cc => cc.pause!.transform.Find("Card/Buttons/Resume")!.gameObject.GetComponent<RectTransform>()!);
        var card = game.Layout(cc => cc.pause!.transform.Find("Card")!.gameObject.GetComponent<RectTransform>()!,
            cc => { Housewright.Game.GameController.State = Housewright.Game.GameState.Playing; cc.Pause(0f); });

        // The menu at start (once the start-up scene has handed over): the play button, no HUD.
        game.ShotUntil(i => Share(i, play, Accent) > 0.8f, "the menu's play button");
        using (var menu = game.Shot())
            Assert.True(Dark(menu, coins) < 0.2f, "the HUD's coin counter shows in the menu");

        game.Click(play.x + play.width * 0.5f, play.y + play.height * 0.3f);
        game.ShotUntil(i => Dark(i, coins) > 0.8f, "the HUD after the click on play");
        float playing;
        using (var hud = game.Shot())
        {
            Assert.True(Share(hud, play, Accent) < 0.2f, "the play button still shows with the HUD");
            playing = Light(hud, card);
        }

        game.Key("Escape");
        game.ShotUntil(i => Share(i, resume, Accent) > 0.8f, "the pause panel after Escape");
        using (var paused = game.Shot())
        {
            var middle = paused.AtBottomLeft(card.center.X, card.y + card.height * 0.82f);
            Assert.True(Near(middle, Card), $"the pause card shows {middle}");
            Assert.True(Light(paused, card) < playing * 0.7f, $"the yard beside the pause card is not dimmed: {Light(paused, card):0} against {playing:0} in play");
        }
        Assert.False(game.HasExited, "Escape closed the game");

        game.Click(resume.x + resume.width * 0.5f, resume.y + resume.height * 0.3f);
        game.ShotUntil(i => Light(i, card) > playing * 0.85f && Dark(i, coins) > 0.8f, "the game again after Resume");

        // Escape opens and closes the pause, and never quits.
        game.Key("Escape");
        game.ShotUntil(i => Share(i, resume, Accent) > 0.8f, "the pause panel after a second Escape");
        game.Key("Escape");
        game.ShotUntil(i => Light(i, card) > playing * 0.85f, "the pause closed by Escape");
        Assert.False(game.HasExited, "Escape closed the game");
    }
}

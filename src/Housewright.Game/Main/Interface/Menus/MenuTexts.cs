using System.Globalization;

namespace Housewright.Game;

/// <summary>The words of the player's menus that are put together in code (a toast, a counter, the controls' rows), from the string tables.</summary>
public static class MenuTexts
{
    public static string ScreenshotSaved(string name) => Texts.ToastScreenshotSaved.With(name);

    public static string ScreenshotFailed(string why) => Texts.ToastScreenshotFailed.With(why);

    public static string NeedMore(int coin) => Texts.PurchaseNeedMore.With(coin.ToString(CultureInfo.InvariantCulture));

    public static string Fps(int fps) => Texts.HudFps.With(fps.ToString(CultureInfo.InvariantCulture));

    /// <summary>The keys that ask to quit: Command+Q on a Mac, Ctrl+Q elsewhere.</summary>
    public static TextKey QuitKeys => OperatingSystem.IsMacOS() ? Texts.ControlsQuitMac : Texts.ControlsQuit;

    /// <summary>The controls panel's rows, as the README's table has them: what to press, and what it does.</summary>
    public static readonly (TextKey Input, TextKey Action)[] ControlRows =
    [
        (Texts.ControlsDrag, Texts.ControlsDragAction),
        (Texts.ControlsKeys, Texts.ControlsKeysAction),
        (Texts.ControlsClick, Texts.ControlsClickAction),
        (Texts.ControlsStart, Texts.ControlsStartAction),
        (Texts.ControlsEscape, Texts.ControlsEscapeAction),
        (Texts.ControlsFullscreen, Texts.ControlsFullscreenAction),
        (Texts.ControlsScreenshot, Texts.ControlsScreenshotAction),
        (Texts.ControlsMute, Texts.ControlsMuteAction),
        (QuitKeys, Texts.ControlsQuitAction),
        (Texts.ControlsPadSteer, Texts.ControlsPadSteerAction),
        (Texts.ControlsPadButtons, Texts.ControlsPadButtonsAction),
    ];

    /// <summary>The gamepad's rows, shown while a gamepad is connected.</summary>
    public static readonly (TextKey Input, TextKey Action)[] GamepadRows =
    [
        (Texts.ControlsPadStick, Texts.ControlsPadStickAction),
        (Texts.ControlsPadA, Texts.ControlsPadAAction),
        (Texts.ControlsPadB, Texts.ControlsPadBAction),
        (Texts.ControlsPadStart, Texts.ControlsPadStartAction),
        (Texts.ControlsPadShoulders, Texts.ControlsPadShouldersAction),
    ];
}

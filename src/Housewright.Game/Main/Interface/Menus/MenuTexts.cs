namespace Housewright.Game;

/// <summary>
/// The words of the player's menus (pause, options, controls, the questions, the toasts), in English and in
/// Simplified Chinese, kept together so the string tables can take them over whole.
/// </summary>
public static class MenuTexts
{
    /// <summary>Show the Chinese texts (set by the language choice).</summary>
    public static bool Chinese;

    static string T(string en, string zh) => Chinese ? zh : en;

    public static string Paused => T("PAUSED", "已暂停");
    public static string Resume => T("RESUME", "继续");
    public static string Options => T("OPTIONS", "选项");
    public static string Controls => T("CONTROLS", "操作说明");
    public static string ReloadYard => T("RELOAD YARD", "重新载入工地");
    public static string Quit => T("QUIT", "退出");
    public static string Back => T("BACK", "返回");
    public static string Cancel => T("CANCEL", "取消");
    public static string Developer => T("DESIGNERS", "设计面板");

    public static string QuitQuestion => T("Quit the game? Your progress is saved.", "退出游戏？进度已保存。");
    public static string ClearQuestion => T("Erase all progress? This cannot be undone.", "清除所有进度？此操作无法撤销。");
    public static string ResetQuestion => T("Reset every option to its default?", "将所有选项恢复为默认值？");
    public static string Erase => T("ERASE", "清除");
    public static string Reset => T("RESET", "恢复");

    public static string MasterVolume => T("Volume", "主音量");
    public static string MusicVolume => T("Music", "音乐");
    public static string EffectsVolume => T("Effects", "音效");
    public static string Mute => T("Mute", "静音");
    public static string Language => T("Language", "语言");
    public static string Fullscreen => T("Fullscreen", "全屏");
    public static string AntiAliasing => T("Anti-aliasing", "抗锯齿");
    public static string VSync => T("Vertical sync", "垂直同步");
    public static string FrameRate => T("Frame rate", "显示帧率");
    public static string Vibration => T("Vibration", "振动");
    public static string ResetDefaults => T("RESET TO DEFAULTS", "恢复默认设置");
    public static string Automatic => T("Automatic", "自动");
    public static string On => T("On", "开");
    public static string Off => T("Off", "关");

    public static string ScreenshotSaved(string name) => T("Screenshot saved: ", "截图已保存：") + name;
    public static string ScreenshotFailed(string why) => T("Screenshot not saved: ", "截图未保存：") + why;
    public static string NeedMore(int coin) => T("Need ", "还差 ") + coin.ToString(System.Globalization.CultureInfo.InvariantCulture) + T(" more", " 金币");
    public static string Fps(int fps) => fps.ToString(System.Globalization.CultureInfo.InvariantCulture) + " FPS";

    /// <summary>The keys that ask to quit: Command+Q on a Mac, Ctrl+Q elsewhere.</summary>
    public static string QuitKeys => OperatingSystem.IsMacOS() ? "Cmd+Q" : "Ctrl+Q";

    /// <summary>The controls panel's rows: what to press, and what it does.</summary>
    public static (string Input, string Action)[] ControlRows => Chinese
        ?
        [
            ("按住左键拖动", "操控建筑工行走"),
            ("方向键 / W A S D", "同样操控行走"),
            ("点击", "按下按钮，在菜单中开始"),
            ("空格 / 回车", "在菜单中开始"),
            ("Esc", "返回 / 暂停"),
            ("F11 / Alt+回车", "全屏开关"),
            ("F12", "保存截图"),
            (QuitKeys, "退出游戏"),
        ]
        :
        [
            ("Drag with the left button", "steer the builder"),
            ("Arrow keys / W A S D", "steer the same way"),
            ("Click", "buttons; start from the menu"),
            ("Space / Enter", "start from the menu"),
            ("Escape", "back / pause"),
            ("F11 / Alt+Enter", "fullscreen on and off"),
            ("F12", "save a screenshot"),
            (QuitKeys, "quit the game"),
        ];
}

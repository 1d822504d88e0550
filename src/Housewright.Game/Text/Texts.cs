namespace Housewright.Game;

// How to add a text the player sees:
//   1. Add a key here:  public static readonly TextKey MyText = new("area.my_text");
//      (the key's area is the part of the game it belongs to: menu, hud, pause, options, ...).
//   2. Add the same key with its words to BOTH tables beside this file, en.json and zh-Hans.json.
//      A "(data)" in the words is where a number goes (TextKey.With, FormatTxt).
//   3. Show it through the key, never as a literal: Skin.Label(..., Texts.MyText, ...) keeps a label in the
//      language shown now; code that writes a text itself uses Texts.MyText.Text and redoes it on
//      GameLanguage.Changed (or when GameLanguage.VersionNow moves).
//   4. Rebuild the font if the Chinese words use a new character: /usr/bin/python3 assets/fonts/make-font.py
// The table tests fail for a key missing from either table, an empty entry, a table key no field names,
// a glyph the shipped font lacks, and a text in a built scene that is not in the language's table.

/// <summary>The typed keys of every text the player sees; the words live in the string tables (<see cref="StringTable"/>).</summary>
public static class Texts
{
    /// <summary>"Housewright"</summary>
    public static readonly TextKey WindowTitle = new("window.title");

    /// <summary>"Housewright"</summary>
    public static readonly TextKey LoadingTitle = new("loading.title");

    /// <summary>"Loading..."</summary>
    public static readonly TextKey Loading = new("loading.text");

    /// <summary>"Waiting for the saved game..."</summary>
    public static readonly TextKey WaitingForSave = new("loading.waiting_for_save");

    /// <summary>"HOUSEWRIGHT"</summary>
    public static readonly TextKey MenuTitle = new("menu.title");

    /// <summary>"Raise the house, floor by floor"</summary>
    public static readonly TextKey MenuTagline = new("menu.tagline");

    /// <summary>"YOUR NAME"</summary>
    public static readonly TextKey NamePrompt = new("menu.name_prompt");

    /// <summary>"Type your name"</summary>
    public static readonly TextKey NamePlaceholder = new("menu.name_placeholder");

    /// <summary>"PLAY"</summary>
    public static readonly TextKey Play = new("menu.play");

    /// <summary>"CLICK ANYWHERE TO PLAY"</summary>
    public static readonly TextKey ClickToPlay = new("menu.click_to_play");

    /// <summary>"DRAG TO MOVE"</summary>
    public static readonly TextKey DragHint = new("hud.drag_hint");

    /// <summary>"LEVEL (data)"</summary>
    public static readonly TextKey LevelTitle = new("hud.level_title");

    /// <summary>"SPEED / CAPACITY"</summary>
    public static readonly TextKey DrawerTab = new("drawer.tab");

    /// <summary>"SPEED"</summary>
    public static readonly TextKey UpgradeSpeed = new("upgrade.speed");

    /// <summary>"CAPACITY"</summary>
    public static readonly TextKey UpgradeCapacity = new("upgrade.capacity");

    /// <summary>"LEVEL "</summary>
    public static readonly TextKey UpgradeLevel = new("upgrade.level");

    /// <summary>"PAUSED"</summary>
    public static readonly TextKey Paused = new("pause.title");

    /// <summary>"RESUME"</summary>
    public static readonly TextKey Resume = new("pause.resume");

    /// <summary>"REPLAY"</summary>
    public static readonly TextKey Replay = new("panel.replay");

    /// <summary>"LEVEL (data)"</summary>
    public static readonly TextKey CompletedLevel = new("complete.level");

    /// <summary>"COMPLETE!"</summary>
    public static readonly TextKey Complete = new("complete.done");

    /// <summary>"NEXT"</summary>
    public static readonly TextKey Next = new("complete.next");

    /// <summary>"SCORE (data)"</summary>
    public static readonly TextKey Score = new("gameover.score");

    /// <summary>"BEST (data)"</summary>
    public static readonly TextKey Best = new("gameover.best");

    /// <summary>"TIME'S UP!"</summary>
    public static readonly TextKey TimesUp = new("gameover.times_up");

    /// <summary>"GAME OVER"</summary>
    public static readonly TextKey GameOver = new("gameover.over");

    /// <summary>"NEW BEST!"</summary>
    public static readonly TextKey NewBest = new("newbest.title");

    /// <summary>"PLAY AGAIN"</summary>
    public static readonly TextKey PlayAgain = new("newbest.play_again");

    /// <summary>"ZONE"</summary>
    public static readonly TextKey ZoneTitle = new("zone.title");

    /// <summary>"Cap:"</summary>
    public static readonly TextKey ZoneCapacity = new("zone.capacity");

    /// <summary>"Level:"</summary>
    public static readonly TextKey ZoneLevel = new("zone.level");

    /// <summary>"Max"</summary>
    public static readonly TextKey ZoneMax = new("zone.max");

    /// <summary>"WOOD SAW"</summary>
    public static readonly TextKey MachineWood = new("machine.wood");

    /// <summary>"BRICK PRESS"</summary>
    public static readonly TextKey MachineBrick = new("machine.brick");

    /// <summary>"BLOCK PRESS"</summary>
    public static readonly TextKey MachineBlock = new("machine.block");

    /// <summary>"GLASS PRESS"</summary>
    public static readonly TextKey MachineGlass = new("machine.glass");

    /// <summary>"STEEL CUTTER"</summary>
    public static readonly TextKey MachineMetal = new("machine.metal");

    /// <summary>"WORKERS"</summary>
    public static readonly TextKey Workers = new("machine.workers");

    /// <summary>"HIRE"</summary>
    public static readonly TextKey Hire = new("machine.hire");

    /// <summary>"CAPACITY"</summary>
    public static readonly TextKey MachineCapacity = new("machine.capacity");

    /// <summary>"+(data) CAPACITY" (a buy button's caption: the places it adds)</summary>
    public static readonly TextKey BuyCapacity = new("machine.buy_capacity");

    /// <summary>"LEVEL UP" (the zone board's level button)</summary>
    public static readonly TextKey ZoneLevelUp = new("zone.level_up");

    /// <summary>"Wood"</summary>
    public static readonly TextKey PlotWood = new("plot.wood");

    /// <summary>"Brick"</summary>
    public static readonly TextKey PlotBrick = new("plot.brick");

    /// <summary>"Block"</summary>
    public static readonly TextKey PlotBlock = new("plot.block");

    /// <summary>"Glass"</summary>
    public static readonly TextKey PlotGlass = new("plot.glass");

    /// <summary>"Steel"</summary>
    public static readonly TextKey PlotMetal = new("plot.metal");

    /// <summary>"PAY" (before the material and the number a plot is paid in)</summary>
    public static readonly TextKey PlotPay = new("plot.pay");

    /// <summary>"Offer: "</summary>
    public static readonly TextKey Offer = new("buyer.offer");

    /// <summary>"Accept"</summary>
    public static readonly TextKey Accept = new("buyer.accept");

    /// <summary>"Decline"</summary>
    public static readonly TextKey Decline = new("buyer.decline");

    /// <summary>"Settings"</summary>
    public static readonly TextKey SettingsTitle = new("settings.title");

    /// <summary>"Coin"</summary>
    public static readonly TextKey SettingsCoin = new("settings.coin");

    /// <summary>"Level"</summary>
    public static readonly TextKey SettingsLevel = new("settings.level");

    /// <summary>"Speed level"</summary>
    public static readonly TextKey SettingsSpeedLevel = new("settings.speed_level");

    /// <summary>"Capacity buys"</summary>
    public static readonly TextKey SettingsCapacityBuys = new("settings.capacity_buys");

    /// <summary>"Name"</summary>
    public static readonly TextKey SettingsName = new("settings.name");

    /// <summary>"Vibration"</summary>
    public static readonly TextKey SettingsVibration = new("settings.vibration");

    /// <summary>"Save"</summary>
    public static readonly TextKey SettingsSave = new("settings.save");

    /// <summary>"Done"</summary>
    public static readonly TextKey SettingsDone = new("settings.done");

    /// <summary>"Clear"</summary>
    public static readonly TextKey SettingsClear = new("settings.clear");

    /// <summary>"F2 opens and closes - Enter saves - Clear wipes every save"</summary>
    public static readonly TextKey SettingsHint = new("settings.hint");

    // ---- the player's menus: pause, options, controls, the questions, the toasts ----

    /// <summary>"OPTIONS"</summary>
    public static readonly TextKey PauseOptions = new("pause.options");

    /// <summary>"CONTROLS"</summary>
    public static readonly TextKey PauseControls = new("pause.controls");

    /// <summary>"RELOAD YARD"</summary>
    public static readonly TextKey PauseReload = new("pause.reload");

    /// <summary>"QUIT"</summary>
    public static readonly TextKey PauseQuit = new("pause.quit");

    /// <summary>"BACK"</summary>
    public static readonly TextKey MenusBack = new("menus.back");

    /// <summary>"CANCEL"</summary>
    public static readonly TextKey MenusCancel = new("menus.cancel");

    /// <summary>"DESIGNERS"</summary>
    public static readonly TextKey MenuDeveloper = new("menu.developer");

    /// <summary>"Quit the game? Your progress is saved."</summary>
    public static readonly TextKey QuitQuestion = new("quit.question");

    /// <summary>"QUIT"</summary>
    public static readonly TextKey QuitConfirm = new("quit.confirm");

    /// <summary>"Erase all progress? This cannot be undone."</summary>
    public static readonly TextKey ClearQuestion = new("clear.question");

    /// <summary>"ERASE"</summary>
    public static readonly TextKey ClearConfirm = new("clear.confirm");

    /// <summary>"Reset every option to its default?"</summary>
    public static readonly TextKey ResetQuestion = new("reset.question");

    /// <summary>"RESET"</summary>
    public static readonly TextKey ResetConfirm = new("reset.confirm");

    /// <summary>"OPTIONS"</summary>
    public static readonly TextKey OptionsTitle = new("options.title");

    /// <summary>"Volume"</summary>
    public static readonly TextKey OptionsMasterVolume = new("options.master_volume");

    /// <summary>"Music"</summary>
    public static readonly TextKey OptionsMusicVolume = new("options.music_volume");

    /// <summary>"Effects"</summary>
    public static readonly TextKey OptionsEffectsVolume = new("options.effects_volume");

    /// <summary>"Mute"</summary>
    public static readonly TextKey OptionsMute = new("options.mute");

    /// <summary>"Language"</summary>
    public static readonly TextKey OptionsLanguage = new("options.language");

    /// <summary>"Fullscreen"</summary>
    public static readonly TextKey OptionsFullscreen = new("options.fullscreen");

    /// <summary>"Anti-aliasing"</summary>
    public static readonly TextKey OptionsAntiAliasing = new("options.anti_aliasing");

    /// <summary>"Vertical sync"</summary>
    public static readonly TextKey OptionsVSync = new("options.vsync");

    /// <summary>"Frame rate"</summary>
    public static readonly TextKey OptionsFrameRate = new("options.frame_rate");

    /// <summary>"Vibration"</summary>
    public static readonly TextKey OptionsVibration = new("options.vibration");

    /// <summary>"RESET TO DEFAULTS"</summary>
    public static readonly TextKey OptionsReset = new("options.reset");

    /// <summary>"Automatic"</summary>
    public static readonly TextKey OptionsAutomatic = new("options.automatic");

    /// <summary>"On"</summary>
    public static readonly TextKey OptionsOn = new("options.on");

    /// <summary>"Off"</summary>
    public static readonly TextKey OptionsOff = new("options.off");

    /// <summary>"English"</summary>
    public static readonly TextKey OptionsEnglish = new("options.english");

    /// <summary>"中文"</summary>
    public static readonly TextKey OptionsChinese = new("options.chinese");

    /// <summary>"CONTROLS"</summary>
    public static readonly TextKey ControlsTitle = new("controls.title");

    /// <summary>"Drag with the left button"</summary>
    public static readonly TextKey ControlsDrag = new("controls.drag");

    /// <summary>"steer the builder"</summary>
    public static readonly TextKey ControlsDragAction = new("controls.drag_action");

    /// <summary>"Arrow keys / W A S D"</summary>
    public static readonly TextKey ControlsKeys = new("controls.keys");

    /// <summary>"steer the same way"</summary>
    public static readonly TextKey ControlsKeysAction = new("controls.keys_action");

    /// <summary>"Gamepad: stick / d-pad"</summary>
    public static readonly TextKey ControlsPadSteer = new("controls.pad_steer");

    /// <summary>"steer; in menus, move the ring"</summary>
    public static readonly TextKey ControlsPadSteerAction = new("controls.pad_steer_action");

    /// <summary>"A / B / Start / LB RB"</summary>
    public static readonly TextKey ControlsPadButtons = new("controls.pad_buttons");

    /// <summary>"press / back / pause / upgrades"</summary>
    public static readonly TextKey ControlsPadButtonsAction = new("controls.pad_buttons_action");

    /// <summary>"Click"</summary>
    public static readonly TextKey ControlsClick = new("controls.click");

    /// <summary>"buttons; start from the menu"</summary>
    public static readonly TextKey ControlsClickAction = new("controls.click_action");

    /// <summary>"Space / Enter"</summary>
    public static readonly TextKey ControlsStart = new("controls.start");

    /// <summary>"start from the menu"</summary>
    public static readonly TextKey ControlsStartAction = new("controls.start_action");

    /// <summary>"Escape"</summary>
    public static readonly TextKey ControlsEscape = new("controls.escape");

    /// <summary>"back / pause"</summary>
    public static readonly TextKey ControlsEscapeAction = new("controls.escape_action");

    /// <summary>"F11 / Alt+Enter"</summary>
    public static readonly TextKey ControlsFullscreen = new("controls.fullscreen");

    /// <summary>"fullscreen on and off"</summary>
    public static readonly TextKey ControlsFullscreenAction = new("controls.fullscreen_action");

    /// <summary>"F12"</summary>
    public static readonly TextKey ControlsScreenshot = new("controls.screenshot");

    /// <summary>"save a screenshot"</summary>
    public static readonly TextKey ControlsScreenshotAction = new("controls.screenshot_action");

    /// <summary>"Ctrl+Q"</summary>
    public static readonly TextKey ControlsQuit = new("controls.quit");

    /// <summary>"Cmd+Q"</summary>
    public static readonly TextKey ControlsQuitMac = new("controls.quit_mac");

    /// <summary>"quit the game"</summary>
    public static readonly TextKey ControlsQuitAction = new("controls.quit_action");

    /// <summary>"Screenshot saved: (data)"</summary>
    public static readonly TextKey ToastScreenshotSaved = new("toast.screenshot_saved");

    /// <summary>"Screenshot not saved: (data)"</summary>
    public static readonly TextKey ToastScreenshotFailed = new("toast.screenshot_failed");

    /// <summary>"Need (data) more"</summary>
    public static readonly TextKey PurchaseNeedMore = new("purchase.need_more");

    /// <summary>"(data) FPS"</summary>
    public static readonly TextKey HudFps = new("hud.fps");

    /// <summary>"Built by" (the player's name follows it)</summary>
    public static readonly TextKey CompleteBuiltBy = new("complete.built_by");

    /// <summary>"M"</summary>
    public static readonly TextKey ControlsMute = new("controls.mute");

    /// <summary>"sound off and on"</summary>
    public static readonly TextKey ControlsMuteAction = new("controls.mute_action");

    /// <summary>"Left stick / D-pad"</summary>
    public static readonly TextKey ControlsPadStick = new("controls.pad_stick");

    /// <summary>"steer; move in menus"</summary>
    public static readonly TextKey ControlsPadStickAction = new("controls.pad_stick_action");

    /// <summary>"A"</summary>
    public static readonly TextKey ControlsPadA = new("controls.pad_a");

    /// <summary>"the main button or the ringed one"</summary>
    public static readonly TextKey ControlsPadAAction = new("controls.pad_a_action");

    /// <summary>"B"</summary>
    public static readonly TextKey ControlsPadB = new("controls.pad_b");

    /// <summary>"back"</summary>
    public static readonly TextKey ControlsPadBAction = new("controls.pad_b_action");

    /// <summary>"Start"</summary>
    public static readonly TextKey ControlsPadStart = new("controls.pad_start");

    /// <summary>"pause and resume"</summary>
    public static readonly TextKey ControlsPadStartAction = new("controls.pad_start_action");

    /// <summary>"LB / RB"</summary>
    public static readonly TextKey ControlsPadShoulders = new("controls.pad_shoulders");

    /// <summary>"open and close the upgrades"</summary>
    public static readonly TextKey ControlsPadShouldersAction = new("controls.pad_shoulders_action");
}

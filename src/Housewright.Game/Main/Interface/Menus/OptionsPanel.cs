using Housewright.Engine;
using Housewright.Engine.Audio;
using Housewright.Engine.Storage;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// The options: volumes and mute, the language, fullscreen, smooth edges, vertical sync, the frame-rate counter
/// and (with a device that can rumble) vibration. Every change is saved and takes effect at once; the panel
/// shows what is saved each time it opens. Reset to defaults asks first.
/// </summary>
public class OptionsPanel : MB
{
    public const string MasterVolumeKey = Audio.MasterVolumeKey;
    public const string MusicVolumeKey = Audio.MusicVolumeKey;
    public const string EffectsVolumeKey = Audio.EffectsVolumeKey;
    public const string MutedKey = Audio.MutedKey;

    /// <summary>The window's anti-aliasing choice (0 automatic, 1 on, 2 off), the key the window reads when it opens.</summary>
    public const string AntiAliasingKey = "AntiAliasing";

    public Slider? masterVolume;
    public Slider? musicVolume;
    public Slider? effectsVolume;
    public Toggle? mute;
    public MenuChoice? language;
    public Toggle? fullscreen;
    public MenuChoice? antiAliasing;
    public Toggle? vSync;
    public Toggle? frameRate;
    public Toggle? vibration;

    /// <summary>The vibration row: shown only while a device that can rumble is there.</summary>
    public GameObject? vibrationRow;

    /// <summary>The card, a row shorter while the vibration row is hidden.</summary>
    public RectTransform? card;

    public float rowHeight;

    public Button? resetButton;
    public Button? backButton;
    public MenuPanel? panel;

    static KeyValueStore Store => WorldStorage.Current.Store;

    /// <summary>The world's sound; the game scene's sound listener has given it the store its volumes are saved in.</summary>
    static Audio Sound => Audio.Of(World.Current);

    protected override void Awake()
    {
        masterVolume?.onValueChanged.AddListener(static v => Sound.SetMasterVolume(v));
        musicVolume?.onValueChanged.AddListener(static v => Sound.SetMusicVolume(v));
        effectsVolume?.onValueChanged.AddListener(static v => Sound.SetEffectsVolume(v));
        mute?.onValueChanged.AddListener(static on => Sound.SetMuted(on));
        if (antiAliasing is not null)
            antiAliasing.changed = static v => Store.SetInt(AntiAliasingKey, v);
        if (language is not null)
            language.changed = static v => GameLanguage.Of(World.Current).Choose(Languages.All[v], Store);
        fullscreen?.onValueChanged.AddListener(on => PlayerOptions.Fullscreen = on);
        vSync?.onValueChanged.AddListener(on => PlayerOptions.VSync = on);
        frameRate?.onValueChanged.AddListener(on => PlayerOptions.ShowFps = on);
        vibration?.onValueChanged.AddListener(on =>
        {
            GameController.IsVibration = on;
            Data.ExtensionData.Set(Data.Data.IsVibration, on);
        });
        resetButton?.onClick.AddListener(AskReset);
        backButton?.onClick.AddListener(Close);
    }

    protected override void OnEnable() => Refresh();

    /// <summary>Puts what is saved into every control, telling no one.</summary>
    public void Refresh()
    {
        var sound = Sound;
        masterVolume?.SetValueWithoutNotify(sound.MasterVolume);
        musicVolume?.SetValueWithoutNotify(sound.MusicVolume);
        effectsVolume?.SetValueWithoutNotify(sound.EffectsVolume);
        mute?.SetIsOnWithoutNotify(sound.Muted);
        antiAliasing?.Set(Math.Clamp(Store.GetInt(AntiAliasingKey, 0), 0, 2));
        language?.Set(Array.IndexOf(Languages.All, GameLanguage.Now));
        fullscreen?.SetIsOnWithoutNotify(World.Current.Screen.fullScreen);
        vSync?.SetIsOnWithoutNotify(PlayerOptions.VSync);
        frameRate?.SetIsOnWithoutNotify(PlayerOptions.ShowFps);
        vibration?.SetIsOnWithoutNotify(GameController.IsVibration);
        ShowVibrationRow();
    }

    void ShowVibrationRow()
    {
        if (vibrationRow is null)
            return;
        var rumble = Haptics.Of(World.Current).canRumble;
        if (vibrationRow.activeSelf == rumble)
            return;
        vibrationRow.SetActive(rumble);
        if (card is not null)
            card.sizeDelta = new System.Numerics.Vector2(card.sizeDelta.X, card.sizeDelta.Y + (rumble ? rowHeight : -rowHeight));
    }

    protected override void Update()
    {
        ShowVibrationRow();
        // F11 and Alt+Enter flip fullscreen under the open panel: the switch follows the window.
        if (fullscreen is not null && fullscreen.isOn != World.Current.Screen.fullScreen)
            fullscreen.SetIsOnWithoutNotify(World.Current.Screen.fullScreen);
    }

    public void AskReset() => Menus.Instance.AskReset(ResetToDefaults);

    /// <summary>Every option back to its default, saved and applied, and shown.</summary>
    public void ResetToDefaults()
    {
        var sound = Sound;
        sound.SetMasterVolume(Audio.DefaultMasterVolume);
        sound.SetMusicVolume(Audio.DefaultMusicVolume);
        sound.SetEffectsVolume(Audio.DefaultEffectsVolume);
        sound.SetMuted(false);
        Store.SetInt(AntiAliasingKey, 0);
        PlayerOptions.ResetAll();
        Refresh();
    }

    public void Close()
    {
        if (panel is not null)
            Menus.Instance.Close(panel);
    }
}

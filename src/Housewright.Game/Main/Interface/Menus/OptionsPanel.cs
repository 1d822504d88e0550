using Housewright.Engine;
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
    public const string MasterVolumeKey = "MasterVolume";
    public const string MusicVolumeKey = "MusicVolume";
    public const string EffectsVolumeKey = "EffectsVolume";
    public const string MutedKey = "Muted";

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

    protected override void Awake()
    {
        masterVolume?.onValueChanged.AddListener(v => Store.SetFloat(MasterVolumeKey, v));
        musicVolume?.onValueChanged.AddListener(v => Store.SetFloat(MusicVolumeKey, v));
        effectsVolume?.onValueChanged.AddListener(v => Store.SetFloat(EffectsVolumeKey, v));
        mute?.onValueChanged.AddListener(on => Store.SetInt(MutedKey, on ? 1 : 0));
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
        masterVolume?.SetValueWithoutNotify(Store.GetFloat(MasterVolumeKey, 0.8f));
        musicVolume?.SetValueWithoutNotify(Store.GetFloat(MusicVolumeKey, 0.7f));
        effectsVolume?.SetValueWithoutNotify(Store.GetFloat(EffectsVolumeKey, 1f));
        mute?.SetIsOnWithoutNotify(Store.GetInt(MutedKey, 0) != 0);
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
        Store.SetFloat(MasterVolumeKey, 0.8f);
        Store.SetFloat(MusicVolumeKey, 0.7f);
        Store.SetFloat(EffectsVolumeKey, 1f);
        Store.SetInt(MutedKey, 0);
        PlayerOptions.ResetAll();
        Refresh();
    }

    public void Close()
    {
        if (panel is not null)
            Menus.Instance.Close(panel);
    }
}

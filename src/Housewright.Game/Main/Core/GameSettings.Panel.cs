using System.Reflection;
using Housewright.Engine;
using Housewright.Engine.Storage;
using Housewright.Engine.UI;
using Housewright.Game.Data;

namespace Housewright.Game;

// The developer settings panel: rows that show chosen saved values, save edits back, and clear everything.
public partial class GameSettings
{
    const BindingFlags AnyMember = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance;

    /// <summary>The key that opens and closes the panel from the keyboard.</summary>
    public const Key SettingsKey = Key.F2;

    /// <summary>The panel's rows: each names a saved key and the scene object of its control.</summary>
    public List<PlayerPrefsData> datas = [];

    /// <summary>The panel: the first child of this object, found at creation.</summary>
    public GameObject? panelSettings;

    /// <summary>The state to go back to when the panel closes.</summary>
    public GameState tmpState;

    /// <summary>The time scale to go back to (1 unless the panel was opened over a pause).</summary>
    float tmpTimeScale = 1f;

    static readonly Dictionary<Data.Data, FieldInfo?> liveFields = [];

    public bool IsOpen => panelSettings is not null && panelSettings.activeSelf;

    protected override void Awake() => FindPanel();

    // Built before its children, it looks again once they are there.
    protected override void Start()
    {
        if (panelSettings is null)
            FindPanel();
    }

    void FindPanel()
    {
        panelSettings = tf.childCount > 0 ? tf.GetChild(0).gameObject : null;
        panelSettings?.SetActive(false);
    }

    protected override void Update()
    {
        // The player's menus (a question over this panel among them) take the keys while they are open.
        if (Menus.AnyOpen)
            return;
        if (Input.GetKeyDown(SettingsKey))
            Settings();
        else if (IsOpen && Input.GetKeyDown(Key.Enter) && !EventSystem.current.isTyping)
            Save();
    }

    /// <summary>The settings button: opens the panel, or closes it when it is open.</summary>
    public void Settings()
    {
        if (IsOpen)
            Done();
        else
            Show();
    }

    /// <summary>Freezes play and shows the panel with every row's live value.</summary>
    public void Show()
    {
        // Opened twice, the state to return to stays the one from before the first opening.
        if (GameController.State != GameState.Settings)
        {
            tmpState = GameController.State;
            tmpTimeScale = Time.timeScale;
        }
        Time.timeScale = 0f;
        panelSettings?.SetActive(true);
        GameEvents.Raise(new PanelOpened(PanelKind.Settings));
        GameController.State = GameState.Settings;
        foreach (var row in datas)
            if (row.go is not null)
                ShowData(row.key, row.go);
        // A desktop without a device that can rumble has nothing to switch: the vibration row shows only with one.
        var rumble = Haptics.Of(World.Current).canRumble;
        foreach (var row in datas)
            if (row.key == Data.Data.IsVibration && row.go?.transform.parent is { } line)
                line.gameObject.SetActive(rumble);
    }

    /// <summary>Saves every row (the Save button).</summary>
    public void Save()
    {
        foreach (var row in datas)
            if (row.go is not null)
                SaveData(row.key, row.go);
    }

    /// <summary>Hides the panel and gives play back (the Done button).</summary>
    public void Done()
    {
        panelSettings?.SetActive(false);
        // Closing a panel that was never opened leaves the game's state and clock alone.
        if (GameController.State != GameState.Settings)
            return;
        Time.timeScale = tmpTimeScale;
        GameController.State = tmpState;
    }

    /// <summary>
    /// Deletes every saved value and resets the machine records, then shows each row's default (the Clear button).
    /// Nothing else in the data folder is touched: the log, the screenshots and the analytics stay.
    /// </summary>
    public void Clear()
    {
        WorldStorage.Current.Store.DeleteAll();
        var ls = A.LS;
        ls.ResetAllData();
        ls.SaveData();
        foreach (var row in datas)
            if (row.go is not null)
                ResetData(row.key, row.go);
    }

    /// <summary>The Clear button: where the player's menus are, it asks first and then clears and reloads the yard.</summary>
    public void ClearButton()
    {
        if (Menus.Active is { } menus && IsHere(menus))
            menus.AskClear();
        else
            Clear();
    }

    /// <summary>
    /// The panel's Clear as the player meets it: the store and the records are cleared, then the yard is loaded
    /// again, so the scene, the HUD, the machines and the store agree (every shown value is its default).
    /// </summary>
    public void ClearAndReload()
    {
        Clear();
        // The records go back to a first start's, not to the reset a level change makes (a machine of capacity 5
        // beside a store that says nothing was bought), and their files go, as on a first start.
        var ls = A.LS;
        foreach (var record in ls.machineDatas)
            record?.ResetToStart();
        (ls.machineDatas.Count > 0 ? ls.machineDatas[0] : new MachineDataScriptAble()).RemoveSavedAllData();
        Log.Info("All progress erased from the designers' panel; the yard is loaded again.");
        Done();
        Time.timeScale = 1f;
        World.Current.Scenes.LoadScene("Main");
    }

    /// <summary>Puts the live value of <paramref name="key"/> into its control.</summary>
    public void ShowData(Data.Data key, GameObject go)
    {
        if (LiveField(key) is { } field)
            SettingsControls.Put(go, field.GetValue(Holder(field)));
    }

    /// <summary>Reads the control into the live value of <paramref name="key"/> and saves it.</summary>
    public void SaveData(Data.Data key, GameObject go)
    {
        if (LiveField(key) is not { } field)
            return;
        var holder = Holder(field);
        var current = field.GetValue(holder);
        var taken = SettingsControls.Take(go, field.FieldType, current);
        if (taken is not null && field.FieldType.IsInstanceOfType(taken))
            field.SetValue(holder, taken);
        // The coin has one owner, which also tells the HUD and the listeners.
        if (key == Data.Data.Coin && field.GetValue(holder) is int coin)
        {
            Purse.Set(coin);
            return;
        }
        ExtensionData.Set(key, field.GetValue(holder));
    }

    /// <summary>Shows the saved value of <paramref name="key"/> (its default after a clear) and makes it the live value; writes nothing.</summary>
    public void ResetData(Data.Data key, GameObject go)
    {
        var saved = ExtensionData.Get<object>(key);
        SettingsControls.Put(go, saved);
        if (LiveField(key) is { } field && saved is not null && field.FieldType.IsInstanceOfType(saved))
            field.SetValue(Holder(field), saved);
    }

    /// <summary>Reads <paramref name="key"/> from the store into the text field and returns the text.</summary>
    public string GetValSetInp(InputField inp, Data.Data key)
    {
        var text = SettingsControls.PlainText(ExtensionData.Get<object>(key));
        inp.text = text;
        return text;
    }

    /// <summary>The text of child <paramref name="i"/>'s text field of <paramref name="go"/> as a number; 0 when it does not parse.</summary>
    public float InpVal(GameObject go, int i) => SettingsControls.InpVal(go, i);

    /// <summary>Writes each value into the text field of the child of <paramref name="go"/> with its index.</summary>
    public void SetVecGo(GameObject go, IReadOnlyList<float> vals) => SettingsControls.SetVecGo(go, vals);

    /// <summary>The controller's value named like the key (public or not, static or not); null when there is none.</summary>
    static FieldInfo? LiveField(Data.Data key)
    {
        if (!liveFields.TryGetValue(key, out var field))
        {
            field = typeof(GameController).GetField(ExtensionData.KeyName(key), AnyMember);
            liveFields[key] = field;
            if (field is null)
                Log.Warn($"The settings row {key} has no live value of that name; it shows and saves nothing.");
        }
        return field;
    }

    static object? Holder(FieldInfo field) => field.IsStatic ? null : A.GC;
}

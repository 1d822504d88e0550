/*
 * Declares the checks for objects a scene holds once: controllers, main camera, rig, light and
 * settings panel. Each entry pairs a subject and an expectation with a predicate over the scene;
 * creating the array searches nothing, the lookups run when a predicate is called. OnOwnObject
 * makes the repeated "one T on a named object" entries, and HasWidgetOfItsKind judges each
 * settings row. The predicates match on non-null patterns, so an absent rig or settings object
 * gives false, while the rule about following the builder passes when there is no Player.
 * TrueForAll accepts an empty row list, so the widget rule tests Count > 0 itself.
 */
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game.Content;

public static partial class Layout
{
    /// <summary>The saved values the settings panel must edit.</summary>
    static readonly Data.Data[] PanelKeys =
        [Data.Data.Coin, Data.Data.Level, Data.Data.PlayerSpeedLvl, Data.Data.PlayerCap, Data.Data.PlayerName, Data.Data.IsVibration];

    /// <summary>What the code expects of the scene-wide controllers, the camera rig and the sun.</summary>
    public static readonly LayoutRule[] Core =
    [
        OnOwnObject<GameController>(CoreContent.GameControllerName),
        OnOwnObject<GameSettings>(CoreContent.GameSettingsName),
        OnOwnObject<LevelSpawner>(CoreContent.LevelSpawnerName),
        OnOwnObject<BotSpawner>(CoreContent.BotSpawnerName),
        new("the canvas controller", "exactly one CanvasController in the scene", s => FindAll<CanvasController>(s).Count == 1),
        OnOwnObject<EnvSpawner>(CoreContent.EnvSpawnerName),
        OnOwnObject<CameraController>(CoreContent.CameraRigName),
        new("the main camera", "exactly one camera is tagged \"MainCamera\", and it is a child of the camera rig", s =>
        {
            // The count is tested before tagged[0] is read, so no tagged camera gives false, and
            // so do two, even if one of them sits correctly. Only the direct parent is examined: a
            // camera two levels below the rig fails, as does one at the scene root.
            var tagged = FindAll<Camera>(s).FindAll(c => c.CompareTag(Camera.MainCameraTag));
            return tagged.Count == 1 && tagged[0].transform.parent?.GetComponent<CameraController>() is not null;
        }),
        new("the camera rig", "WinCam is wired to a scene object that is not the rig itself", s =>
            Single<CameraController>(s) is { WinCam: { } win } rig && win.IsAlive && win != rig.transform),
        new("the camera rig", "when the scene has a builder, the rig follows it from the first frame", s =>
            s.FindObjectOfType<Player>() is not { } player || Single<CameraController>(s)?.followTf == player.transform),
        new("the sun", "exactly one light", s => FindAll<Light>(s).Count == 1),
        new("the settings panel", "the settings object's first child is the panel, and it starts hidden", s =>
            Single<GameSettings>(s) is { } gs && gs.transform.childCount > 0
            && gs.panelSettings == gs.transform.GetChild(0).gameObject && !gs.panelSettings.activeSelf),
        new("the settings panel", "every row's control is named after its kind and carries that kind's widget", s =>
            Single<GameSettings>(s) is { } gs && gs.datas.Count > 0 && gs.datas.TrueForAll(r => HasWidgetOfItsKind(r.go))),
        new("the settings panel", "every row's key names a live value of the game controller", s =>
            Single<GameSettings>(s) is { } gs && gs.datas.TrueForAll(r =>
                typeof(GameController).GetField(Data.ExtensionData.KeyName(r.key),
                    System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.Instance) is not null)),
        new("the settings panel", "rows for Coin, Level, PlayerSpeedLvl, PlayerCap, PlayerName and IsVibration", s =>
            Single<GameSettings>(s) is { } gs && Array.TrueForAll(PanelKeys, k => gs.datas.Exists(r => r.key == k))),
    ];

    /// <summary>The scene holds exactly one T, on the object of that name.</summary>
    static LayoutRule OnOwnObject<T>(string objectName) where T : Component =>
        new(objectName, $"exactly one {typeof(T).Name}, on the object named \"{objectName}\"", s =>
            FindAll<T>(s) is { Count: 1 } found && found[0].gameObject.name == objectName);

    /// <summary>
    /// KindOf picks the kind and the matching arm demands its component on the same object. Vector
    /// has no component of its own, so it passes with two or more children. Any kind without an arm
    /// gives false, so a new kind needs one here. The go! arms rely on KindOf naming these kinds
    /// only for a non-null object.
    /// </summary>
    static bool HasWidgetOfItsKind(GameObject? go) => SettingsControls.KindOf(go) switch
    {
        SettingsControlKind.ColorPicker => go!.GetComponent<ColorPicker>() is not null,
        SettingsControlKind.Dropdown => go!.GetComponent<Dropdown>() is not null,
        SettingsControlKind.InputField => go!.GetComponent<InputField>() is not null,
        SettingsControlKind.Slider => go!.GetComponent<Slider>() is not null,
        SettingsControlKind.Toggle => go!.GetComponent<Toggle>() is not null,
        SettingsControlKind.Vector => go!.transform.childCount >= 2,
        _ => false,
    };
}

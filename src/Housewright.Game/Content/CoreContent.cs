using System.Numerics;
using Housewright.Engine;
using Housewright.Toolkit;

namespace Housewright.Game.Content;

/// <summary>
/// The scene-wide controllers, each on its own named object (the canvas controller lives on the interface's canvas,
/// which the interface builds), the camera rig with the main camera, and the sun.
/// </summary>
public static class CoreContent
{
    public const string GameControllerName = "GameController";
    public const string GameSettingsName = "GameSettings";
    public const string LevelSpawnerName = "LevelSpawner";
    public const string BotSpawnerName = "BotSpawner";
    public const string EnvSpawnerName = "EnvSpawner";
    public const string CameraRigName = "CameraRig";
    public const string MainCameraName = "Main Camera";
    public const string WinCamName = "WinCam";
    public const string SunName = "Sun";
    public const string SoundName = "Sound";

    /// <summary>
    /// The rig's place behind and above the builder, and its downward tilt: the view the level change settles on
    /// too, so play looks the same on every level. The house side of the yard (+z) fills the upper screen.
    /// </summary>
    public static readonly Vector3 CameraOffset = new(0f, 20.66f, -15.97f);

    public const float CameraPitch = 45f;

    /// <summary>Where the rig starts when the scene has no builder to follow.</summary>
    public static readonly Vector3 DefaultFollowPoint = Vector3.Zero;

    public static void Register(ResourceLibrary library) { }

    public static void Build(Scene scene)
    {
        new GameObject(GameControllerName).AddComponent<GameController>();
        SettingsPanelContent.Build();
        new GameObject(LevelSpawnerName).AddComponent<LevelSpawner>();
        new GameObject(BotSpawnerName).AddComponent<BotSpawner>();
        new GameObject(EnvSpawnerName).AddComponent<EnvSpawner>();
        new GameObject(SoundName).AddComponent<SoundListener>();

        var rig = new GameObject(CameraRigName);
        rig.transform.SetPositionAndRotation(DefaultFollowPoint + CameraOffset, Q.Euler(CameraPitch, 0f, 0f));
        var camObject = new GameObject(MainCameraName, rig.transform) { tag = Camera.MainCameraTag };
        var cam = camObject.AddComponent<Camera>();
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 400f;
        camObject.AddComponent<ViewFit>();
        camObject.AddComponent<ActionFrame>();
        var winCam = new GameObject(WinCamName);
        winCam.transform.rotation = Q.Euler(CameraPitch, 0f, 0f);
        var controller = rig.AddComponent<CameraController>();
        controller.offset = CameraOffset;
        controller.WinCam = winCam.transform;

        var sun = new GameObject(SunName).AddComponent<Light>();
        sun.transform.rotation = Q.Euler(52f, -35f, 0f);
        sun.intensity = 1f;
        sun.ambient = 0.45f;
    }

    /// <summary>The rig follows the builder, placed at its offset from where the builder starts.</summary>
    public static void Wire(Scene scene)
    {
        var controller = scene.FindObjectOfType<CameraController>();
        var player = scene.FindObjectOfType<Player>();
        if (controller is null || player is null)
            return;
        controller.followTf = player.transform;
        controller.transform.position = player.transform.position + CameraOffset;
    }
}

using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game;

/// <summary>
/// The static facade every component reaches the game through: the scene-wide controllers, the state and
/// pointer queries, the frame time, the result entry points and the shared waits.
/// </summary>
public static partial class A
{
    public static readonly WaitForSeconds Wfs01 = new(0.1f);
    public static readonly WaitForSeconds Wfs02 = new(0.2f);
    /// <summary>A quarter second, whatever the name suggests; kept for the sequences that rely on it.</summary>
    public static readonly WaitForSeconds Wfs05 = new(0.25f);
    /// <summary>Half a second, whatever the name suggests.</summary>
    public static readonly WaitForSeconds Wfs025 = new(0.5f);
    public static readonly WaitForSeconds Wfs1 = new(1f);

    public static GameController GC => GameController.Instance;
    public static CanvasController CC => CanvasController.Instance;
    public static CameraController CM => CameraController.Instance;
    public static GameSettings GS => GameSettings.Instance;
    public static LevelSpawner LS => LevelSpawner.Instance;
    public static BotSpawner BS => BotSpawner.Instance;
    public static EnvSpawner ES => EnvSpawner.Instance;

    /// <summary>The scene's builder, searched for on every call: hot code keeps its own reference.</summary>
    public static Player? Player => GameObject.FindObjectOfType<Player>();

    public static Camera? Cam => Camera.main;

    public static FollowType FollowType => GC.followType;

    public static List<Character> Characters => BS.characters;

    public static bool IsStarting => GameController.State == GameState.Starting;
    public static bool IsPlaying => GameController.State == GameState.Playing;
    public static bool IsPause => GameController.State == GameState.Pause;
    public static bool IsLevelCompleted => GameController.State == GameState.LevelCompleted;
    public static bool IsGameOver => GameController.State == GameState.GameOver;
    public static bool IsSettings => GameController.State == GameState.Settings;
    public static bool IsShifting => GameController.State == GameState.Shifting;

    public static bool IsClick => Input.pointerHeld;
    public static bool IsDown => Input.pointerDown;
    public static bool IsUp => Input.pointerUp;

    /// <summary>The pointer in screen pixels, origin bottom-left, z = 0.</summary>
    public static Vector3 MP => Input.mousePosition;

    public static float DT => Time.deltaTime;

    public static Vector3 G
    {
        get => Physics.gravity;
        set => Physics.gravity = value;
    }

    public static void GameOver(bool isComplete) => GC.GameOver(isComplete);

    public static void GameOver(bool isComplete, List<LeaderBoardData> datas) => GC.GameOver(isComplete, datas);

    public static void LevelCompleted() => GC.LevelCompleted();

    public static void LevelCompleted(List<LeaderBoardData> datas) => GC.LevelCompleted(datas);

    /// <summary>Waits, sets the time scale back to 1 and loads "Main" again (a full restart).</summary>
    public static void Replay(float time) => CC.Replay(time);

    /// <summary>The offset of the first of n items one unit apart, centred on zero.</summary>
    public static float Start(int n) => (1 - n) * 0.5f;

    // Hooks of the development environment; nothing to do in the game.
    public static void SetGameViewScale() { }

    public static void SaveOpenScenes() { }

    public static void PlayerSettingsChange() { }
}

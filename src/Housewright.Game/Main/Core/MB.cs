using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game;

/// <summary>
/// Base of nearly every component of the game: the state and pointer queries of <see cref="A"/> plus short
/// accessors of the component's own object.
/// </summary>
public abstract class MB : Behaviour
{
    /// <summary>A pointer position a component remembers (the drag anchor of the controllers).</summary>
    public Vector3 mp;

    protected Rigidbody? _rb;

    public static bool IsStarting => A.IsStarting;
    public static bool IsPlaying => A.IsPlaying;
    public static bool IsPause => A.IsPause;
    public static bool IsLevelCompleted => A.IsLevelCompleted;
    public static bool IsGameOver => A.IsGameOver;
    public static bool IsSettings => A.IsSettings;
    public static bool IsShifting => A.IsShifting;
    public static bool IsClick => A.IsClick;
    public static bool IsDown => A.IsDown;
    public static bool IsUp => A.IsUp;
    public static Vector3 MP => A.MP;
    public static float DT => A.DT;

    /// <summary>Alive and in the scene of the world running now (a finished test's world does not count).</summary>
    public static bool IsHere(Component? c) =>
        Alive(c) && c!.gameObject.Scene is { } scene && World.TryCurrent is { } world && scene == world.Scene;

    public GameObject go => gameObject;

    public Transform tf => transform;

    /// <summary>The body of the own object, looked up again only when the cached one is gone.</summary>
    public Rigidbody? rb
    {
        get
        {
            if (Alive(_rb))
                return _rb;
            _rb = GetComponent<Rigidbody>();
            return _rb;
        }
    }
}

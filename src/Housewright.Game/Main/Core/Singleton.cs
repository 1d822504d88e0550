using Housewright.Engine;

namespace Housewright.Game;

/// <summary>
/// Base of the scene-wide controllers: one live instance per type, found in the scene or created (and kept
/// across loads) on first use. A reload destroys the old instance, so the next call finds the new one.
/// </summary>
public abstract class Singleton<T> : MB where T : Singleton<T>, new()
{
    static readonly object lockObj = new();
    static T? _Instance;

    /// <summary>The live instance if there is one; never creates one, so a read stays a read.</summary>
    public static T? Existing
    {
        get
        {
            lock (lockObj)
            {
                if (IsHere(_Instance))
                    return _Instance;
                var found = GameObject.FindObjectOfType<T>();
                if (IsHere(found))
                    _Instance = found;
                return IsHere(found) ? found : null;
            }
        }
    }

    public static T Instance
    {
        get
        {
            lock (lockObj)
            {
                // An instance of another world (a finished test, a tool's world) is as gone as a destroyed one.
                if (IsHere(_Instance))
                    return _Instance!;
                _Instance = GameObject.FindObjectOfType<T>();
                if (IsHere(_Instance))
                    return _Instance!;
                var go = new GameObject(typeof(T).Name);
                _Instance = go.AddComponent<T>();
                GameObject.DontDestroyOnLoad(go);
                return _Instance;
            }
        }
    }
}

using Housewright.Engine;

namespace Housewright.Game;

/// <summary>A value stamped with the game-clock time of its last change; the controller sets it delayed and debounced.</summary>
[Serializable]
public sealed class VarTime<T>
{
    public T value;

    /// <summary>Game-clock seconds of the last change.</summary>
    public float time;

    public VarTime(T value, float time)
    {
        this.value = value;
        this.time = time;
    }

    /// <summary>Takes <paramref name="newValue"/>, stamped with the current game time.</summary>
    public void Set(T newValue) => Set(newValue, Time.time);

    public void Set(T newValue, float stamp)
    {
        value = newValue;
        time = stamp;
    }

    /// <summary>
    /// Sets the field <paramref name="name"/> of <paramref name="obj"/> to <paramref name="newValue"/> once
    /// <paramref name="delay"/> seconds pass without another such call on it (<see cref="GameController.VarTimeSet"/>).
    /// </summary>
    public static void Set(object obj, string name, T newValue, float delay) => A.GC.VarTimeSet(obj, name, newValue, delay);

    public override string ToString() => $"{value} @ {time}";
}

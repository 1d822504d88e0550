namespace Housewright.Engine;

/// <summary>
/// The animation state of a figure: named int, float and bool parameters that the game sets
/// ("State", "AnimationController") and a current state name that <see cref="Play"/> switches.
/// The look of each state is drawn by the content's own small motion components, which read these.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>The type a parameter was last set as.</summary>
    enum Kind : byte
    {
        Float,
        Int,
        Bool,
        Trigger,
    }

    /// <summary>One named parameter's value.</summary>
    struct Parameter
    {
        public Kind kind;
        public float number;
        public bool flag;
    }

    readonly Dictionary<string, Parameter> parameters = new(StringComparer.Ordinal);

    /// <summary>The state the animator is in until something plays another.</summary>
    public string defaultState = "Idle";

    /// <summary>How fast state time runs, 1 being game time.</summary>
    public float speed = 1f;

    string? state;

    /// <summary>The name of the state being shown.</summary>
    public string currentState => state ?? defaultState;

    /// <summary>Seconds of game time (times <see cref="speed"/>) since the current state began.</summary>
    public float stateTime { get; private set; }

    /// <summary>Counts state changes, so a motion component can notice a replay of the same state.</summary>
    public int stateChanges { get; private set; }

    /// <summary>Switches to <paramref name="stateName"/> from its beginning (also when it is the current state).</summary>
    public void Play(string stateName)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        state = stateName;
        stateTime = 0f;
        stateChanges++;
    }

    public bool IsInState(string stateName) => string.Equals(currentState, stateName, StringComparison.Ordinal);

    public bool HasParameter(string name) => parameters.ContainsKey(name);

    public void SetFloat(string name, float value) => Set(name, Kind.Float, value, false);

    /// <summary>The float parameter, or 0 when it was never set (an int parameter reads as its value).</summary>
    public float GetFloat(string name) => parameters.TryGetValue(name, out var p) ? p.number : 0f;

    public void SetInteger(string name, int value) => Set(name, Kind.Int, value, false);

    /// <summary>The int parameter, or 0 when it was never set (a float parameter reads truncated).</summary>
    public int GetInteger(string name) => parameters.TryGetValue(name, out var p) ? (int)p.number : 0;

    public void SetBool(string name, bool value) => Set(name, Kind.Bool, 0f, value);

    public bool GetBool(string name) => parameters.TryGetValue(name, out var p) && p.flag;

    /// <summary>Raises a one-shot flag that stays up until a motion component takes it (<see cref="ConsumeTrigger"/>) or it is reset.</summary>
    public void SetTrigger(string name) => Set(name, Kind.Trigger, 0f, true);

    public void ResetTrigger(string name) => Set(name, Kind.Trigger, 0f, false);

    /// <summary>True once per raised trigger: reads it and lowers it.</summary>
    public bool ConsumeTrigger(string name)
    {
        if (!parameters.TryGetValue(name, out var p) || p.kind != Kind.Trigger || !p.flag)
            return false;
        p.flag = false;
        parameters[name] = p;
        return true;
    }

    void Set(string name, Kind kind, float number, bool flag)
    {
        ArgumentNullException.ThrowIfNull(name);
        parameters[name] = new Parameter { kind = kind, number = number, flag = flag };
    }

    protected override void Update()
    {
        stateTime += Time.deltaTime * speed;
    }
}

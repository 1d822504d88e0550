namespace Housewright.Engine;

/// <summary>
/// The state table an <see cref="Animator"/> plays: named states, each showing a clip, and rules
/// that pick a state from the value of an int parameter ("State" 0 idle, 1 walk). One table is
/// shared by every copy of a figure, like any asset.
/// </summary>
public sealed class AnimatorController : Asset
{
    readonly List<AnimatorState> states = new();
    readonly Dictionary<string, AnimatorState> byName = new(StringComparer.Ordinal);
    readonly List<IntegerRule> rules = new();

    public AnimatorController(string name = "") => this.name = name;

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public string? defaultState;

    /// <summary>The states in the order they were added.</summary>
    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Counts changes to the table, so animators that bound it know to bind it again.</summary>
    internal int version { get; private set; }

    internal IReadOnlyList<IntegerRule> Rules => rules;

    /// <summary>The state that is entered first: <see cref="defaultState"/>, or the first state.</summary>
    internal AnimatorState? EntryState => defaultState is not null && byName.TryGetValue(defaultState, out var s) ? s : states.Count > 0 ? states[0] : null;

    /// <summary>
    /// Adds a state that shows <paramref name="clip"/> (null: a state that moves nothing) and returns
    /// it for its settings. A name already in the table is refused.
    /// </summary>
    public AnimatorState AddState(string stateName, AnimationClip? clip)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        if (byName.ContainsKey(stateName))
            throw new ArgumentException($"The table {name} already has a state named {stateName}.", nameof(stateName));
        var state = new AnimatorState(stateName, clip, states.Count);
        states.Add(state);
        byName[stateName] = state;
        version++;
        return state;
    }

    /// <summary>The state with this name, or null.</summary>
    public AnimatorState? FindState(string stateName) => byName.TryGetValue(stateName, out var s) ? s : null;

    /// <summary>
    /// Enters <paramref name="stateName"/> whenever the int <paramref name="parameter"/> takes
    /// <paramref name="value"/> (and at the start when it already has it; an unset parameter reads 0).
    /// The state then plays for as long as nothing else is played; when the parameter changes to a
    /// value of another rule, that rule's state takes over. Returns the table, so rules can be chained.
    /// </summary>
    public AnimatorController WhenInteger(string parameter, int value, string stateName)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        if (FindState(stateName) is null)
            throw new ArgumentException($"The table {name} has no state named {stateName}.", nameof(stateName));
        rules.Add(new IntegerRule(parameter, value, stateName));
        version++;
        return this;
    }

    /// <summary>One rule of the table: this parameter at this value enters this state.</summary>
    internal readonly record struct IntegerRule(string Parameter, int Value, string State);
}

/// <summary>One state of an <see cref="AnimatorController"/>: the clip it shows and how its time runs.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, int index)
    {
        this.name = name;
        this.clip = clip;
        this.index = index;
    }

    public string name { get; }

    internal int index { get; }

    /// <summary>The clip shown while the state plays; null moves nothing.</summary>
    public AnimationClip? clip;

    /// <summary>How fast the clip runs in this state, 1 being its own pace.</summary>
    public float speed = 1f;

    /// <summary>
    /// When set, the clip does not run by itself: its time is this float parameter of the animator,
    /// 0 the clip's start and 1 its end (a work motion following "AnimationController").
    /// </summary>
    public string? timeParameter;

    /// <summary>Sets <see cref="timeParameter"/> and returns the state, for building tables in one expression.</summary>
    public AnimatorState FollowingParameter(string parameter)
    {
        timeParameter = parameter;
        return this;
    }
}

using Housewright.Engine.UI;

namespace Housewright.Engine;

/// <summary>
/// The animation of a figure: named int, float and bool parameters that the game sets ("State",
/// "AnimationController"), a current state, and the state table (<see cref="controller"/>) that
/// turns them into motion. Each frame, after Update and the timed sequences and before LateUpdate,
/// the table's rules pick the state and the state's clip poses the figure.
/// </summary>
public sealed class Animator : Behaviour, ISlotted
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

    /// <summary>The state table this animator plays (shared by every copy); null only keeps parameters and state names.</summary>
    public AnimatorController? controller;

    /// <summary>The state the animator is in until something plays another, when it has no table.</summary>
    public string defaultState = "Idle";

    /// <summary>How fast state time runs, 1 being game time.</summary>
    public float speed = 1f;

    /// <summary>Run in real time instead of game time, for interface motions that go on while the game is paused.</summary>
    public bool unscaledTime;

    string? state;

    // What the animator has made of its table; each copy of a figure binds its own.
    [NotCloned] AnimatorController? boundController;
    [NotCloned] int boundVersion;
    [NotCloned] bool[]? ruleMatched;
    [NotCloned] BoundClip?[]? boundClips;
    [NotCloned] AnimatorState? playing;
    [NotCloned] string? playingName;
    [NotCloned] AnimatorController? playingTable;
    [NotCloned] int playingVersion;
    [NotCloned] AnimatorSystem? system;
    [NotCloned] string? missingWarned;
    [NotCloned] List<MeshRenderer>? ownMaterials;
    [NotCloned] int systemSlot = -1;

    int ISlotted.Slot
    {
        get => systemSlot;
        set => systemSlot = value;
    }

    /// <summary>The name of the state being shown.</summary>
    public string currentState => state ?? controller?.EntryState?.name ?? defaultState;

    /// <summary>Seconds of game time (times <see cref="speed"/> and the state's speed) since the current state began.</summary>
    public float stateTime { get; private set; }

    /// <summary>Counts state changes, so a motion component can notice a replay of the same state.</summary>
    public int stateChanges { get; private set; }

    /// <summary>
    /// How far the current state's clip has got: 0 at its start, 1 at its end (and past 1 for a
    /// looping clip after its first round); 0 for a state without a clip.
    /// </summary>
    public float normalizedTime
    {
        get
        {
            var s = State();
            if (s?.clip is not { } clip)
                return 0f;
            if (s.timeParameter is not null)
                return Math.Clamp(GetFloat(s.timeParameter), 0f, 1f);
            var length = clip.length;
            return length > 0f ? stateTime / length : 1f;
        }
    }

    /// <summary>
    /// Switches to <paramref name="stateName"/> from its beginning (also when it is the current
    /// state). A name the table does not have is kept as the state's name and moves nothing; the
    /// log says so once.
    /// </summary>
    public void Play(string stateName) => Play(stateName, 0f);

    /// <summary>Switches to <paramref name="stateName"/> at <paramref name="normalizedStart"/> of its clip (0 its start, 1 its end).</summary>
    public void Play(string stateName, float normalizedStart)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        state = stateName;
        stateChanges++;
        var s = State();
        var length = s?.clip?.length ?? 0f;
        stateTime = float.IsFinite(normalizedStart) && normalizedStart > 0f ? normalizedStart * length : 0f;
        if (s is null && controller is not null && missingWarned != stateName)
        {
            missingWarned = stateName;
            Log.Warn($"{this}: the state table {controller.name} has no state {stateName}; nothing moves.");
        }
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

    internal override void EngineEnable()
    {
        if (owner?.scene?.world is not { } world)
            return;
        system = world.Service<AnimatorSystem>();
        system.Register(this);
    }

    internal override void EngineDisable() => system?.Unregister(this);

    internal override void OnDestroyedInternal() => system?.Unregister(this);

    /// <summary>The table's state named by the current state, looked up again only when the name changes.</summary>
    AnimatorState? State()
    {
        var table = controller;
        if (table is null)
            return null;
        var current = currentState;
        if (!ReferenceEquals(playingName, current) || playingTable != table || playingVersion != table.version)
        {
            playing = table.FindState(current);
            playingName = current;
            playingTable = table;
            playingVersion = table.version;
        }
        return playing;
    }

    /// <summary>One frame of animation: the rules pick the state, its clip poses the figure, then its time runs on.</summary>
    internal void Tick(float gameDelta, float realDelta)
    {
        var delta = (unscaledTime ? realDelta : gameDelta) * speed;
        var table = controller;
        if (table is null)
        {
            stateTime += delta;
            return;
        }
        if (table != boundController || table.version != boundVersion)
            Bind(table);
        ApplyRules(table);
        var s = State();
        if (s?.clip is { } clip)
        {
            var time = s.timeParameter is not null
                ? Math.Clamp(GetFloat(s.timeParameter), 0f, 1f) * clip.length
                : clip.ClipTime(stateTime);
            Pose(s, clip, time);
        }
        stateTime += delta * (s?.speed ?? 1f);
    }

    void Bind(AnimatorController table)
    {
        boundController = table;
        boundVersion = table.version;
        ruleMatched = new bool[table.Rules.Count];
        boundClips = new BoundClip?[table.States.Count];
        playingTable = null;
        if (state is not null && table.FindState(state) is null && table.EntryState is { } entry)
            state = entry.name;
        // Every clip is bound now, while the figure still stands in its rest pose: the axes a clip
        // leaves alone keep that pose, not wherever another clip left them.
        var states = table.States;
        for (var i = 0; i < states.Count; i++)
            if (states[i].clip is { } clip)
                boundClips[i] = BindClip(clip);
    }

    /// <summary>A rule takes over when its parameter takes its value; while the value stays, whatever was played stays.</summary>
    void ApplyRules(AnimatorController table)
    {
        var rules = table.Rules;
        var matched = ruleMatched!;
        for (var i = 0; i < rules.Count; i++)
        {
            var rule = rules[i];
            var now = GetInteger(rule.Parameter) == rule.Value;
            if (now && !matched[i] && !IsInState(rule.State))
                Play(rule.State);
            matched[i] = now;
        }
    }

    void Pose(AnimatorState s, AnimationClip clip, float time)
    {
        var bound = boundClips![s.index];
        if (bound is null || bound.clip != clip || bound.version != clip.version)
            boundClips[s.index] = bound = BindClip(clip);
        var tracks = clip.Tracks;
        for (var k = 0; k < tracks.Count; k++)
        {
            var target = bound.targets[k];
            if (target is null || target.destroyed)
                continue;
            var c = tracks[k].curves;
            if (bound.hasPosition[k])
            {
                var p = target.localPosition;
                if (c[0] is { } x) p.X = x.Evaluate(time);
                if (c[1] is { } y) p.Y = y.Evaluate(time);
                if (c[2] is { } z) p.Z = z.Evaluate(time);
                target.localPosition = p;
            }
            if (bound.hasRotation[k])
            {
                var e = bound.restEuler[k];
                if (c[3] is { } x) e.X = x.Evaluate(time);
                if (c[4] is { } y) e.Y = y.Evaluate(time);
                if (c[5] is { } z) e.Z = z.Evaluate(time);
                target.localRotation = Euler.ToQuaternion(e);
            }
            if (bound.hasScale[k])
            {
                var v = target.localScale;
                if (c[6] is { } x) v.X = x.Evaluate(time);
                if (c[7] is { } y) v.Y = y.Evaluate(time);
                if (c[8] is { } z) v.Z = z.Evaluate(time);
                target.localScale = v;
            }
            if (bound.hasColor[k])
            {
                var graphic = bound.graphics[k];
                var material = bound.materials[k];
                if (graphic is null && material is null)
                    continue;
                var col = graphic?.color ?? material!.color;
                if (c[9] is { } r) col.r = r.Evaluate(time);
                if (c[10] is { } g) col.g = g.Evaluate(time);
                if (c[11] is { } b) col.b = b.Evaluate(time);
                if (c[12] is { } a) col.a = a.Evaluate(time);
                if (graphic is not null)
                    graphic.color = col;
                else
                    material!.color = col;
            }
        }
    }

    /// <summary>
    /// Finds the objects a clip keys below this animator's object. A rotation keyed on some axes
    /// takes the others from the pose the object has now; a renderer whose colour is keyed gets a
    /// material of its own, so the shared one (and every other figure) keeps its look.
    /// </summary>
    BoundClip BindClip(AnimationClip clip)
    {
        var tracks = clip.Tracks;
        var bound = new BoundClip(clip, tracks.Count);
        for (var k = 0; k < tracks.Count; k++)
        {
            var track = tracks[k];
            var target = track.path.Length == 0 ? transform : transform.Find(track.path);
            if (target is null)
            {
                Log.Warn($"{this}: the clip {clip.name} moves {track.path}, which {name} does not have.");
                continue;
            }
            bound.targets[k] = target;
            bound.hasPosition[k] = track.Keys(0, 3);
            bound.hasRotation[k] = track.Keys(3, 3);
            bound.hasScale[k] = track.Keys(6, 3);
            bound.hasColor[k] = track.Keys(9, 4);
            bound.restEuler[k] = target.localEulerAngles;
            if (!bound.hasColor[k])
                continue;
            var graphic = target.gameObject.GetComponent<Graphic>();
            if (graphic is not null)
            {
                bound.graphics[k] = graphic;
                continue;
            }
            var renderer = target.gameObject.GetComponent<MeshRenderer>();
            if (renderer is null)
            {
                Log.Warn($"{this}: the clip {clip.name} colours {target.gameObject.name}, which has no graphic or renderer.");
                continue;
            }
            ownMaterials ??= new List<MeshRenderer>();
            if (!ownMaterials.Contains(renderer))
            {
                renderer.material = renderer.material is { } shared ? new Material(shared) : new Material(target.gameObject.name);
                ownMaterials.Add(renderer);
            }
            bound.materials[k] = renderer.material;
        }
        return bound;
    }

    /// <summary>A clip's tracks resolved to this animator's objects.</summary>
    sealed class BoundClip
    {
        public BoundClip(AnimationClip clip, int count)
        {
            this.clip = clip;
            version = clip.version;
            targets = new Transform?[count];
            restEuler = new System.Numerics.Vector3[count];
            graphics = new Graphic?[count];
            materials = new Material?[count];
            hasPosition = new bool[count];
            hasRotation = new bool[count];
            hasScale = new bool[count];
            hasColor = new bool[count];
        }

        public readonly AnimationClip clip;
        public readonly int version;
        public readonly Transform?[] targets;
        public readonly System.Numerics.Vector3[] restEuler;
        public readonly Graphic?[] graphics;
        public readonly Material?[] materials;
        public readonly bool[] hasPosition, hasRotation, hasScale, hasColor;
    }
}

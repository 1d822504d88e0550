using Housewright.Engine;

namespace Housewright.Engine.Tests.Scene;

/// <summary>A behaviour that writes every lifecycle call it gets into a shared journal.</summary>
public class Probe : Behaviour
{
    [ThreadStatic] static List<string>? nextJournal;
    [ThreadStatic] static string? nextLabel;

    // Awake and OnEnable run inside AddComponent, so the journal is handed over before the component exists.
    public List<string> journal = nextJournal ?? new();
    public string label = nextLabel ?? "";
    public Action<Probe>? onUpdate;

    void Note(string what) => journal.Add($"{label}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update()
    {
        Note("Update");
        onUpdate?.Invoke(this);
    }
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnApplicationQuit() => Note("Quit");

    public static Probe On(GameObject go, string label, List<string> journal)
    {
        nextJournal = journal;
        nextLabel = label;
        try
        {
            return go.AddComponent<Probe>();
        }
        finally
        {
            nextJournal = null;
            nextLabel = null;
        }
    }
}

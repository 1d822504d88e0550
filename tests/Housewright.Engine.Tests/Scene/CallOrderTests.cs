using Housewright.Engine;

namespace Housewright.Engine.Tests.Scene;

/// <summary>An explicit call order puts behaviours before or after the rest in every call list, whatever was enabled first.</summary>
public class CallOrderTests
{
    public class Plain : Behaviour
    {
        public List<string> journal = new();
        public string label = "";

        void Note(string what) => journal.Add($"{label}.{what}");

        protected override void Start() => Note("Start");
        protected override void Update() => Note("Update");
        protected override void FixedUpdate() => Note("Fixed");
        protected override void LateUpdate() => Note("Late");
        protected override void OnApplicationQuit() => Note("Quit");
    }

    [CallOrder(100)]
    public class Follower : Plain
    {
    }

    /// <summary>Inherits its base's late place.</summary>
    public class FollowerKind : Follower
    {
    }

    [CallOrder(-5)]
    public class Early : Plain
    {
    }

    static T Add<T>(string label, List<string> journal) where T : Plain, new()
    {
        var b = new GameObject(label).AddComponent<T>();
        b.label = label;
        b.journal = journal;
        return b;
    }

    [Fact]
    public void Lower_orders_are_called_first_in_every_list_and_equal_orders_keep_their_enabling_order()
    {
        var journal = new List<string>();
        using var host = new EngineHost(frameTime: 0.02f);
        // Enabled in the order that would be wrong without the attribute.
        Add<Follower>("camera", journal);
        Add<FollowerKind>("spawner", journal);
        Add<Plain>("a", journal);
        Add<Plain>("b", journal);
        Add<Early>("input", journal);
        host.RunFrames(1);
        string[] order = ["input", "a", "b", "camera", "spawner"];
        foreach (var call in new[] { "Start", "Fixed", "Update", "Late" })
            Assert.Equal(order.Select(l => $"{l}.{call}"), journal.Where(j => j.EndsWith("." + call, StringComparison.Ordinal)));

        // One enabled later still takes its place by order, not at the end.
        journal.Clear();
        Add<Plain>("c", journal);
        host.RunFrames(1);
        Assert.Equal(["input.Late", "a.Late", "b.Late", "c.Late", "camera.Late", "spawner.Late"],
            journal.Where(j => j.EndsWith(".Late", StringComparison.Ordinal)));

        journal.Clear();
        host.Dispose();
        Assert.Equal(["input.Quit", "a.Quit", "b.Quit", "c.Quit", "camera.Quit", "spawner.Quit"], journal);
    }
}

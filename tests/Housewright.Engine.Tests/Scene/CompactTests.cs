using Housewright.Engine;

namespace Housewright.Engine.Tests.Scene;

/// <summary>The end-of-frame sweep of destroyed things out of the scene's look-up lists: only what lost a member is swept, and nothing stale is left.</summary>
public class CompactTests
{
    public sealed class Crate : Behaviour
    {
        public int updates;

        protected override void Update() => updates++;
    }

    public sealed class Label : Component
    {
    }

    /// <summary>What is destroyed: the whole object, one of its components, or the object after its tag was changed in the same frame.</summary>
    [Theory]
    [InlineData("object")]
    [InlineData("component")]
    [InlineData("retagged object")]
    public void Destroyed_things_leave_the_tag_and_type_look_ups_and_the_rest_stays(string what)
    {
        using var host = new EngineHost();
        var kept = new GameObject("kept") { tag = "Crate" };
        var keptCrate = kept.AddComponent<Crate>();
        kept.AddComponent<Label>();
        var gone = new GameObject("gone") { tag = "Crate" };
        var goneCrate = gone.AddComponent<Crate>();
        gone.AddComponent<Label>();
        host.RunFrames(1);

        switch (what)
        {
            case "object": GameObject.Destroy(gone); break;
            case "component": GameObject.Destroy(goneCrate); break;
            default:
                GameObject.Destroy(gone);
                gone.tag = "Moved";
                break;
        }
        host.RunFrames(1);
        var before = goneCrate.updates;
        host.RunFrames(3);

        var crates = new List<Crate>();
        host.Scene.FindObjectsOfType(crates);
        Assert.Equal([keptCrate], crates);
        Assert.Equal(before, goneCrate.updates);
        Assert.True(keptCrate.updates >= 4);
        var labels = new List<Label>();
        host.Scene.FindObjectsOfType(labels);
        var tagged = new List<GameObject>();
        host.Scene.FindGameObjectsWithTag("Crate", tagged);
        var moved = new List<GameObject>();
        host.Scene.FindGameObjectsWithTag("Moved", moved);
        Assert.Empty(moved);
        if (what == "component")
        {
            // The object and its other component stay where they were found.
            Assert.Equal(2, labels.Count);
            Assert.Equal([kept, gone], tagged);
        }
        else
        {
            Assert.Equal([kept.GetComponent<Label>()!], labels);
            Assert.Equal([kept], tagged);
        }
    }
}

/*
 * Checks what Instantiate does with object references, plain data and object settings. Build wires
 * up a small tree whose Wiring component holds one field for each case: references into the
 * subtree, references out of it, assets, nested data, a delegate and fields marked NotCloned. The
 * tests copy that tree and compare field by field, or change the copy and look at the original.
 * Others cover placing a template under a parent and copying from a component. Children are read
 * by index, left being 0 and right 1.
 */
using System.Numerics;
using Housewright.Engine;

namespace Housewright.Engine.Tests.Scene;

public class CloneTests
{
    /// <summary>
    /// An asset is shared by reference between original and copy, unlike the plain Stats class
    /// below, which is copied deeply.
    /// </summary>
    public sealed class Swatch : Asset
    {
    }

    public sealed class Stats
    {
        public int hits;
        public List<int> history = new();
    }

    public sealed class Wiring : Behaviour
    {
        public Wiring? sibling;
        public Transform? outside;
        public GameObject? self;
        public List<Transform> parts = new();
        public Transform[] partsArray = Array.Empty<Transform>();
        public Swatch? swatch;
        public Stats stats = new();
        public Stats? sameStats;
        public Action? callback;
        public Vector3 offset;
        public string label = "";
        [NotCloned] public int cache;
        /// <summary>
        /// The initial value of -1 differs from the type's default of 0, which shows that a skipped
        /// field gets its initializer's value and not just zero.
        /// </summary>
        [NotCloned] public int slot = -1;
        public Stats fresh = new();
    }

    static (GameObject Root, Wiring A, Wiring B, GameObject Outside, Swatch Swatch) Build()
    {
        var outside = new GameObject("outside");
        var swatch = new Swatch { name = "red" };
        var root = new GameObject("root");
        var left = new GameObject("left", root.transform);
        var right = new GameObject("right", root.transform);
        var a = left.AddComponent<Wiring>();
        var b = right.AddComponent<Wiring>();
        a.sibling = b;
        a.outside = outside.transform;
        a.self = left;
        // An outside transform sits between two inside ones, so the test also sees that the order
        // survives when just some elements are remapped.
        a.parts.AddRange(new[] { left.transform, outside.transform, right.transform });
        a.partsArray = new[] { right.transform, outside.transform };
        a.swatch = swatch;
        a.stats.hits = 3;
        a.stats.history.Add(7);
        // Two fields hold one object; the copy must end up with one new Stats behind both, not
        // two.
        a.sameStats = a.stats;
        a.callback = () => { };
        a.offset = new Vector3(1, 2, 3);
        a.label = "A";
        // Both NotCloned fields get values unlike their declared ones, so a copy that carried them
        // over would be noticed.
        a.cache = 99;
        a.slot = 5;
        return (root, a, b, outside, swatch);
    }

    [Fact]
    public void References_inside_the_subtree_point_at_the_copies_and_outside_ones_stay()
    {
        using var host = new EngineHost();
        var (root, a, b, outside, swatch) = Build();

        var copy = GameObject.Instantiate(root);
        var ca = copy.transform.GetChild(0).GetComponent<Wiring>()!;
        var cb = copy.transform.GetChild(1).GetComponent<Wiring>()!;

        Assert.NotSame(a, ca);
        Assert.Same(cb, ca.sibling);
        Assert.Same(outside.transform, ca.outside);
        Assert.Same(ca.gameObject, ca.self);
        Assert.Equal(new[] { ca.transform, outside.transform, cb.transform }, ca.parts);
        Assert.Equal(new[] { cb.transform, outside.transform }, ca.partsArray);
        Assert.Same(swatch, ca.swatch);
        Assert.Same(a.callback, ca.callback);
        Assert.Equal(a.offset, ca.offset);
        Assert.Equal("A", ca.label);
        Assert.Equal(0, ca.cache);
        Assert.Equal(-1, ca.slot); // a field left out of the copy starts at its declared value
        Assert.Equal(3, ca.stats.hits);
        Assert.Same(ca.stats, ca.sameStats); // shared data stays shared inside the copy
        Assert.NotSame(b, cb);
    }

    [Fact]
    public void Changing_the_copy_never_writes_through_to_the_original()
    {
        using var host = new EngineHost();
        var (root, a, _, _, _) = Build();
        var copy = GameObject.Instantiate(root);
        var ca = copy.transform.GetChild(0).GetComponent<Wiring>()!;

        ca.parts.Clear();
        // The original's slot 0 holds the right child's transform, which is what the check below
        // expects to find untouched.
        ca.partsArray[0] = ca.transform;
        ca.stats.hits = 100;
        // The history list is nested inside stats, so this fails if the copy goes just one level
        // deep.
        ca.stats.history.Add(8);
        copy.transform.GetChild(0).localPosition = new Vector3(5, 5, 5);
        copy.name = "renamed";

        Assert.Equal(3, a.parts.Count);
        Assert.Same(a.sibling!.transform, a.partsArray[0]);
        Assert.Equal(3, a.stats.hits);
        Assert.Equal(new[] { 7 }, a.stats.history);
        Assert.Equal(Vector3.Zero, root.transform.GetChild(0).localPosition);
        Assert.Equal("root", root.name);
    }

    [Fact]
    public void A_copy_keeps_layout_flags_and_pose_and_can_be_placed()
    {
        using var host = new EngineHost();
        GameObject template;
        // Objects constructed inside this scope become templates instead of live scene objects.
        using (Templates.Building())
        {
            template = new GameObject("house");
            template.tag = "House";
            template.layer = 5;
            var hidden = new GameObject("hidden", template.transform);
            hidden.SetActive(false);
            new GameObject("door", template.transform).transform.localPosition = new Vector3(0, 0, 2);
        }
        var parent = new GameObject("ground");
        parent.transform.position = new Vector3(10, 0, 0);

        // Position and rotation are in world space: the parent stands at x = 10, yet the copy
        // lands at (1, 2, 3) and not at (11, 2, 3).
        var placed = GameObject.Instantiate(template, new Vector3(1, 2, 3), Euler.ToQuaternion(0, 90, 0), parent.transform);
        Assert.Equal("House", placed.tag);
        Assert.Equal(5, placed.layer);
        Assert.False(placed.transform.GetChild(0).gameObject.activeSelf);
        Assert.Same(parent.transform, placed.transform.parent);
        AssertNear(new Vector3(1, 2, 3), placed.transform.position);
        // The door sits 2 units ahead; the copy faces +x, so it is 2 units along +x.
        AssertNear(new Vector3(3, 2, 3), placed.transform.Find("door")!.position);
        // The template carries the same tag, so the look-up must pass over it and return the
        // placed copy.
        Assert.Same(placed, GameObject.FindWithTag("House"));
        Assert.True(template.isTemplate);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_copy_of_that_component()
    {
        using var host = new EngineHost();
        var (root, _, b, _, _) = Build();
        // Copying a component copies its whole game object, here "right". The copy stands alone
        // without a parent, and its name gets no suffix.
        var cb = GameObject.Instantiate(b);
        Assert.NotSame(b, cb);
        Assert.Equal("right", cb.gameObject.name);
        Assert.Null(cb.transform.parent);
        Assert.True(root.IsAlive);
    }

    /// <summary>
    /// Rotations go through floating-point trigonometry, so positions are compared within a small
    /// distance rather than exactly.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

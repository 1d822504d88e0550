/*
 * Checks the pose arithmetic of transforms, the parent and child links, the Euler conversions and
 * the lookups that walk the hierarchy. Poses are compared through the two Near helpers, which
 * allow for float rounding. Tests that build objects create an EngineHost first, while the Euler
 * tests are pure arithmetic and need none.
 */
using System.Numerics;
using Housewright.Engine;

namespace Housewright.Engine.Tests.Scene;

public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negation describe the same rotation, so the sign of the dot product is
    /// dropped. For unit quaternions 0.99999 allows a difference of about half a degree.
    /// </summary>
    static void Near(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_positive_turn_about_y_takes_forward_toward_right()
    {
        using var host = new EngineHost();
        var go = new GameObject("a");
        go.transform.eulerAngles = new Vector3(0, 90, 0);
        // Unrotated, forward is +z and right is +x; the quarter turn takes +z to +x and +x to -z.
        Near(Vector3.UnitX, go.transform.forward);
        Near(-Vector3.UnitZ, go.transform.right);
    }

    [Fact]
    public void Children_follow_their_parent_and_reparenting_keeps_the_world_pose()
    {
        using var host = new EngineHost();
        var a = new GameObject("a");
        a.transform.position = new Vector3(10, 0, 0);
        a.transform.eulerAngles = new Vector3(0, 90, 0);
        // With this scale, keeping the world position takes more than undoing an offset and a
        // turn: the child's new local position must also be halved.
        a.transform.localScale = new Vector3(2, 2, 2);
        var b = new GameObject("b");
        b.transform.position = new Vector3(-3, 4, 5);
        b.transform.eulerAngles = new Vector3(30, 45, 10);
        var child = new GameObject("c", b.transform);
        child.transform.localPosition = new Vector3(0, 0, 1);
        child.transform.localEulerAngles = new Vector3(0, 20, 0);

        var worldPos = child.transform.position;
        var worldRot = child.transform.rotation;
        child.transform.SetParent(a.transform);
        Near(worldPos, child.transform.position);
        Near(worldRot, child.transform.rotation);

        // Moving the new parent now carries the child (the dirty flag reaches it).
        a.transform.position += new Vector3(0, 1, 0);
        // The checks above have already read the child's world pose, so a cached value that was
        // not invalidated would show up here as the old position.
        Near(worldPos + Vector3.UnitY, child.transform.position);

        // Keeps the local values instead of the world pose, so the child jumps; without a parent,
        // local and world position are the same.
        child.transform.SetParent(null, worldPositionStays: false);
        Assert.Null(child.transform.parent);
        Near(child.transform.localPosition, child.transform.position);
        Assert.Contains(child, host.Scene.Roots);
    }

    [Fact]
    public void An_object_cannot_become_its_own_ancestor()
    {
        using var host = new EngineHost();
        var a = new GameObject("a");
        var b = new GameObject("b", a.transform);
        // b is already below a, so this link would close a loop. The refusal must also leave the
        // existing link as it was.
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
        Assert.Same(a.transform, b.transform.parent);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 200)]
    [InlineData(80, 270, 15)]
    [InlineData(270, 0, 0)]
    public void Euler_angles_round_trip_through_a_rotation(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(x, y, z);
        // Rotations are compared, not angles, because several angle triples can give one rotation;
        // at x = 270 forward is vertical and y and z turn about the same axis.
        Near(q, Euler.ToQuaternion(Euler.FromQuaternion(q)));
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        // The order shows in where up ends: x then y gives +x, whereas y then x would leave it at
        // +z.
        var q = Euler.ToQuaternion(90, 90, 0);
        // x = 90 tips forward down to -y... then y = 90 leaves it there; up (0,1,0) goes to +z, then to +x.
        Near(new Vector3(1, 0, 0), Vector3.Transform(Vector3.UnitY, q));
        Near(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, q));
    }

    [Fact]
    public void Children_keep_order_and_are_found_by_index_name_path_tag_and_type()
    {
        using var host = new EngineHost();
        var root = new GameObject("root");
        var a = new GameObject("a", root.transform);
        var b = new GameObject("b", root.transform);
        var c = new GameObject("c", root.transform);
        var deep = new GameObject("deep", b.transform);
        deep.tag = "Wood";
        deep.AddComponent<Probe>();

        Assert.Equal(3, root.transform.childCount);
        Assert.Same(b.transform, root.transform.GetChild(1));
        // Moving c from index 2 to 0 shifts a to 1 and b to 2.
        c.transform.SetSiblingIndex(0);
        Assert.Equal(new[] { "c", "a", "b" }, Enumerable.Range(0, 3).Select(i => root.transform.GetChild(i).gameObject.name));
        Assert.Equal(2, b.transform.GetSiblingIndex());
        Assert.Same(deep.transform, root.transform.Find("b/deep"));
        Assert.Null(root.transform.Find("a/deep"));
        Assert.Same(deep, GameObject.FindWithTag("Wood"));
        Assert.Same(deep, GameObject.Find("deep"));
        Assert.NotNull(root.GetComponentInChildren<Probe>());
        // A search by base type finds the derived Probe.
        Assert.Same(deep.GetComponent<Probe>(), GameObject.FindObjectOfType<Behaviour>());

        // Starts with an unrelated object to show that the call clears the list before filling it.
        var tagged = new List<GameObject> { root };
        GameObject.FindGameObjectsWithTag("Wood", tagged);
        Assert.Equal(new[] { deep }, tagged);

        // Switching off b hides deep from the searches although deep's own switch is still on.
        b.SetActive(false);
        Assert.Null(GameObject.FindWithTag("Wood"));
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.NotNull(root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Throws<ArgumentOutOfRangeException>(() => root.transform.GetChild(3));
    }
}

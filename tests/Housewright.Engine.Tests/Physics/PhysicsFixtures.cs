using System.Numerics;
using Housewright.Engine;

namespace Housewright.Engine.Tests.Physics;

/// <summary>Writes down every trigger call its object gets, as "enter other", "stay other", "exit other".</summary>
internal sealed class TriggerLog : Behaviour
{
    public readonly List<string> calls = new();

    protected internal override void OnTriggerEnter(Collider other) => calls.Add("enter " + other.name);

    protected internal override void OnTriggerStay(Collider other) => calls.Add("stay " + other.name);

    protected internal override void OnTriggerExit(Collider other) => calls.Add("exit " + other.name);

    /// <summary>The calls with runs of the same call folded into one ("stay x" many times reads once).</summary>
    public List<string> Folded()
    {
        var folded = new List<string>();
        foreach (var c in calls)
            if (folded.Count == 0 || folded[^1] != c)
                folded.Add(c);
        return folded;
    }
}

internal static class Make
{
    /// <summary>A host whose every frame is exactly one fixed step.</summary>
    public static EngineHost Host() => new(seed: 1, frameTime: 0.02f);

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    public static Rigidbody Body(Collider on, Vector3 velocity = default, bool gravity = false)
    {
        var rb = on.gameObject.AddComponent<Rigidbody>();
        rb.useGravity = gravity;
        rb.velocity = velocity;
        return rb;
    }

    /// <summary>A moving figure: a collider of the given kind, about one unit across, with a body.</summary>
    public static Collider Figure(string kind, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        Collider c = kind switch
        {
            "box" => go.AddComponent<BoxCollider>(),
            "sphere" => go.AddComponent<SphereCollider>(),
            "capsule" => go.AddComponent<CapsuleCollider>(),
            _ => throw new ArgumentException(kind),
        };
        return c;
    }
}

using System.Numerics;

namespace Housewright.Engine;

/// <summary>Something that feeds player input to the world once a frame (the desktop window, a script).</summary>
public interface IInputSource
{
    /// <summary>Pushes what happened since the last call into <paramref name="latch"/>.</summary>
    void Poll(InputLatch latch);
}

/// <summary>
/// An input source driven by code. The headless host pushes events straight into the latch; a
/// test or tool can instead queue them here, and they reach the world at its next frame.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    readonly List<Action<InputLatch>> queued = new();

    /// <summary>Queues something to feed the latch at the next poll, in order.</summary>
    public void Enqueue(Action<InputLatch> feed)
    {
        ArgumentNullException.ThrowIfNull(feed);
        queued.Add(feed);
    }

    public void PointerDown(Vector2 position) => Enqueue(l => l.PointerDown(position));

    public void PointerMove(Vector2 position) => Enqueue(l => l.PointerMove(position));

    public void PointerUp(Vector2 position) => Enqueue(l => l.PointerUp(position));

    public void KeyDown(Key key) => Enqueue(l => l.KeyDown(key));

    public void KeyUp(Key key) => Enqueue(l => l.KeyUp(key));

    public void Type(string text) => Enqueue(l =>
    {
        foreach (var c in text)
            l.Char(c);
    });

    public int Pending => queued.Count;

    public void Poll(InputLatch latch)
    {
        if (queued.Count == 0)
            return;
        for (var i = 0; i < queued.Count; i++)
            queued[i](latch);
        queued.Clear();
    }
}

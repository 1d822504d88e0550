namespace Housewright.Engine;

/// <summary>
/// A fingerprint of the 3D scene: every object's name, whether it is on, and its exact local place, turn and size,
/// in the scene's order. The interface (objects with a rectangle) is left out: its layout follows the window's font.
/// </summary>
public static class SceneHash
{
    const ulong Offset = 14695981039346656037UL;
    const ulong Prime = 1099511628211UL;

    public static ulong Of(Scene scene)
    {
        var h = Offset;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
            Add(ref h, roots[i].transform);
        return h;
    }

    static void Add(ref ulong h, Transform t)
    {
        var go = t.gameObject;
        if (go.GetComponent<UI.RectTransform>() is not null || go.GetComponent<IOutsideThePlay>() is not null)
            return;
        foreach (var c in go.name)
            Mix(ref h, c);
        Mix(ref h, go.activeSelf ? 1u : 0u);
        var p = t.localPosition;
        var q = t.localRotation;
        var s = t.localScale;
        Mix(ref h, Bits(p.X), Bits(p.Y), Bits(p.Z));
        Mix(ref h, Bits(q.X), Bits(q.Y), Bits(q.Z), Bits(q.W));
        Mix(ref h, Bits(s.X), Bits(s.Y), Bits(s.Z));
        for (var i = 0; i < t.childCount; i++)
            Add(ref h, t.GetChild(i));
    }

    static uint Bits(float f) => (uint)BitConverter.SingleToInt32Bits(f);

    static void Mix(ref ulong h, params uint[] values)
    {
        foreach (var v in values)
        {
            h = (h ^ v) * Prime;
        }
    }
}

/// <summary>A component of a tool that watches or drives the game from outside (the built-in player): not part of the play, so left out of the scene's fingerprint.</summary>
public interface IOutsideThePlay
{
}

using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// The boxes in the yard that a moment of play is about: the builder, its stack, the house (whole, or its top), the
/// buyers' queue and the front buyer's offer bubble. The camera frames them and the layout check measures them.
/// </summary>
public sealed class ActionBounds
{
    readonly List<MeshRenderer> renderers = [];
    readonly List<Bot> bots = [];

    /// <summary>How deep the house's top box reaches down from its highest point.</summary>
    public const float TopDepth = 0.8f;

    /// <summary>The shown parts of <paramref name="root"/>'s figure (or every part, hidden ones too, with <paramref name="all"/>).</summary>
    public bool Of(Transform? root, out Bounds box, bool all = false)
    {
        box = default;
        if (root is null || !root.IsAlive)
            return false;
        renderers.Clear();
        root.gameObject.GetComponentsInChildren(renderers, includeInactive: all);
        var any = false;
        foreach (var r in renderers)
        {
            if (!all && !r.enabled)
                continue;
            Grow(ref box, ref any, r.bounds);
        }
        return any;
    }

    /// <summary>Takes <paramref name="b"/> into <paramref name="box"/> (or starts it with it).</summary>
    static void Grow(ref Bounds box, ref bool any, Bounds b)
    {
        if (!any)
        {
            box = b;
            any = true;
            return;
        }
        box.Encapsulate(b.min);
        box.Encapsulate(b.max);
    }

    /// <summary>The builder's own figure, without the stack on its back.</summary>
    public bool Builder(Player? builder, out Bounds box)
    {
        box = default;
        if (builder is null || !builder.IsAlive)
            return false;
        var figure = builder.transform.childCount > 0 ? builder.transform.GetChild(0) : null;
        return Of(figure, out box);
    }

    /// <summary>The pieces on the builder's back; false while it carries none.</summary>
    public bool Stack(Player? builder, out Bounds box)
    {
        box = default;
        var stack = builder is not null && builder.IsAlive ? builder.inventory : null;
        if (stack is null || !stack.IsAlive || stack.transform.childCount == 0)
            return false;
        return Of(stack.transform, out box);
    }

    /// <summary>The whole house as it will stand when complete (slots not built yet count), with its foundation.</summary>
    public bool House(House? house, out Bounds box)
    {
        box = default;
        if (house is null || !house.IsAlive || house.housemodel is null)
            return false;
        if (!Of(house.housemodel, out box, all: true))
            return false;
        if (house.Foundation is { } foundation && Of(foundation, out var under))
        {
            box.Encapsulate(under.min);
            box.Encapsulate(under.max);
        }
        return true;
    }

    /// <summary>The top of the house (its highest <see cref="TopDepth"/> units), where the roof goes.</summary>
    public bool HouseTop(House? house, out Bounds box)
    {
        if (!House(house, out var whole))
        {
            box = default;
            return false;
        }
        var max = whole.max;
        var min = new Vector3(whole.min.X, Math.Max(whole.min.Y, max.Y - TopDepth), whole.min.Z);
        box = Bounds.FromMinMax(min, max);
        return true;
    }

    /// <summary>The buyers waiting at the sale point, and the front one (the one whose bubble shows, if any).</summary>
    public bool Queue(out Bounds box, out Bot? front)
    {
        box = default;
        front = null;
        bots.Clear();
        World.Current.Scene.FindObjectsOfType(bots);
        var any = false;
        foreach (var bot in bots)
        {
            if (!bot.enabled || !bot.gameObject.activeInHierarchy || bot.transform.childCount == 0)
                continue;
            if (bot.Bubble is { activeInHierarchy: true })
                front = bot;
            if (Of(bot.transform.GetChild(0), out var b))
                Grow(ref box, ref any, b);
        }
        return any;
    }

    static readonly ActionBounds shared = new();

    /// <summary>The offer bubble showing now, if any.</summary>
    public static bool FrontBubble(out Bounds box)
    {
        shared.Queue(out _, out var front);
        return Bubble(front, out box);
    }

    /// <summary>The corners of the front buyer's bubble in the yard; false while no bubble shows.</summary>
    public static bool Bubble(Bot? front, out Bounds box)
    {
        box = default;
        if (front?.Bubble is not { activeInHierarchy: true } bubble || bubble.GetComponent<RectTransform>() is not { } rect)
            return false;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        box = new Bounds(corners[0], Vector3.Zero);
        for (var i = 1; i < 4; i++)
            box.Encapsulate(corners[i]);
        return true;
    }

    /// <summary>A box's rectangle on the screen (pixels, y up); false when any of it is behind the camera.</summary>
    public static bool OnScreen(Camera cam, Bounds box, out Rect rect)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var front = true;
        for (var i = 0; i < 8; i++)
        {
            var p = cam.WorldToScreenPoint(Corner(box, i));
            front &= p.Z > 0f;
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        rect = new Rect(min, max - min);
        return front;
    }

    /// <summary>Corner <paramref name="i"/> (0 to 7) of a box.</summary>
    public static Vector3 Corner(Bounds box, int i) =>
        new((i & 1) == 0 ? box.min.X : box.max.X, (i & 2) == 0 ? box.min.Y : box.max.Y, (i & 4) == 0 ? box.min.Z : box.max.Z);
}

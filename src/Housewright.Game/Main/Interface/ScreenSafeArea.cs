using System.Numerics;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// The part of the window the HUD leaves free, as the HUD published it this frame: the camera frames the action
/// inside it, so no panel covers what the moment is about. In pixels, y up, origin bottom-left.
/// </summary>
public sealed class ScreenSafeArea
{
    readonly List<Rect> covers = [];

    /// <summary>The free rectangle; the whole window until the HUD says otherwise.</summary>
    public Rect area { get; private set; }

    /// <summary>The HUD's panels now showing, as published.</summary>
    public IReadOnlyList<Rect> Covers => covers;

    /// <summary>The window's size the area belongs to.</summary>
    public Vector2 screen { get; private set; }

    public static ScreenSafeArea Of(Engine.World world) => world.Service<ScreenSafeArea>();

    /// <summary>Starts a frame's publication for a window of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public void Begin(float width, float height)
    {
        covers.Clear();
        screen = new Vector2(width, height);
    }

    public void Cover(Rect rect)
    {
        if (rect.width > 0f && rect.height > 0f)
            covers.Add(rect);
    }

    /// <summary>Ends the publication: the largest rectangle the covers leave, cutting each away by its nearest side.</summary>
    public void End() => area = Free(new Rect(0f, 0f, screen.X, screen.Y), covers);

    /// <summary>
    /// The window less the covers: each cover (largest first) is cut away by the side that keeps the most room,
    /// so a strip along the top takes the top, a drawer along the bottom the bottom and a corner panel whichever
    /// side of it leaves more.
    /// </summary>
    public static Rect Free(Rect window, List<Rect> covers)
    {
        covers.Sort(static (a, b) => (b.width * b.height).CompareTo(a.width * a.height));
        var free = window;
        foreach (var c in covers)
        {
            if (Math.Min(free.xMax, c.xMax) <= Math.Max(free.xMin, c.xMin) || Math.Min(free.yMax, c.yMax) <= Math.Max(free.yMin, c.yMin))
                continue;
            var best = default(Rect);
            var bestArea = -1f;
            Consider(MinMax(free.xMin, free.yMin, free.xMax, Math.Min(free.yMax, c.yMin)));
            Consider(MinMax(free.xMin, Math.Max(free.yMin, c.yMax), free.xMax, free.yMax));
            Consider(MinMax(Math.Max(free.xMin, c.xMax), free.yMin, free.xMax, free.yMax));
            Consider(MinMax(free.xMin, free.yMin, Math.Min(free.xMax, c.xMin), free.yMax));
            if (bestArea > 0f)
                free = best;

            void Consider(Rect r)
            {
                var a = r.width > 0f && r.height > 0f ? r.width * r.height : 0f;
                if (a > bestArea)
                {
                    bestArea = a;
                    best = r;
                }
            }
        }
        return free;
    }

    static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);
}

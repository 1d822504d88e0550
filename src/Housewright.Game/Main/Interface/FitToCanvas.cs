using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// Keeps an element whole on any window: it shrinks (never grows) the element evenly about its pivot until
/// it lies inside the window (or its parent) with a margin. Along an axis where the element stretches with the canvas it
/// keeps spanning the canvas, while its content, laid out for <see cref="minSize"/>, shrinks.
/// </summary>
public class FitToCanvas : MB
{
    /// <summary>Free space kept on each side, in canvas units.</summary>
    public Vector2 margin = new(16f, 16f);

    /// <summary>Along the axes the element stretches on: the size its content needs.</summary>
    public Vector2 minSize;

    /// <summary>How far something of the element stands out above its rectangle (a badge on a card's edge).</summary>
    public float overhangTop;

    /// <summary>Fit inside the parent's rectangle instead of the window.</summary>
    public bool fitParent;

    /// <summary>A factor laid over the fitted scale by a panel's opening and closing motion (1 at rest).</summary>
    public float motionScale = 1f;

    /// <summary>The scale the last fit chose.</summary>
    public float scale { get; private set; } = 1f;

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        var rt = GetComponent<RectTransform>();
        var canvas = Canvas.RootOf(tf);
        if (rt is null || canvas is null || canvas.transform == tf || World.TryCurrent is not { } world)
            return;
        var stretchX = rt.anchorMin.X != rt.anchorMax.X;
        var stretchY = rt.anchorMin.Y != rt.anchorMax.Y;
        var parent = rt.parentRectTransform?.rect.size ?? Vector2.Zero;
        var k = 1f;
        if (stretchX && minSize.X > 0f && parent.X > 0f)
            k = Math.Min(k, (parent.X - 2f * margin.X) / minSize.X);
        if (stretchY && minSize.Y > 0f && parent.Y > 0f)
            k = Math.Min(k, (parent.Y - 2f * margin.Y) / minSize.Y);
        k = Math.Max(k, 0.05f);
        if (stretchX || stretchY)
        {
            // Scaled by k, the element must still span its anchors: grow it by the difference.
            var span = (rt.anchorMax - rt.anchorMin) * parent;
            var want = new Vector2(stretchX ? span.X / k - span.X : rt.sizeDelta.X, stretchY ? span.Y / k - span.Y : rt.sizeDelta.Y);
            if (Vector2.Distance(rt.sizeDelta, want) > 0.01f)
                rt.sizeDelta = want;
        }
        if (!stretchX || !stretchY)
            k = Math.Min(k, Bound(rt, canvas, world.Screen, horizontal: !stretchX, vertical: !stretchY));
        k = Math.Clamp(k, 0.05f, 1f);
        scale = k;
        var m = k * motionScale;
        var s = new Vector3(m, m, 1f);
        if (tf.localScale != s)
            tf.localScale = s;
    }

    /// <summary>The largest scale about the pivot that keeps the rectangle (and its overhang) inside the window less the margins.</summary>
    float Bound(RectTransform rt, Canvas canvas, Screen screen, bool horizontal, bool vertical)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        var now = tf.localScale.X > 1e-4f ? tf.localScale.X : 1f;
        var units = canvas.scaleFactor;
        var p = tf.position;
        // Distances from the pivot to each edge at scale 1, in pixels.
        var left = (p.X - c[0].X) / now;
        var right = (c[2].X - p.X) / now;
        var below = (p.Y - c[0].Y) / now;
        var above = (c[2].Y - p.Y) / now + overhangTop * units;
        float mx = margin.X * units, my = margin.Y * units;
        var area = fitParent && rt.parentRectTransform is { } parent ? parent.GetScreenRect() : new Rect(0f, 0f, screen.width, screen.height);
        var k = 1f;
        if (horizontal)
        {
            k = Math.Min(k, Room(p.X - area.xMin - mx, left));
            k = Math.Min(k, Room(area.xMax - mx - p.X, right));
        }
        if (vertical)
        {
            k = Math.Min(k, Room(p.Y - area.yMin - my, below));
            k = Math.Min(k, Room(area.yMax - my - p.Y, above));
        }
        return k;
    }

    static float Room(float free, float extent) => extent > 1e-3f ? free / extent : 1f;
}

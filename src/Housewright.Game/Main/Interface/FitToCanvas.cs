using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// Keeps an element whole on any window: it shrinks (never grows) the element evenly about its pivot until
/// it lies inside the window with a margin. An element stretched across the canvas stays as wide as the
/// canvas while its content, laid out for <see cref="minWidth"/>, shrinks.
/// </summary>
public class FitToCanvas : MB
{
    /// <summary>Free space kept on each side, in canvas units.</summary>
    public Vector2 margin = new(16f, 16f);

    /// <summary>For an element stretched across the canvas: the width its content needs.</summary>
    public float minWidth;

    /// <summary>How far something of the element stands out above its rectangle (a badge on a card's edge).</summary>
    public float overhangTop;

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
        var k = 1f;
        if (rt.anchorMin.X != rt.anchorMax.X)
        {
            var parentWidth = rt.parentRectTransform?.width ?? 0f;
            if (minWidth > 0f && parentWidth > 0f)
                k = Math.Min(1f, (parentWidth - 2f * margin.X) / minWidth);
            k = Math.Max(k, 0.05f);
            // Scaled by k, the element must still span its anchors: widen it by the difference.
            var span = (rt.anchorMax.X - rt.anchorMin.X) * parentWidth;
            var want = span / k - span;
            if (MathF.Abs(rt.sizeDelta.X - want) > 0.01f)
                rt.sizeDelta = new Vector2(want, rt.sizeDelta.Y);
            k = Math.Min(k, Bound(rt, canvas, world.Screen, horizontal: false));
        }
        else
        {
            k = Math.Min(1f, Bound(rt, canvas, world.Screen, horizontal: true));
        }
        k = Math.Clamp(k, 0.05f, 1f);
        scale = k;
        var s = new Vector3(k, k, 1f);
        if (tf.localScale != s)
            tf.localScale = s;
    }

    /// <summary>The largest scale about the pivot that keeps the rectangle (and its overhang) inside the window less the margins.</summary>
    float Bound(RectTransform rt, Canvas canvas, Screen screen, bool horizontal)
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
        var k = 1f;
        if (horizontal)
        {
            k = Math.Min(k, Room(p.X - mx, left));
            k = Math.Min(k, Room(screen.width - mx - p.X, right));
        }
        k = Math.Min(k, Room(p.Y - my, below));
        k = Math.Min(k, Room(screen.height - my - p.Y, above));
        return k;
    }

    static float Room(float free, float extent) => extent > 1e-3f ? free / extent : 1f;
}

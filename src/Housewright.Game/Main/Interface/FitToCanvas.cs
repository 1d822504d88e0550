using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// Keeps an element whole on any window: it shrinks (never grows) the element evenly until it fits the
/// canvas with a margin. An element stretched across the canvas stays as wide as the canvas while its
/// content, laid out for <see cref="minWidth"/>, shrinks.
/// </summary>
public class FitToCanvas : MB
{
    /// <summary>Free space kept on each side, in canvas units.</summary>
    public Vector2 margin = new(16f, 16f);

    /// <summary>For an element stretched across the canvas: the width its content needs.</summary>
    public float minWidth;

    /// <summary>The scale the last fit chose.</summary>
    public float scale { get; private set; } = 1f;

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        var rt = GetComponent<RectTransform>();
        var canvas = Canvas.RootOf(tf);
        if (rt is null || canvas is null || canvas.transform == tf)
            return;
        var room = canvas.rectTransform.rect.size - 2f * margin;
        var stretched = rt.anchorMin.X != rt.anchorMax.X;
        float k;
        if (stretched)
        {
            var parentWidth = rt.parentRectTransform?.width ?? room.X;
            k = minWidth > 0f ? Math.Min(1f, (parentWidth - 2f * margin.X) / minWidth) : 1f;
            k = Math.Min(k, rt.height > 0f ? room.Y / rt.height : 1f);
            k = Math.Max(k, 0.05f);
            // Scaled by k, the element must still span its anchors: widen it by the difference.
            var span = (rt.anchorMax.X - rt.anchorMin.X) * parentWidth;
            var want = span / k - span;
            if (MathF.Abs(rt.sizeDelta.X - want) > 0.01f)
                rt.sizeDelta = new Vector2(want, rt.sizeDelta.Y);
        }
        else
        {
            var size = rt.rect.size;
            k = Math.Min(1f, Math.Min(size.X > 0f ? room.X / size.X : 1f, size.Y > 0f ? room.Y / size.Y : 1f));
            k = Math.Max(k, 0.05f);
        }
        scale = k;
        var s = new Vector3(k, k, 1f);
        if (tf.localScale != s)
            tf.localScale = s;
    }
}

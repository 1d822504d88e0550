using System.Numerics;

namespace Housewright.Engine.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole rectangle.</summary>
    Simple = 0,

    /// <summary>Only the part given by <see cref="Image.fillAmount"/> (bars, timers).</summary>
    Filled = 1,
}

/// <summary>The direction a filled image grows in.</summary>
public enum FillMethod
{
    Horizontal = 0,
    Vertical = 1,
}

/// <summary>A coloured rectangle, optionally showing a sprite, and optionally only partly filled.</summary>
public sealed class Image : Graphic
{
    float fillAmountValue = 1f;

    public Sprite? sprite;

    public ImageType type = ImageType.Simple;

    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>0 fills from the left (or bottom), 1 from the right (or top).</summary>
    public int fillOrigin;

    /// <summary>Keep the sprite's shape inside the rectangle (the renderer letterboxes it).</summary>
    public bool preserveAspect;

    /// <summary>The radius of the rounded corners in the element's own units; 0 draws square corners.</summary>
    public float cornerRadius;

    /// <summary>Where a copy of the shape is drawn behind it in <see cref="shadowColor"/> (zero: no shadow).</summary>
    public Vector2 shadowOffset;

    public Color shadowColor = new(0f, 0f, 0f, 0.25f);

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float fillAmount
    {
        get => fillAmountValue;
        set => fillAmountValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The part of the rectangle to draw, in local space (the whole rectangle unless filled).</summary>
    public Rect GetDrawRect()
    {
        var r = rectTransform.rect;
        if (type != ImageType.Filled)
            return r;
        var f = fillAmountValue;
        if (fillMethod == FillMethod.Horizontal)
        {
            var w = r.width * f;
            return fillOrigin == 1 ? new Rect(r.xMax - w, r.y, w, r.height) : new Rect(r.x, r.y, w, r.height);
        }
        var h = r.height * f;
        return fillOrigin == 1 ? new Rect(r.x, r.yMax - h, r.width, h) : new Rect(r.x, r.y, r.width, h);
    }

    /// <summary>The drawn part's corners in world space (lower-left, upper-left, upper-right, lower-right).</summary>
    public void GetDrawCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = GetDrawRect();
        var m = transform.localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0f), m);
    }
}

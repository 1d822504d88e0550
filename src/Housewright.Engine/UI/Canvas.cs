using System.Numerics;

namespace Housewright.Engine.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum RenderMode
{
    /// <summary>Over the whole window, scaled from a reference resolution.</summary>
    ScreenSpace = 0,

    /// <summary>In the yard, placed, turned and scaled like any object and seen through the main camera.</summary>
    WorldSpace = 1,
}

/// <summary>How a screen-space canvas turns window pixels into canvas units.</summary>
public enum ScaleMode
{
    /// <summary>Scaled so the reference resolution fits the window (matching width, height or a blend).</summary>
    ScaleWithScreenSize = 0,

    /// <summary>A fixed number of pixels per canvas unit (<see cref="Canvas.constantScaleFactor"/>).</summary>
    ConstantPixelSize = 1,
}

/// <summary>
/// The root of an interface tree: its elements are laid out in its rectangle, drawn in hierarchy
/// order and hit-tested in the reverse order. A canvas below another canvas is just a group of it.
/// </summary>
public sealed class Canvas : Behaviour
{
    public RenderMode renderMode = RenderMode.ScreenSpace;

    /// <summary>Higher orders are drawn later (on top) among canvases of the same kind.</summary>
    public int sortingOrder;

    public ScaleMode scaleMode = ScaleMode.ScaleWithScreenSize;

    /// <summary>The window size the layout was designed for, in canvas units.</summary>
    public Vector2 referenceResolution = new(720f, 1280f);

    /// <summary>0 scales by the width ratio, 1 by the height ratio; in between blends the two.</summary>
    public float matchWidthOrHeight = 0.5f;

    /// <summary>Pixels per canvas unit with <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float constantScaleFactor = 1f;

    /// <summary>The camera a world-space canvas is seen through; null means the main camera.</summary>
    public Camera? worldCamera;

    [NotCloned] List<Graphic>? graphicList;
    [NotCloned] internal int registrationOrder;
    [NotCloned] internal bool registered;
    [NotCloned] EventSystem? system;

    /// <summary>The pixels per canvas unit of a screen-space canvas (1 for world-space ones).</summary>
    public float scaleFactor => owner?.scene is { } scene && renderMode == RenderMode.ScreenSpace && isRootCanvas ? ScaleFor(scene.world.Screen) : 1f;

    /// <summary>This object's rectangle.</summary>
    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>True when no canvas lies above this one.</summary>
    public bool isRootCanvas => owner is not null && RootOf(transform) == this;

    /// <summary>
    /// The visible graphics of this canvas in draw order (first drawn first), as of the last
    /// layout pass. This is what the renderer walks.
    /// </summary>
    public IReadOnlyList<Graphic> Graphics => graphics;

    internal List<Graphic> graphics => graphicList ??= new List<Graphic>();

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the raycast targets of this canvas's own
    /// subtree under a screen point, topmost first. A canvas nested in another is hit-tested through
    /// its root (which lays it out and draws it) but reports only what lies inside itself, so a panel
    /// with a canvas of its own can tell a tap on it from a tap beside it.
    /// </summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        if (owner is null || !isActiveAndEnabled || RootOf(transform) is not { } root)
            return;
        var outer = EventSystem.BeginSizeCache();
        try
        {
            EventSystem.RaycastCanvas(root, screenPoint, results, 0, root == this ? null : transform);
        }
        finally
        {
            RectTransform.passStamp = outer;
        }
        EventSystem.SortResults(results);
    }

    /// <summary>The topmost canvas above <paramref name="t"/> (itself included), or null.</summary>
    public static Canvas? RootOf(Transform t)
    {
        Canvas? found = null;
        for (var x = t; x is not null; x = x.parentValue)
        {
            var comps = x.gameObject.components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Canvas c && !c.destroyed)
                {
                    found = c;
                    break;
                }
        }
        return found;
    }

    internal override void OnAttached()
    {
        if (owner is null)
            return;
        var rt = owner.GetComponent<RectTransform>() ?? owner.AddComponent<RectTransform>();
        rt.ownCanvas = this;
    }

    /// <summary>The canvas-unit size of a screen-space root right now (the window over the scale), or null for other canvases.</summary>
    internal Vector2? ScreenRootSize()
    {
        if (renderMode != RenderMode.ScreenSpace || owner?.scene is null || destroyed || owner.transform.parentValue is not null && !isRootCanvas)
            return null;
        var screen = owner.scene.world.Screen;
        var s = ScaleFor(screen);
        return new Vector2(screen.width / s, screen.height / s);
    }

    [NotCloned] int scaledWidth, scaledHeight;
    [NotCloned] Vector2 scaledReference;
    [NotCloned] float scaledMatch, scaledConstant, scaledResult;
    [NotCloned] ScaleMode scaledMode;

    float ScaleFor(Screen screen)
    {
        if (scaledResult > 0f && scaledWidth == screen.width && scaledHeight == screen.height && scaledReference == referenceResolution
            && scaledMatch == matchWidthOrHeight && scaledConstant == constantScaleFactor && scaledMode == scaleMode)
            return scaledResult;
        scaledWidth = screen.width;
        scaledHeight = screen.height;
        scaledReference = referenceResolution;
        scaledMatch = matchWidthOrHeight;
        scaledConstant = constantScaleFactor;
        scaledMode = scaleMode;
        return scaledResult = ComputeScale(screen);
    }

    float ComputeScale(Screen screen)
    {
        float w = screen.width, h = screen.height;
        float s;
        if (scaleMode == ScaleMode.ConstantPixelSize)
        {
            s = constantScaleFactor;
        }
        else
        {
            var rw = referenceResolution.X > 0f ? referenceResolution.X : w;
            var rh = referenceResolution.Y > 0f ? referenceResolution.Y : h;
            var m = Math.Clamp(matchWidthOrHeight, 0f, 1f);
            // A blend in log space: halfway between a window twice as wide and one twice as tall is no scaling.
            s = MathF.Pow(2f, (1f - m) * MathF.Log2(w / rw) + m * MathF.Log2(h / rh));
        }
        return s > 1e-6f && float.IsFinite(s) ? s : 1f;
    }

    internal override void EngineEnable()
    {
        var world = owner?.scene?.world;
        if (world is null)
            return;
        system = world.Service<EventSystem>();
        system.Register(this);
    }

    internal override void EngineDisable()
    {
        system?.Unregister(this);
    }

    internal override void OnDestroyedInternal()
    {
        system?.Unregister(this);
        graphicList?.Clear();
    }

    /// <summary>Places and sizes a screen-space root to cover the window.</summary>
    internal void UpdateRoot(Screen screen)
    {
        if (renderMode != RenderMode.ScreenSpace || owner is null || !isRootCanvas)
            return;
        float w = screen.width, h = screen.height;
        var s = ScaleFor(screen);
        var t = owner.transform;
        var rt = rectTransform;
        var wantPos = new Vector3(w * 0.5f, h * 0.5f, 0f);
        if (t.position != wantPos)
            t.position = wantPos;
        if (t.localRotation != Quaternion.Identity)
            t.localRotation = Quaternion.Identity;
        var wantScale = new Vector3(s, s, 1f);
        if (t.localScale != wantScale)
            t.localScale = wantScale;
        if (rt.pivot != new Vector2(0.5f, 0.5f))
            rt.pivot = new Vector2(0.5f, 0.5f);
        var size = new Vector2(w / s, h / s);
        if (rt.sizeDelta != size)
            rt.sizeDelta = size;
        rt.Layout();
    }
}

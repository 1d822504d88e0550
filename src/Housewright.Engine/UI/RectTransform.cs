using System.Numerics;

namespace Housewright.Engine.UI;

/// <summary>
/// The rectangle of an interface element inside its parent's: anchors (fractions of the parent's
/// rectangle), a pivot (a fraction of its own), the pivot's offset from the anchors and the size
/// beyond what the anchors span. It keeps the object's transform in step, so local positions,
/// rotations and scales set on the transform work on interface objects too.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>An axis of the rectangle.</summary>
    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    static readonly Vector2 Half = new(0.5f, 0.5f);

    Vector2 anchorMinValue = Half;
    Vector2 anchorMaxValue = Half;
    Vector2 pivotValue = Half;
    Vector2 anchoredValue;
    Vector2 sizeDeltaValue = new(100f, 100f);

    // The local position this rectangle last gave its transform; a different value means someone
    // moved the transform directly, and the anchored position follows that move.
    bool synced;
    Vector2 written;
    Transform? cachedParent;
    RectTransform? parentRect;
    internal Canvas? ownCanvas;

    // Sizes are asked for over and over while a layout pass walks a tree (every child asks its
    // parent); within one pass nothing else runs, so each rectangle works its size out once.
    [ThreadStatic] internal static int passStamp;
    [NotCloned] int sizeStamp;
    [NotCloned] Vector2 passSize;

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set { Sync(); anchorMinValue = value; Apply(); }
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set { Sync(); anchorMaxValue = value; Apply(); }
    }

    /// <summary>The point the rectangle turns and scales about, as a fraction of its size (0.5, 0.5 is the centre).</summary>
    public Vector2 pivot
    {
        get => pivotValue;
        set { Sync(); pivotValue = value; Apply(); }
    }

    /// <summary>Where the pivot sits relative to the anchors' reference point, in canvas units.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            Sync();
            return anchoredValue;
        }
        set { Sync(); anchoredValue = value; Apply(); }
    }

    /// <summary>The size beyond what the anchors span (the whole size when both anchors coincide).</summary>
    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set { Sync(); sizeDeltaValue = value; Apply(); }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDeltaValue * pivotValue;
        set
        {
            var change = value - offsetMin;
            Sync();
            sizeDeltaValue -= change;
            anchoredValue += change * (Vector2.One - pivotValue);
            Apply();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            var change = value - offsetMax;
            Sync();
            sizeDeltaValue += change;
            anchoredValue += change * pivotValue;
            Apply();
        }
    }

    /// <summary>The rectangle in its own local space, with the pivot at the origin.</summary>
    public Rect rect
    {
        get
        {
            var size = ComputeSize();
            return new Rect(-pivotValue * size, size);
        }
    }

    /// <summary>The current width; setting it keeps the anchors and changes the size delta.</summary>
    public float width
    {
        get => ComputeSize().X;
        set => SetSizeWithCurrentAnchors(Axis.Horizontal, value);
    }

    /// <summary>The current height; setting it keeps the anchors and changes the size delta.</summary>
    public float height
    {
        get => ComputeSize().Y;
        set => SetSizeWithCurrentAnchors(Axis.Vertical, value);
    }

    /// <summary>The parent's rectangle transform, or null at the top of an interface tree.</summary>
    public RectTransform? parentRectTransform
    {
        get
        {
            var p = owner?.transform.parentValue;
            if (p != cachedParent || (parentRect is null && p is not null) || (parentRect is not null && parentRect.destroyed))
            {
                cachedParent = p;
                parentRect = p?.gameObject.GetComponent<RectTransform>();
            }
            return parentRect;
        }
    }

    /// <summary>The top-level canvas this element is drawn on, or null when it is under none.</summary>
    public Canvas? canvas => Canvas.RootOf(transform);

    /// <summary>Makes the size along one axis exactly <paramref name="size"/>, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        Sync();
        var i = (int)axis;
        var parentSize = parentRectTransform?.ComputeSize() ?? Vector2.Zero;
        var span = (anchorMaxValue - anchorMinValue) * parentSize;
        if (i == 0)
            sizeDeltaValue.X = size - span.X;
        else
            sizeDeltaValue.Y = size - span.Y;
        Apply();
    }

    /// <summary>The four corners in local space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>
    /// The four corners in world space (lower-left, upper-left, upper-right, lower-right). On a
    /// screen-space canvas world space is the screen: pixels, origin bottom-left.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        SyncChain();
        GetLocalCorners(corners);
        var m = transform.localToWorldMatrix;
        for (var i = 0; i < 4; i++)
            corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>The pixel rectangle that bounds this element on screen (through the camera for a world-space canvas).</summary>
    public Rect GetScreenRect()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        var root = canvas;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            Vector2 p;
            if (root is null || root.renderMode == RenderMode.ScreenSpace)
                p = new Vector2(c[i].X, c[i].Y);
            else if (!EventSystem.TryWorldToScreen(root, c[i], out p))
                return default;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new Rect(min, max - min);
    }

    internal Vector2 ComputeSize()
    {
        if (passStamp != 0 && sizeStamp == passStamp)
            return passSize;
        var parent = parentRectTransform;
        Vector2 size;
        if (parent is null)
            size = ownCanvas is not null && ownCanvas.ScreenRootSize() is { } screenSize ? screenSize : sizeDeltaValue;
        else
            size = parent.ComputeSize() * (anchorMaxValue - anchorMinValue) + sizeDeltaValue;
        if (passStamp != 0)
        {
            sizeStamp = passStamp;
            passSize = size;
        }
        return size;
    }

    Vector2 AnchorReference(RectTransform? parent)
    {
        if (parent is null)
            return Vector2.Zero;
        var parentSize = parent.ComputeSize();
        var at = anchorMinValue + (anchorMaxValue - anchorMinValue) * pivotValue;
        return parentSize * (at - parent.pivotValue);
    }

    /// <summary>
    /// A new rectangle starts at anchored position zero: the transform's place at that moment was not
    /// chosen for these anchors, so it is not taken over. (A copy arrives synced and keeps its place.)
    /// </summary>
    internal override void OnAttached()
    {
        if (synced || owner is null)
            return;
        var lp = owner.transform.localPosition;
        written = new Vector2(lp.X, lp.Y);
        synced = true;
        Apply();
    }

    /// <summary>Takes over a move of the transform made behind the rectangle's back.</summary>
    void Sync()
    {
        if (owner is null)
            return;
        var lp = owner.transform.localPosition;
        var xy = new Vector2(lp.X, lp.Y);
        if (synced && xy == written)
            return;
        anchoredValue = xy - AnchorReference(parentRectTransform);
        written = xy;
        synced = true;
    }

    /// <summary>Writes the pivot's place into the transform.</summary>
    void Apply()
    {
        if (owner is null)
            return;
        var want = AnchorReference(parentRectTransform) + anchoredValue;
        var t = owner.transform;
        var lp = t.localPosition;
        if (lp.X != want.X || lp.Y != want.Y)
            t.localPosition = new Vector3(want.X, want.Y, lp.Z);
        written = want;
        synced = true;
    }

    /// <summary>Brings the transform in line with the layout (the parent's size may have changed).</summary>
    internal void Layout()
    {
        Sync();
        Apply();
    }

    void SyncChain()
    {
        parentRectTransform?.SyncChain();
        Layout();
    }
}

using System.Collections;
using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game;

/// <summary>
/// The carried stack on the builder's back: its children are the pieces in pick-up order, the last child the
/// top. Pieces stand in columns of ten, 0.4 apart, each new column 0.4 behind the last.
/// </summary>
public class Inventory : MB
{
    /// <summary>Pieces in one column of the stack.</summary>
    public const int ColumnHeight = 10;

    /// <summary>Distance between neighbouring pieces, up a column and from one column to the next.</summary>
    public const float Spacing = 0.4f;

    /// <summary>Units per second a piece glides toward its place when the stack does not arrange at once.</summary>
    public const float GlideSpeed = 20f;

    public int size;
    public GameObject? brick;
    public Transform? shop;
    public Transform? matTf;
    public bool instantArrange = true;
    public float speed = 0.05f;

    /// <summary>Where the piece at child index <paramref name="index"/> stands, in the stack's own space.</summary>
    public static Vector3 PlaceOf(int index) =>
        new(0f, index % ColumnHeight * Spacing, -(index / ColumnHeight) * Spacing);

    protected override void Start()
    {
        // Touch pick-up arranges at once; zone pick-up lets the pieces glide onto the stack.
        instantArrange = ABTestManager.CurrentAutoCollect == "0";
    }

    protected override void Update()
    {
        size = tf.childCount;
        if (!instantArrange)
            RefreshPos();
    }

    /// <summary>Puts piece <paramref name="K"/> on top of the stack and switches its collider off.</summary>
    public void addInventory(Transform K)
    {
        if (!Alive(K))
            return;
        K.SetParent(tf);
        K.localRotation = Quaternion.Identity;
        RefreshPos();
        var collider = K.GetComponent<Collider>();
        if (collider is not null)
            collider.enabled = false;
        // Counted at once, so a second pick-up in the same physics step sees the stack as it now is.
        size = tf.childCount;
        if (MaterialTags.TryTypeOf(K.tag, out var material))
            GameEvents.Raise(new PiecePickedUp(material, size));
    }

    /// <summary>Takes the top piece off and sends it flying to the sale point.</summary>
    public void decInventory()
    {
        var count = tf.childCount;
        if (count == 0)
            return;
        var top = tf.GetChild(count - 1);
        StartCoroutine(SellBrick(top, shop));
        size = tf.childCount;
    }

    /// <summary>Places every piece on its spot: at once, or one glide step toward it.</summary>
    public void RefreshPos()
    {
        var count = tf.childCount;
        var step = GlideSpeed * DT;
        for (var i = 0; i < count; i++)
        {
            var piece = tf.GetChild(i);
            var target = PlaceOf(i);
            if (instantArrange)
            {
                piece.localPosition = target;
                continue;
            }
            var from = piece.localPosition;
            var gap = target - from;
            var length = gap.Length();
            piece.localPosition = length <= step || length == 0f ? target : from + gap * (step / length);
        }
    }

    /// <summary>Detaches and returns the top piece, or null when the stack is empty.</summary>
    public Transform? GetLastChild()
    {
        var count = tf.childCount;
        if (count == 0)
            return null;
        var top = tf.GetChild(count - 1);
        top.SetParent(null);
        size = tf.childCount;
        return top;
    }

    /// <summary>Detaches and returns the topmost piece of this material, or null when none is carried.</summary>
    public Transform? GetLastChild(MachineType type)
    {
        var index = TopmostIndex(MaterialTags.Of(type));
        if (index < 0)
            return null;
        var piece = tf.GetChild(index);
        piece.SetParent(null);
        size = tf.childCount;
        return piece;
    }

    /// <summary>The topmost piece tagged <paramref name="tag"/>, left on the stack and remembered in <see cref="matTf"/>; null when none.</summary>
    public Transform? BuildInventory(string tag)
    {
        matTf = null;
        var index = TopmostIndex(tag);
        if (index < 0)
            return null;
        matTf = tf.GetChild(index);
        return matTf;
    }

    /// <summary>Empties the stack: every carried piece is destroyed.</summary>
    public void resetInventory()
    {
        size = 0;
        // Taken off first, so nothing that counts the stack later in this frame still sees them.
        for (var i = tf.childCount - 1; i >= 0; i--)
        {
            var piece = tf.GetChild(i);
            piece.SetParent(null);
            GameObject.Destroy(piece.gameObject);
        }
    }

    /// <summary>The flight of a sold piece to the sale point: 20 frames at any frame rate, then it is gone.</summary>
    public IEnumerator SellBrick(Transform Brick1, Transform? Shop)
    {
        Brick1.SetParent(null);
        var startPosition = Brick1.position;
        var startRotation = Brick1.rotation;
        // Progress is counted in frames, not seconds; a stalled or missing target ends the flight at once.
        var step = speed > 0f ? speed : 1f;
        var steps = (int)MathF.Ceiling(1f / step - 1e-4f);
        for (var frame = 1; frame <= steps && Alive(Shop); frame++)
        {
            var t = Math.Min(1f, frame * step);
            Brick1.position = Vector3.Lerp(startPosition, Shop!.position, t);
            Brick1.rotation = Quaternion.Slerp(startRotation, Shop.rotation, t);
            yield return null;
        }
        if (Alive(Shop) && Alive(Brick1))
            Brick1.position = Shop!.position;
        if (Alive(Brick1))
            GameObject.Destroy(Brick1.gameObject);
    }

    int TopmostIndex(string tag)
    {
        for (var i = tf.childCount - 1; i >= 0; i--)
            if (tf.GetChild(i).CompareTag(tag))
                return i;
        return -1;
    }
}

using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// Fades a board of the yard (every graphic on it, from the alpha the game gave it) while it would cover the builder
/// or its stack on the screen, or meets a board that matters more or a panel of the HUD, and brings it back once it stands clear. A faded
/// board takes no presses: a drag that starts on the builder walks it, and never buys from a board hardly seen.
/// </summary>
[CallOrder(CameraController.FollowOrder + 3)]
public class BoardFade : MB
{
    /// <summary>How much of a board shows while the builder is under it.</summary>
    public const float FadedAlpha = 0.18f;

    /// <summary>How quickly the board fades and comes back (per second).</summary>
    public const float Rate = 8f;

    /// <summary>How much of the board shows now, 0 to 1.</summary>
    public float alpha = 1f;

    /// <summary>Which of two boards that meet on the screen stays: the higher; the other steps aside (fades).</summary>
    public int priority;

    /// <summary>This frame the board meets a board of higher priority (or the offer bubble, or a HUD panel) and steps aside.</summary>
    public bool steppedAside { get; private set; }

    static readonly List<BoardFade> all = [];
    static readonly List<Rect> placed = [];
    static int layoutFrame = -1;
    static World? layoutWorld;

    readonly List<Graphic> graphics = [];
    readonly Dictionary<Graphic, (float Base, float Written, bool Target)> alphas = [];

    /// <summary>Below this the board is too faint to press.</summary>
    public const float PressableAlpha = 0.5f;
    [NotCloned] RectTransform? rect;

    /// <summary>The builder's box on the screen this frame, shared by every board.</summary>
    static readonly ActionBounds bounds = new();
    static int builderFrame = -1;
    static World? builderWorld;
    static Rect builderRect;
    static bool builderSeen;

    [NotCloned] World? home;
    [NotCloned] int order;
    static int made;

    protected override void OnEnable()
    {
        home = World.TryCurrent;
        if (order == 0)
            order = ++made;
        all.Add(this);
    }

    protected override void OnDisable() => all.Remove(this);

    protected override void LateUpdate()
    {
        rect ??= GetComponent<RectTransform>();
        Layout();
        var covering = rect is not null && BuilderOnScreen(out var builder) && Overlaps(rect.GetScreenRect(), builder);
        var goal = covering || steppedAside ? FadedAlpha : 1f;
        var k = 1f - MathF.Exp(-Rate * Math.Max(0f, DT));
        var next = alpha + (goal - alpha) * k;
        if (Math.Abs(next - goal) < 0.01f)
            next = goal;
        if (next == alpha && alpha >= 1f && alphas.Count == 0)
            return;
        alpha = next;
        Apply();
    }

    /// <summary>Lays the board's alpha over each graphic, keeping what the game wrote into them since as their own.</summary>
    void Apply()
    {
        graphics.Clear();
        gameObject.GetComponentsInChildren(graphics, includeInactive: true);
        var pressable = alpha >= PressableAlpha;
        foreach (var g in graphics)
        {
            var now = g.color.a;
            var known = alphas.TryGetValue(g, out var seen);
            var own = known && Math.Abs(seen.Written - now) < 1e-4f ? seen.Base : now;
            var target = known ? seen.Target : g.raycastTarget;
            var written = own * alpha;
            if (Math.Abs(now - written) > 1e-4f)
                g.SetAlpha(written);
            g.raycastTarget = target && pressable;
            alphas[g] = (own, written, target);
        }
        if (alpha >= 1f)
            alphas.Clear();
    }

    /// <summary>
    /// Once a frame, for every board of the world: the boards in order of priority keep their place on the screen, and
    /// one that meets a board already kept (or the offer bubble) steps aside.
    /// </summary>
    static void Layout()
    {
        var world = World.TryCurrent;
        if (Time.frameCount == layoutFrame && ReferenceEquals(world, layoutWorld))
            return;
        layoutFrame = Time.frameCount;
        layoutWorld = world;
        placed.Clear();
        // Only while buyers are about is the scene searched for their bubble.
        if (BotBuy.Live > 0 && ActionBounds.FrontBubble(out var bubble) && Camera.main is { } cam && Project(cam, bubble, out var bubbleRect))
            placed.Add(bubbleRect);
        // The HUD's panels come first: a board that slides under the drawer or the top bar steps aside instead of
        // showing a cut-off half (and takes no presses there).
        if (world is not null)
            foreach (var cover in ScreenSafeArea.Of(world).Covers)
                placed.Add(cover);
        // Ties go to the board made first, the same one every frame.
        all.Sort(static (a, b) => a.priority != b.priority ? b.priority.CompareTo(a.priority) : a.order.CompareTo(b.order));
        foreach (var board in all)
        {
            board.steppedAside = false;
            if (!ReferenceEquals(board.home, world) || !board.gameObject.activeInHierarchy)
                continue;
            board.rect ??= board.GetComponent<RectTransform>();
            if (board.rect is null)
                continue;
            var r = board.rect.GetScreenRect();
            if (r.width <= 0f)
                continue;
            foreach (var p in placed)
                if (Overlaps(r, p))
                {
                    board.steppedAside = true;
                    break;
                }
            if (!board.steppedAside)
                placed.Add(r);
        }
    }

    static bool Overlaps(Rect a, Rect b) =>
        a.width > 0f && Math.Min(a.xMax, b.xMax) > Math.Max(a.xMin, b.xMin) && Math.Min(a.yMax, b.yMax) > Math.Max(a.yMin, b.yMin);

    /// <summary>The builder with its stack, projected once a frame for every board.</summary>
    static bool BuilderOnScreen(out Rect rect)
    {
        var frame = Time.frameCount;
        if (frame != builderFrame || !ReferenceEquals(builderWorld, World.TryCurrent))
        {
            builderFrame = frame;
            builderWorld = World.TryCurrent;
            builderSeen = false;
            var builder = A.Player;
            if (Camera.main is { } cam && bounds.Builder(builder, out var box))
            {
                if (bounds.Stack(builder, out var stack))
                {
                    box.Encapsulate(stack.min);
                    box.Encapsulate(stack.max);
                }
                builderSeen = Project(cam, box, out builderRect);
            }
        }
        rect = builderRect;
        return builderSeen;
    }

    /// <summary>A box's rectangle on the screen; false when any of it is behind the camera.</summary>
    public static bool Project(Camera cam, Bounds box, out Rect rect) => ActionBounds.OnScreen(cam, box, out rect);
}

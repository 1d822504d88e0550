using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// Where on the screen a button can be pressed: a point inside its rectangle where it is the topmost thing the
/// interface hits, as a person aims at the part of a button that nothing covers.
/// </summary>
public static class ScreenTaps
{
    // The centre first, then points toward the corners and edges.
    static readonly Vector2[] Aims =
    [
        new(0.5f, 0.5f), new(0.3f, 0.5f), new(0.7f, 0.5f), new(0.5f, 0.3f), new(0.5f, 0.7f),
        new(0.25f, 0.25f), new(0.75f, 0.25f), new(0.25f, 0.75f), new(0.75f, 0.75f),
    ];

    /// <summary>The smallest button on screen, in pixels, that a finger can be trusted to hit.</summary>
    public const float SmallestTarget = 4f;

    /// <summary>A point where a press lands on <paramref name="button"/>; false when it is off screen, too small or covered.</summary>
    public static bool TryAim(Button? button, out Vector2 point)
    {
        point = default;
        if (button is null || !button.gameObject.activeInHierarchy || button.GetComponent<RectTransform>() is not { } rect)
            return false;
        var r = rect.GetScreenRect();
        if (r.width < SmallestTarget || r.height < SmallestTarget)
            return false;
        var screen = World.Current.Screen;
        foreach (var aim in Aims)
        {
            var p = new Vector2(r.x + r.width * aim.X, r.y + r.height * aim.Y);
            if (p.X < 1f || p.Y < 1f || p.X > screen.width - 1 || p.Y > screen.height - 1)
                continue;
            if (TopAt(p) is { } top && top.transform.IsChildOf(button.transform))
            {
                point = p;
                return true;
            }
        }
        return false;
    }

    /// <summary>What a press at <paramref name="point"/> would land on, or null for the open yard.</summary>
    public static GameObject? TopAt(Vector2 point)
    {
        var hit = EventSystem.current.Raycast(point);
        return hit.isValid ? hit.gameObject : null;
    }

    /// <summary>The middle of the button's rectangle on screen, whether or not anything covers it.</summary>
    public static Vector2 Centre(Button button) =>
        button.GetComponent<RectTransform>() is { } rect ? rect.GetScreenRect().center : Vector2.Zero;
}

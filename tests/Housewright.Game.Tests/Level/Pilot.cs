using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game.Tests.Yard;

/// <summary>
/// Plays the game as a person would, through the engine host's pointer alone: drags from the middle of the screen
/// to steer the builder, taps on-screen buttons (world-space ones through the camera). It reads the scene to decide
/// where to go, and never calls a gameplay component or writes its fields.
/// </summary>
public sealed class Pilot(EngineHost host)
{
    const float Reach = 60f;
    bool held;

    Vector2 Middle => new(host.World.Screen.width / 2f, host.World.Screen.height / 2f);

    Transform Builder => host.Scene.FindObjectOfType<Player>()!.transform;

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>One frame of steering toward <paramref name="target"/>.</summary>
    void Steer(Vector3 target)
    {
        var to = Flat(target) - Flat(Builder.position);
        var at = Middle + Vector2.Normalize(to) * Reach;
        if (!held)
        {
            host.PointerDown(Middle.X, Middle.Y);
            host.RunFrames(1);
            held = true;
        }
        host.PointerMove(at.X, at.Y);
        host.RunFrames(1);
    }

    /// <summary>Walks until within <paramref name="within"/> of the target (on the ground); false when it takes too long.</summary>
    public bool WalkTo(Vector3 target, float within = 0.3f, float maxSeconds = 15f)
    {
        var frames = (int)(maxSeconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            if (Vector2.Distance(Flat(target), Flat(Builder.position)) <= within)
            {
                Release();
                return true;
            }
            Steer(target);
        }
        Release();
        return false;
    }

    public void Release()
    {
        if (!held)
            return;
        host.PointerUp(Middle.X, Middle.Y);
        host.RunFrames(1);
        held = false;
    }

    /// <summary>A tap on a screen-space element: the middle of its rectangle.</summary>
    public void Tap(RectTransform element)
    {
        var r = element.GetScreenRect();
        host.Tap(r.center.X, r.center.Y);
    }

    /// <summary>A tap on a world-space element, where the main camera shows its middle.</summary>
    public void TapInWorld(RectTransform element)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        element.GetWorldCorners(corners);
        var screen = Engine.Camera.main!.WorldToScreenPoint((corners[0] + corners[2]) / 2f);
        host.Tap(screen.X, screen.Y);
    }

    /// <summary>A tap on the yard itself, away from every control (it starts the run from the menu).</summary>
    public void TapYard() => host.Tap(Middle.X, host.World.Screen.height * 0.55f);
}

using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// Publishes the screen area the HUD covers (<see cref="ScreenSafeArea"/>): every opaque panel under its object that
/// shows now, counted once with what is drawn on it. Runs before the camera, which frames the action in what is left.
/// </summary>
[CallOrder(CameraController.FollowOrder - 1)]
public class HudCover : MB
{
    /// <summary>A panel fainter than this is seen through and covers nothing.</summary>
    public const float OpaqueAlpha = 0.3f;

    readonly List<Image> images = [];

    protected override void LateUpdate() => Publish();

    public void Publish()
    {
        var world = World.Current;
        var safe = ScreenSafeArea.Of(world);
        var screen = world.Screen;
        safe.Begin(screen.width, screen.height);
        if (gameObject.activeInHierarchy)
        {
            images.Clear();
            gameObject.GetComponentsInChildren(images);
            var most = 0.5f * screen.width * screen.height;
            // The drag lesson's hand wanders over the yard on purpose: it covers nothing the camera should avoid.
            var lesson = GetComponent<TutorialGate>()?.tutorial?.transform;
            foreach (var image in images)
            {
                if (!Opaque(image) || Under(image) || (lesson is not null && image.transform.IsChildOf(lesson)))
                    continue;
                var r = image.rectTransform.GetScreenRect();
                if (r.width * r.height < most)
                    safe.Cover(r);
            }
        }
        safe.End();
    }

    static bool Opaque(Image image) => image.enabled && image.color.a >= OpaqueAlpha;

    /// <summary>Drawn on another panel that counts: inside it already.</summary>
    bool Under(Image image)
    {
        for (var p = image.transform.parent; p is not null && p != transform; p = p.parent)
            if (p.GetComponent<Image>() is { } under && Opaque(under))
                return true;
        return false;
    }
}

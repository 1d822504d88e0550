using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// Scales a screen canvas so its whole reference rectangle fits the window: by the width in windows narrower than
/// the reference, by the height in wider ones, so a panel designed for it is never cut off.
/// </summary>
public class CanvasFit : MB
{
    Canvas? canvas;

    protected override void Awake() => Fit();

    protected override void LateUpdate() => Fit();

    void Fit()
    {
        canvas ??= GetComponent<Canvas>();
        if (canvas is null)
            return;
        var screen = Engine.World.Current.Screen;
        var reference = canvas.referenceResolution;
        var narrower = screen.width * reference.Y < reference.X * screen.height;
        var match = narrower ? 0f : 1f;
        if (canvas.matchWidthOrHeight != match)
            canvas.matchWidthOrHeight = match;
    }
}

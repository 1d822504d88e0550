using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// Keeps a panel stretched across its parent (minus <see cref="margin"/> on each side) no wider than
/// <see cref="maxWidth"/>, so it fills a narrow window and stays a readable strip in a wide one.
/// </summary>
public class PanelWidthLimit : MB
{
    public float maxWidth = 760f;
    public float margin = 12f;

    RectTransform? rect;

    protected override void Awake() => rect = GetComponent<RectTransform>();

    protected override void Update()
    {
        var parent = rect?.parentRectTransform;
        if (rect is null || parent is null)
            return;
        var available = parent.rect.width;
        var width = Math.Min(available - 2f * margin, maxWidth);
        var delta = width - available;
        if (rect.sizeDelta.X != delta)
            rect.sizeDelta = new System.Numerics.Vector2(delta, rect.sizeDelta.Y);
    }
}

using System.Numerics;

namespace Housewright.Engine.UI;

/// <summary>Marks a component that takes pointer events from the event system.</summary>
public interface IEventSystemHandler
{
}

/// <summary>The pointer went down on this element (or on a graphic below it with no handler of its own).</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>The pointer that went down on this element was released, wherever it is now.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>The pointer went down and up on this element.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>The pointer that went down on this element moved while held.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}

/// <summary>One hit of a screen point on a graphic.</summary>
public readonly record struct RaycastResult(Graphic graphic, Canvas canvas, float distance, Vector3 worldPosition, Vector2 screenPosition, int canvasOrder)
{
    public GameObject gameObject => graphic.gameObject;

    public bool isValid => graphic is not null;
}

/// <summary>What a pointer event handler is told: where the pointer is, where it went down, what it hit.</summary>
public sealed class PointerEventData
{
    /// <summary>Pixels, origin bottom-left.</summary>
    public Vector2 position { get; internal set; }

    public Vector2 pressPosition { get; internal set; }

    /// <summary>Movement since the last event, in pixels.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>The element that took the press, or null.</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The topmost hit under the pointer at this event.</summary>
    public RaycastResult pointerCurrentRaycast { get; internal set; }

    /// <summary>The topmost hit when the pointer went down.</summary>
    public RaycastResult pointerPressRaycast { get; internal set; }

    /// <summary>True between press and release.</summary>
    public bool isPressed { get; internal set; }
}

/// <summary>What the event system needs of a camera to reach world-space canvases.</summary>
public interface IPointerCamera
{
    /// <summary>The world ray through a screen point (pixels, origin bottom-left); false when there is none.</summary>
    bool ScreenPointToRay(Vector2 screenPoint, out Vector3 origin, out Vector3 direction);

    /// <summary>The screen point of a world point; false when it lies behind the camera.</summary>
    bool WorldToScreenPoint(Vector3 worldPoint, out Vector2 screenPoint);
}

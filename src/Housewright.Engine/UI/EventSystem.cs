using System.Numerics;

namespace Housewright.Engine.UI;

/// <summary>
/// The world's interface service: it keeps the canvases in draw order, lays them out each frame,
/// and turns the pointer and keyboard snapshot into presses, releases, clicks, drags and typing
/// for the widgets. Reached as <c>world.Service&lt;EventSystem&gt;()</c> or <see cref="current"/>.
/// </summary>
public sealed partial class EventSystem : IWorldSystem
{
    readonly List<Canvas> registered = new();
    readonly List<Canvas> drawOrder = new();
    readonly List<RaycastResult> hits = new();
    readonly List<IEventSystemHandler> handlerScratch = new();
    readonly PointerEventData pointer = new();
    int nextRegistration;
    ITextMeasurer? measurer;
    World? world;
    GameObject? pressTarget;
    Vector2 lastDragPosition;
    int overUiFrame = -1;
    Vector2 overUiPosition;
    bool overUi;
    Selectable? hovered;
    Vector2 lastHoverPosition;
    int hoverFrame = -1;

    /// <summary>The event system of the current world.</summary>
    public static EventSystem current => World.Current.Service<EventSystem>();

    /// <summary>The root canvases that are on, in draw order: world-space ones first, then screen-space ones; later ones on top.</summary>
    public IReadOnlyList<Canvas> Canvases => drawOrder;

    /// <summary>How texts are measured; the desktop renderer sets its font here. Null means the approximate metric.</summary>
    public ITextMeasurer? textMeasurer
    {
        get => measurer;
        set
        {
            measurer = value;
            measurerVersion++;
        }
    }

    internal int measurerVersion;

    /// <summary>Tells every text to lay itself out again (the font behind the measurer changed).</summary>
    public void TextMeasurerChanged() => measurerVersion++;

    /// <summary>The camera for world-space canvases; null uses the scene's main camera.</summary>
    public IPointerCamera? pointerCamera { get; set; }

    /// <summary>The selected widget (the last one pressed), or null.</summary>
    public GameObject? currentSelectedGameObject { get; private set; }

    /// <summary>The text field that takes the keyboard, or null.</summary>
    public InputField? focusedField { get; private set; }

    /// <summary>True while a text field takes the keyboard, so game keys (Escape, letters) can stand back.</summary>
    public bool isTyping => focusedField is { } f && f.IsAlive && f.isFocused;

    /// <summary>True when the current press went down on an interface element.</summary>
    public bool pressStartedOverUI { get; private set; }

    /// <summary>The pointer state handlers are given.</summary>
    public PointerEventData pointerData => pointer;

    // ---- frame ----

    void IWorldSystem.BeforeUpdate(World w)
    {
        world = w;
        LayoutAll(w);
        ProcessPointer(w.Input);
        ProcessKeyboard(w);
    }

    void IWorldSystem.AfterLateUpdate(World w)
    {
        world = w;
        LayoutAll(w);
    }

    internal void Register(Canvas c)
    {
        if (c.registered)
            return;
        c.registered = true;
        c.registrationOrder = nextRegistration++;
        registered.Add(c);
        world ??= c.owner?.scene?.world;
    }

    internal void Unregister(Canvas c)
    {
        if (!c.registered)
            return;
        c.registered = false;
        registered.Remove(c);
        drawOrder.Remove(c);
        foreach (var g in c.graphics)
            g.drawIndex = -1;
        c.graphics.Clear();
    }

    /// <summary>
    /// Lays out every canvas and rebuilds the draw lists: root rectangles from the window, each
    /// element's transform from its anchors, texts' lines. The frame runs it before Update (for
    /// hit tests) and after LateUpdate (for drawing); tools may call it between frames.
    /// </summary>
    public void LayoutAll(World w)
    {
        world = w;
        drawOrder.Clear();
        for (var i = 0; i < registered.Count; i++)
        {
            var c = registered[i];
            foreach (var g in c.graphics)
                g.drawIndex = -1;
            c.graphics.Clear();
            if (c.isActiveAndEnabled && c.isRootCanvas)
                drawOrder.Add(c);
        }
        // Insertion sort: stable, allocation-free, and the order rarely changes.
        for (var i = 1; i < drawOrder.Count; i++)
        {
            var item = drawOrder[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(drawOrder[j], item))
            {
                drawOrder[j + 1] = drawOrder[j];
                j--;
            }
            drawOrder[j + 1] = item;
        }
        for (var i = 0; i < drawOrder.Count; i++)
            drawOrder[i].UpdateRoot(w.Screen);
        var outer = BeginSizeCache();
        try
        {
            for (var i = 0; i < drawOrder.Count; i++)
                Visit(drawOrder[i].transform, drawOrder[i]);
        }
        finally
        {
            RectTransform.passStamp = outer;
        }
    }

    [ThreadStatic] static int passCounter;

    static bool DrawsAfter(Canvas a, Canvas b)
    {
        var ka = a.renderMode == RenderMode.ScreenSpace ? 1 : 0;
        var kb = b.renderMode == RenderMode.ScreenSpace ? 1 : 0;
        if (ka != kb)
            return ka > kb;
        if (a.sortingOrder != b.sortingOrder)
            return a.sortingOrder > b.sortingOrder;
        return a.registrationOrder > b.registrationOrder;
    }

    void Visit(Transform t, Canvas canvas)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchyValue)
            return;
        var comps = go.components;
        // A switched-off canvas inside another hides its whole group.
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Canvas inner && inner != canvas && !inner.destroyed && !inner.enabled)
                return;
        for (var i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp.destroyed)
                continue;
            if (comp is RectTransform rt)
            {
                rt.Layout();
            }
            else if (comp is Graphic g)
            {
                if (!g.isActiveAndEnabled)
                    continue;
                g.layoutCanvas = canvas;
                g.drawIndex = canvas.graphics.Count;
                canvas.graphics.Add(g);
                g.RefreshForDrawing(this);
            }
            else if (comp is Selectable s)
            {
                s.RefreshForLayout();
            }
        }
        var children = t.children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i], canvas);
    }

    // ---- hit testing ----

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every raycast target under a screen
    /// point, topmost first: screen-space canvases from the top down, then world-space ones nearest first.
    /// </summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        var outer = BeginSizeCache();
        try
        {
            for (var i = 0; i < drawOrder.Count; i++)
                RaycastCanvas(drawOrder[i], screenPoint, results, i);
        }
        finally
        {
            RectTransform.passStamp = outer;
        }
        SortResults(results);
    }

    /// <summary>Lets rectangles keep their sizes while no game code can change them; returns the stamp to put back.</summary>
    internal static int BeginSizeCache()
    {
        var outer = RectTransform.passStamp;
        if (outer == 0)
            RectTransform.passStamp = ++passCounter == 0 ? ++passCounter : passCounter;
        return outer;
    }

    /// <summary>The topmost raycast target under a screen point, or an invalid result.</summary>
    public RaycastResult Raycast(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, hits);
        return hits.Count > 0 ? hits[0] : default;
    }

    /// <summary>Is any raycast target under this screen point?</summary>
    public bool IsPointerOverUI(Vector2 screenPoint) => Raycast(screenPoint).isValid;

    /// <summary>Is any raycast target under the pointer this frame? (Worked out once per frame.)</summary>
    public bool IsPointerOverUI()
    {
        var w = world ?? World.Current;
        var p = w.Input.pointerPosition;
        if (overUiFrame != w.Clock.frameCount || overUiPosition != p)
        {
            overUi = IsPointerOverUI(p);
            overUiFrame = w.Clock.frameCount;
            overUiPosition = p;
        }
        return overUi;
    }

    /// <summary>The hits among a root canvas's graphics; with <paramref name="within"/>, only those at or below it.</summary>
    internal static void RaycastCanvas(Canvas canvas, Vector2 screenPoint, List<RaycastResult> results, int canvasOrder = 0, Transform? within = null)
    {
        if (!canvas.isActiveAndEnabled)
            return;
        if (!RayFor(canvas, screenPoint, out var origin, out var direction))
            return;
        var list = canvas.graphics;
        for (var i = 0; i < list.Count; i++)
        {
            var g = list[i];
            if (!g.raycastTarget || !g.isActiveAndEnabled)
                continue;
            if (within is not null && !g.transform.IsChildOf(within))
                continue;
            if (HitLocal(g.transform, origin, direction, out var local, out var distance) && g.HitsLocalPoint(local))
            {
                var worldPos = origin + direction * distance;
                results.Add(new RaycastResult(g, canvas, canvas.renderMode == RenderMode.ScreenSpace ? 0f : distance, worldPos, screenPoint, canvasOrder));
            }
        }
    }

    /// <summary>Orders hits topmost first.</summary>
    internal static void SortResults(List<RaycastResult> results)
    {
        for (var i = 1; i < results.Count; i++)
        {
            var item = results[i];
            var j = i - 1;
            while (j >= 0 && Above(item, results[j]))
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = item;
        }
    }

    /// <summary>Is <paramref name="a"/> hit before <paramref name="b"/>?</summary>
    static bool Above(in RaycastResult a, in RaycastResult b)
    {
        var sa = a.canvas.renderMode == RenderMode.ScreenSpace;
        var sb = b.canvas.renderMode == RenderMode.ScreenSpace;
        if (sa != sb)
            return sa;
        if (!sa && MathF.Abs(a.distance - b.distance) > 1e-4f * MathF.Max(1f, MathF.Max(a.distance, b.distance)))
            return a.distance < b.distance;
        if (a.canvasOrder != b.canvasOrder)
            return a.canvasOrder > b.canvasOrder;
        return a.graphic.drawIndex > b.graphic.drawIndex;
    }

    /// <summary>The ray through a screen point in the canvas's world: straight into the screen for screen space, through the camera otherwise.</summary>
    static bool RayFor(Canvas canvas, Vector2 screenPoint, out Vector3 origin, out Vector3 direction)
    {
        if (canvas.renderMode == RenderMode.ScreenSpace)
        {
            origin = new Vector3(screenPoint.X, screenPoint.Y, -10000f);
            direction = Vector3.UnitZ;
            return true;
        }
        var w = canvas.owner?.scene?.world;
        var custom = w?.TryService<EventSystem>()?.pointerCamera;
        if (custom is not null)
        {
            if (!custom.ScreenPointToRay(screenPoint, out origin, out direction))
                return false;
            var len = direction.Length();
            if (!(len > 0f))
                return false;
            direction /= len;
            return true;
        }
        var cam = CameraFor(canvas, w);
        if (cam is null)
        {
            origin = direction = default;
            return false;
        }
        var ray = cam.ScreenPointToRay(screenPoint);
        origin = ray.origin;
        direction = ray.direction;
        return true;
    }

    /// <summary>The canvas's own camera when it has a working one, else the world's main camera.</summary>
    static Camera? CameraFor(Canvas canvas, World? w)
    {
        if (canvas.worldCamera is { } own && own.isActiveAndEnabled)
            return own;
        var cameras = w?.TryService<CameraRegistry>()?.cameras;
        if (cameras is null)
            return null;
        for (var i = 0; i < cameras.Count; i++)
            if (cameras[i].CompareTag(Camera.MainCameraTag) && cameras[i].isActiveAndEnabled)
                return cameras[i];
        return null;
    }

    /// <summary>Where a world ray crosses the plane of a transform (its local z = 0), in its local x, y.</summary>
    static bool HitLocal(Transform t, Vector3 origin, Vector3 direction, out Vector2 local, out float distance)
    {
        local = default;
        distance = 0f;
        var m = t.localToWorldMatrix;
        // Straight into the screen through an element that is not turned in its plane (nearly every
        // screen-space element): the local point follows from the scale and offset alone.
        if (direction == Vector3.UnitZ && MathF.Abs(m.M12) < 1e-6f && MathF.Abs(m.M21) < 1e-6f && MathF.Abs(m.M11) > 1e-12f && MathF.Abs(m.M22) > 1e-12f)
        {
            local = new Vector2((origin.X - m.M41) / m.M11, (origin.Y - m.M42) / m.M22);
            distance = (m.M43 + local.X * m.M13 + local.Y * m.M23) - origin.Z;
            return distance >= 0f;
        }
        if (!Matrix4x4.Invert(m, out var inv))
            return false;
        var o = Vector3.Transform(origin, inv);
        var d = Vector3.TransformNormal(direction, inv);
        if (MathF.Abs(d.Z) < 1e-12f)
            return false;
        var k = -o.Z / d.Z;
        if (k < 0f)
            return false;
        var p = o + d * k;
        local = new Vector2(p.X, p.Y);
        distance = k;
        return true;
    }

    /// <summary>
    /// The local point of <paramref name="rect"/> under a screen point (through the camera for a
    /// world-space canvas); false when the point's ray misses the rectangle's plane.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        var canvas = rect.canvas;
        if (canvas is null)
            return false;
        if (!RayFor(canvas, screenPoint, out var origin, out var direction))
            return false;
        return HitLocal(rect.transform, origin, direction, out local, out _);
    }

    /// <summary>Is a screen point inside the rectangle (as drawn)?</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.rect.Contains(local);

    internal static bool TryWorldToScreen(Canvas canvas, Vector3 worldPoint, out Vector2 screen)
    {
        screen = default;
        var w = canvas.owner?.scene?.world;
        var custom = w?.TryService<EventSystem>()?.pointerCamera;
        if (custom is not null)
            return custom.WorldToScreenPoint(worldPoint, out screen);
        var cam = CameraFor(canvas, w);
        if (cam is null)
            return false;
        var p = cam.WorldToScreenPoint(worldPoint);
        screen = new Vector2(p.X, p.Y);
        return p.Z > 0f;
    }

    // ---- pointer ----

    void ProcessPointer(InputState input)
    {
        var pos = input.pointerPosition;
        if (pressTarget is not null && !pressTarget.IsAlive)
            pressTarget = null;
        if (input.pointerDown)
            Press(pos);
        if (pressTarget is not null && pointer.isPressed && !input.pointerUp && pos != lastDragPosition)
            Drag(pos);
        if (input.pointerUp && pointer.isPressed)
            Release(pos);
        UpdateHover(input, pos);
    }

    /// <summary>Marks the widget under the mouse; looked up when the pointer moves or clicks, and every tenth frame.</summary>
    void UpdateHover(InputState input, Vector2 pos)
    {
        if (hovered is not null && (!hovered.IsAlive || !hovered.isActiveAndEnabled))
            hovered = null;
        // Touches leave no pointer behind to rest anywhere.
        if (input.touchCount > 0)
        {
            SetHover(null);
            return;
        }
        // A panel may open or close under a resting mouse, so look again now and then.
        if (pos == lastHoverPosition && !input.pointerDown && !input.pointerUp && hoverFrame >= 0 && ++hoverFrame < 10)
            return;
        lastHoverPosition = pos;
        hoverFrame = 0;
        var top = Raycast(pos);
        var target = top.isValid ? FindHandler(top.graphic.gameObject) : null;
        var selectable = target?.GetComponent<Selectable>();
        SetHover(selectable);
    }

    void SetHover(Selectable? s)
    {
        if (hovered == s)
            return;
        hovered?.SetHovered(false);
        hovered = s;
        s?.SetHovered(true);
    }

    void Press(Vector2 pos)
    {
        PointerTookOver();
        var top = Raycast(pos);
        pressStartedOverUI = top.isValid;
        pointer.position = pos;
        pointer.pressPosition = pos;
        pointer.delta = Vector2.Zero;
        pointer.pointerCurrentRaycast = top;
        pointer.pointerPressRaycast = top;
        pointer.isPressed = true;
        lastDragPosition = pos;

        var target = top.isValid ? FindHandler(top.graphic.gameObject) : null;
        pressTarget = target;
        pointer.pointerPress = target;

        var selectable = target?.GetComponent<Selectable>();
        if (selectable is not null && !selectable.IsInteractable())
            selectable = null;
        if (focusedField is not null && (!focusedField.IsAlive || focusedField != selectable))
            EndEditing();
        SetSelectedGameObject(selectable?.gameObject);

        if (target is not null)
            Send(target, EventKind.Down);
    }

    void Drag(Vector2 pos)
    {
        pointer.delta = pos - lastDragPosition;
        pointer.position = pos;
        lastDragPosition = pos;
        Send(pressTarget!, EventKind.Drag);
    }

    void Release(Vector2 pos)
    {
        pointer.delta = pos - lastDragPosition;
        pointer.position = pos;
        var target = pressTarget;
        pressTarget = null;
        pointer.isPressed = false;
        if (target is null || !target.IsAlive)
        {
            pointer.pointerPress = null;
            return;
        }
        Send(target, EventKind.Up);
        var top = Raycast(pos);
        pointer.pointerCurrentRaycast = top;
        var under = top.isValid ? FindHandler(top.graphic.gameObject) : null;
        if (under == target)
            Send(target, EventKind.Click);
        pointer.pointerPress = null;
    }

    enum EventKind
    {
        Down,
        Up,
        Click,
        Drag,
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with an enabled pointer handler.</summary>
    static GameObject? FindHandler(GameObject start)
    {
        for (var t = start.transform; t is not null; t = t.parentValue)
        {
            var comps = t.gameObject.components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is IEventSystemHandler && Takes(comps[i]))
                    return t.gameObject;
            if (comps.Count > 0 && HasCanvas(comps))
                break;
        }
        return null;
    }

    static bool HasCanvas(List<Component> comps)
    {
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Canvas c && c.isRootCanvas)
                return true;
        return false;
    }

    static bool Takes(Component c) => !c.destroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    void Send(GameObject target, EventKind kind)
    {
        if (!target.IsAlive || !target.activeInHierarchy)
            return;
        // A handler may add or remove components; work from a copy of the list.
        handlerScratch.Clear();
        var comps = target.components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is IEventSystemHandler h && Takes(comps[i]))
                handlerScratch.Add(h);
        for (var i = 0; i < handlerScratch.Count; i++)
        {
            var h = handlerScratch[i];
            if (h is Component c && !Takes(c))
                continue;
            try
            {
                switch (kind)
                {
                    case EventKind.Down when h is IPointerDownHandler d:
                        d.OnPointerDown(pointer);
                        break;
                    case EventKind.Up when h is IPointerUpHandler u:
                        u.OnPointerUp(pointer);
                        break;
                    case EventKind.Click when h is IPointerClickHandler k:
                        k.OnPointerClick(pointer);
                        break;
                    case EventKind.Drag when h is IDragHandler g:
                        g.OnDrag(pointer);
                        break;
                }
            }
            catch (Exception ex)
            {
                Log.Error($"Pointer event on {target.name}", ex);
            }
        }
        handlerScratch.Clear();
    }

    /// <summary>Makes <paramref name="go"/> the selected widget (null: none).</summary>
    public void SetSelectedGameObject(GameObject? go) => currentSelectedGameObject = go;

    // ---- keyboard ----

    internal void Focus(InputField field)
    {
        if (focusedField == field)
            return;
        if (focusedField is not null)
            EndEditing();
        focusedField = field;
        SetSelectedGameObject(field.gameObject);
    }

    internal void Unfocus(InputField field)
    {
        if (focusedField == field)
            focusedField = null;
    }

    void EndEditing()
    {
        var f = focusedField;
        focusedField = null;
        if (f is not null && f.IsAlive)
            f.DeactivateInputField();
    }

    void ProcessKeyboard(World w)
    {
        var f = focusedField;
        if (f is null)
            return;
        if (!f.IsAlive || !f.IsInteractable())
        {
            EndEditing();
            return;
        }
        var input = w.Input;
        if (input.GetKeyDown(Key.Tab))
        {
            var back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            var next = NeighbourField(f, back);
            if (next is not null)
            {
                EndEditing();
                next.ActivateInputField();
                return;
            }
        }
        f.ProcessKeyboard(input, w.Clock.unscaledDeltaTime);
    }

    readonly List<InputField> fieldScratch = new();

    /// <summary>The next (or previous) interactable field of the same canvas in draw order, wrapping round; null when there is none.</summary>
    InputField? NeighbourField(InputField from, bool back)
    {
        var canvas = from.textComponent?.layoutCanvas ?? from.GetComponent<Graphic>()?.layoutCanvas;
        if (canvas is null)
            return null;
        fieldScratch.Clear();
        var graphics = canvas.graphics;
        for (var i = 0; i < graphics.Count; i++)
        {
            var field = graphics[i].GetComponent<InputField>();
            if (field is not null && !fieldScratch.Contains(field))
                fieldScratch.Add(field);
        }
        var at = fieldScratch.IndexOf(from);
        if (at < 0)
            return null;
        for (var step = 1; step < fieldScratch.Count; step++)
        {
            var k = ((back ? at - step : at + step) % fieldScratch.Count + fieldScratch.Count) % fieldScratch.Count;
            if (fieldScratch[k].IsInteractable())
                return fieldScratch[k];
        }
        return null;
    }
}

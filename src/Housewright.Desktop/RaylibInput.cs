using System.Numerics;
using Housewright.Engine;
using Raylib_cs;

namespace Housewright.Desktop;

/// <summary>
/// The window's input for the world: the mouse as the primary pointer, touch points, keys and typed
/// characters, in pixels with the origin at the bottom left. The window is read several times
/// between frames (<see cref="Sample"/>) and every change goes straight into the world's latch,
/// which keeps it for the next frame, so a click that starts and ends between two frames still counts.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    internal static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyTable();

    readonly InputLatch latch;
    readonly List<TouchPoint> touches = new();
    readonly List<TouchPoint> lastTouches = new();
    bool touchesChanged;
    bool pointerHeld;
    bool focused = true;
    // What the world has been told: nothing until the window first has the focus, so a window that
    // never had it (a virtual screen without a window manager) never reports losing it.
    bool reportedFocus;
    Vector2 lastPointer = new(float.NaN, float.NaN);

    readonly bool[] keyHeld = new bool[Keys.Length];
    readonly List<KeyboardKey> queuedPresses = [];
    bool altBefore;
    readonly List<(bool Down, Vector2 Position)> clicks = new();
    readonly GamepadReader gamepad = new();

    public RaylibInput(InputLatch latch) => this.latch = latch;

    /// <summary>
    /// While set, the mouse belongs to the built-in player: the window's pointer is not passed on, and the
    /// first real press calls this once and gives the mouse back to the person.
    /// </summary>
    public Action? OnRealPress { get; set; }

    /// <summary>F11 or Alt+Enter was pressed since the last frame.</summary>
    public bool FullscreenRequested { get; private set; }

    /// <summary>F12 was pressed since the last frame.</summary>
    public bool ScreenshotRequested { get; private set; }

    /// <summary>Asks the window for what happened since the last look and keeps it for the next frame.</summary>
    public void Sample()
    {
        Raylib.PollInputEvents();
        Read();
    }

    /// <summary>Reads the window's state as of its last poll.</summary>
    void Read()
    {
        // Releases that happen while another window has the focus never arrive: let go of everything.
        var focusedNow = Raylib.IsWindowFocused();
        if (focused && !focusedNow)
        {
            latch.ReleaseAll();
            pointerHeld = false;
        }
        focused = focusedNow;
        if (focusedNow != reportedFocus)
        {
            latch.FocusChanged(focusedNow);
            reportedFocus = focusedNow;
        }

        var height = GameWindow.PixelHeight;
        var scale = GameWindow.PointToPixel;
        var mouse = Raylib.GetMousePosition();
        var pointer = ToPixels(mouse, height, scale);
        var exact = MouseButtonEvents.Installed || MouseButtonEvents.Install();
        if (exact)
            MouseButtonEvents.Take(clicks);

        if (OnRealPress is { } handOver)
        {
            if (!(exact ? AnyPress(clicks) : (bool)Raylib.IsMouseButtonPressed(MouseButton.Left)))
            {
                lastPointer = pointer;
                ReadKeys();
                return;
            }
            OnRealPress = null;
            handOver();
        }
        if (exact)
        {
            // Every change in the order it came, each where the pointer was at that moment.
            foreach (var (down, at) in clicks)
            {
                var p = ToPixels(at, height, scale);
                if (down == pointerHeld)
                    continue;
                if (p != lastPointer)
                    latch.PointerMove(p);
                if (down)
                    latch.PointerDown(p);
                else
                    latch.PointerUp(p);
                pointerHeld = down;
                lastPointer = p;
            }
            if (pointer != lastPointer)
            {
                latch.PointerMove(pointer);
                lastPointer = pointer;
            }
        }
        else
        {
            if (pointer != lastPointer)
            {
                latch.PointerMove(pointer);
                lastPointer = pointer;
            }
            if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !pointerHeld)
            {
                latch.PointerDown(pointer);
                pointerHeld = true;
            }
            if (Raylib.IsMouseButtonReleased(MouseButton.Left) && pointerHeld)
            {
                latch.PointerUp(pointer);
                pointerHeld = false;
            }
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
            latch.Scroll(wheel);

        ReadKeys();
        ReadTouches(height, scale);
        gamepad.Read(latch);
    }

    static Vector2 ToPixels(Vector2 mouse, int height, float scale) => new(mouse.X * scale, height - mouse.Y * scale);

    static bool AnyPress(List<(bool Down, Vector2 Position)> changes)
    {
        foreach (var c in changes)
            if (c.Down)
                return true;
        return false;
    }

    void ReadKeys()
    {
        // The window's queue of pressed keys also holds a key pressed and let go between two looks, which
        // the key's state alone misses (a quick tap, or a slow frame).
        queuedPresses.Clear();
        for (var k = Raylib.GetKeyPressed(); k > 0; k = Raylib.GetKeyPressed())
            queuedPresses.Add((KeyboardKey)k);
        for (var i = 0; i < Keys.Length; i++)
        {
            var (key, raylibKey) = Keys[i];
            var down = Raylib.IsKeyDown(raylibKey);
            if (!keyHeld[i] && (down || queuedPresses.Contains(raylibKey)))
            {
                latch.KeyDown(key);
                keyHeld[i] = true;
            }
            if (keyHeld[i] && !down)
            {
                latch.KeyUp(key);
                keyHeld[i] = false;
            }
        }
        // Alt counts when it was held at any time since the last look: Alt, Enter and Alt's release can all
        // land between two looks.
        var altNow = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var alt = altNow || altBefore || queuedPresses.Contains(KeyboardKey.LeftAlt) || queuedPresses.Contains(KeyboardKey.RightAlt);
        altBefore = altNow;
        if (Pressed(KeyboardKey.F11) || (Pressed(KeyboardKey.Enter) && alt))
            FullscreenRequested = true;
        if (Pressed(KeyboardKey.F12))
            ScreenshotRequested = true;

        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            AddCodepoint(c);
    }

    bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || queuedPresses.Contains(key);

    void AddCodepoint(int codepoint)
    {
        if (codepoint < 0x20 || codepoint == 0x7F || codepoint > 0x10FFFF)
            return;
        if (codepoint < 0x10000)
        {
            latch.Char((char)codepoint);
            return;
        }
        var v = codepoint - 0x10000;
        latch.Char((char)(0xD800 + (v >> 10)));
        latch.Char((char)(0xDC00 + (v & 0x3FF)));
    }

    void ReadTouches(int height, float scale)
    {
        var count = Raylib.GetTouchPointCount();
        if (count == 0 && lastTouches.Count == 0)
            return;
        touches.Clear();
        for (var i = 0; i < count; i++)
        {
            var id = Raylib.GetTouchPointId(i);
            var p = Raylib.GetTouchPosition(i);
            var position = new Vector2(p.X * scale, height - p.Y * scale);
            var phase = TouchPhase.Began;
            foreach (var before in lastTouches)
                if (before.Id == id && before.Phase != TouchPhase.Ended)
                    phase = before.Position == position ? TouchPhase.Stationary : TouchPhase.Moved;
            touches.Add(new TouchPoint(id, position, phase));
        }
        foreach (var before in lastTouches)
        {
            if (before.Phase == TouchPhase.Ended)
                continue;
            var still = false;
            foreach (var now in touches)
                still |= now.Id == before.Id;
            if (!still)
                touches.Add(new TouchPoint(before.Id, before.Position, TouchPhase.Ended));
        }
        lastTouches.Clear();
        lastTouches.AddRange(touches);
        touchesChanged = true;
    }

    /// <summary>Hands the touch points seen since the last frame to the latch (the rest is in it already).</summary>
    public void Poll(InputLatch target)
    {
        if (touchesChanged)
        {
            latch.SetTouches(touches);
            touchesChanged = false;
        }
    }

    /// <summary>Takes the window's own requests (fullscreen, screenshot) once.</summary>
    public (bool Fullscreen, bool Screenshot) TakeWindowRequests()
    {
        var result = (FullscreenRequested, ScreenshotRequested);
        FullscreenRequested = false;
        ScreenshotRequested = false;
        return result;
    }

    static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++)
            table.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Digit0; k <= Key.Digit9; k++)
            table.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        for (var k = Key.F1; k <= Key.F12; k++)
            table.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        table.AddRange(new[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete), (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
            (Key.LeftSuper, KeyboardKey.LeftSuper), (Key.RightSuper, KeyboardKey.RightSuper),
        });
        return table.ToArray();
    }
}

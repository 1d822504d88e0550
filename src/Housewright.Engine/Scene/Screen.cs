namespace Housewright.Engine;

/// <summary>The size of the surface the world is drawn on, in pixels; the host keeps it current.</summary>
public sealed class Screen
{
    /// <summary>Width in pixels (a portrait phone shape until a host says otherwise).</summary>
    public int width { get; private set; } = 720;

    public int height { get; private set; } = 1280;

    /// <summary>Pixels per logical point on high-density displays.</summary>
    public float dpiScale { get; private set; } = 1f;

    /// <summary>
    /// Whether the window should fill the screen: the game's wish, which the desktop host makes true
    /// (and flips on F11 or Alt+Enter). The headless host has no window and only keeps it.
    /// </summary>
    public bool fullScreen { get; set; }

    /// <summary>Raised after the size changes.</summary>
    public event Action? Resized;

    public void SetSize(int newWidth, int newHeight, float newDpiScale = 1f)
    {
        newWidth = Math.Max(1, newWidth);
        newHeight = Math.Max(1, newHeight);
        if (newWidth == width && newHeight == height && newDpiScale == dpiScale)
            return;
        width = newWidth;
        height = newHeight;
        dpiScale = newDpiScale > 0f ? newDpiScale : 1f;
        Resized?.Invoke();
    }
}

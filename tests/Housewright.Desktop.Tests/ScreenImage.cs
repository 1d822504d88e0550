using Raylib_cs;

namespace Housewright.Desktop.Tests;

/// <summary>A saved screenshot, read back with the drawing library (no window needed for that).</summary>
public sealed class ScreenImage : IDisposable
{
    Image image;

    ScreenImage(Image image) => this.image = image;

    public static ScreenImage Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not an image");
        return new ScreenImage(image);
    }

    public int Width => image.Width;

    public int Height => image.Height;

    /// <summary>The pixel at (x, y), counted from the top left as the file stores it.</summary>
    public Color At(int x, int y) => Raylib.GetImageColor(image, Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1));

    /// <summary>The pixel at a point given the engine's way: pixels from the bottom left.</summary>
    public Color AtBottomLeft(float x, float y) => At((int)x, Height - 1 - (int)y);

    /// <summary>How many pixels of the box (top-left origin) satisfy <paramref name="test"/>.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<Color, bool> test)
    {
        var n = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
                if (test(At(x, y)))
                    n++;
        return n;
    }

    public void Dispose()
    {
        if (image.Width > 0)
            Raylib.UnloadImage(image);
        image = default;
    }
}

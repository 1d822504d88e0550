using System.Globalization;
using System.Runtime.InteropServices;

namespace Housewright.Desktop.Tests;

/// <summary>
/// What the X server shows in a window, read straight from it. Mesa's software OpenGL reads a
/// multisampled surface back without blending its samples, so pictures the game saves itself cannot
/// show multisampling; the window on the screen does.
/// </summary>
public sealed class WindowCapture
{
    readonly uint[] pixels;

    WindowCapture(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel at (x, y) from the top left, as 0xRRGGBB.</summary>
    public uint At(int x, int y) => pixels[y * Width + x];

    /// <summary>Reads the window's pixels from the X server.</summary>
    public static WindowCapture Grab(string display, string window)
    {
        var id = (UIntPtr)ulong.Parse(window, CultureInfo.InvariantCulture);
        var connection = XOpenDisplay(display);
        Assert.True(connection != IntPtr.Zero, $"the X display {display} does not answer");
        try
        {
            Assert.True(XGetGeometry(connection, id, out _, out _, out _, out var width, out var height, out _, out _) != 0, $"window {window} is gone");
            var image = XGetImage(connection, id, 0, 0, width, height, UIntPtr.MaxValue, ZPixmap);
            Assert.True(image != IntPtr.Zero, $"window {window} could not be read");
            try
            {
                var pixels = new uint[width * height];
                for (var y = 0; y < height; y++)
                    for (var x = 0; x < width; x++)
                        pixels[y * width + x] = (uint)XGetPixel(image, x, y) & 0xFFFFFF;
                return new WindowCapture((int)width, (int)height, pixels);
            }
            finally
            {
                XDestroyImage(image);
            }
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    const int ZPixmap = 2;

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false)]
    static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    static extern int XGetGeometry(IntPtr display, UIntPtr drawable, out UIntPtr root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [DllImport("libX11.so.6")]
    static extern IntPtr XGetImage(IntPtr display, UIntPtr drawable, int x, int y, uint width, uint height, UIntPtr planes, int format);

    [DllImport("libX11.so.6")]
    static extern UIntPtr XGetPixel(IntPtr image, int x, int y);

    [DllImport("libX11.so.6")]
    static extern int XDestroyImage(IntPtr image);
}

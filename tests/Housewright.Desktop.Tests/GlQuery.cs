using System.Runtime.InteropServices;

namespace Housewright.Desktop.Tests;

/// <summary>Asks the window's OpenGL context what the drawing library does not tell: how many samples a pixel has.</summary>
public static class GlQuery
{
    const int GlSamples = 0x80A9;

    /// <summary>Samples per pixel of the window's surface (0 or 1: no multisampling), or -1 where it cannot be asked.</summary>
    public static int Samples()
    {
        if (!OperatingSystem.IsLinux())
            return -1;
        try
        {
            glGetIntegerv(GlSamples, out var samples);
            return samples;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return -1;
        }
    }

    [DllImport("libGL.so.1")]
    static extern void glGetIntegerv(int name, out int value);
}

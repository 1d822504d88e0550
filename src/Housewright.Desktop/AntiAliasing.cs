using System.Runtime.InteropServices;
using Housewright.Engine.Storage;

namespace Housewright.Desktop;

/// <summary>
/// Smoothing of edges (4x multisampling). Kept in the key-value store under <see cref="AntiAliasingSetting.Key"/>
/// as its number; the options menu offers the three, and `--msaa on|off` overrides it for one run.
/// </summary>
public enum AntiAliasing
{
    /// <summary>On where the graphics card draws, off where the processor draws the picture (a software OpenGL).</summary>
    Automatic = 0,

    On = 1,

    Off = 2,
}

/// <summary>Where the anti-aliasing choice is kept and how the window decides from it.</summary>
public static class AntiAliasingSetting
{
    /// <summary>The key-value store's key: an int, 0 automatic, 1 on, 2 off (anything else reads as automatic).</summary>
    public const string Key = "AntiAliasing";

    /// <summary>The stored choice; takes effect when the window opens (the next start).</summary>
    public static AntiAliasing Read(KeyValueStore store) => From(store.GetInt(Key, (int)AntiAliasing.Automatic));

    public static void Write(KeyValueStore store, AntiAliasing value) => store.SetInt(Key, (int)value);

    /// <summary>A stored number as a choice; unknown numbers read as automatic.</summary>
    public static AntiAliasing From(int stored) => stored is (int)AntiAliasing.On or (int)AntiAliasing.Off ? (AntiAliasing)stored : AntiAliasing.Automatic;

    /// <summary>
    /// Whether a renderer name (OpenGL's GL_RENDERER) is a software one: the processor rasterises every pixel,
    /// so four samples a pixel cost about four times the drawing.
    /// </summary>
    public static bool IsSoftwareRenderer(string? renderer)
    {
        if (string.IsNullOrEmpty(renderer))
            return false;
        foreach (var name in SoftwareRenderers)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
                return true;
        return false;
    }

    static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "SwiftShader", "Software Rasterizer", "lavapipe", "GDI Generic", "Microsoft Basic Render"];

    /// <summary>Whether the window multisamples: on and off as chosen, automatic by the renderer.</summary>
    public static bool Multisamples(AntiAliasing choice, string? renderer) => choice switch
    {
        AntiAliasing.On => true,
        AntiAliasing.Off => false,
        _ => !IsSoftwareRenderer(renderer),
    };

    /// <summary>The current OpenGL context's renderer name, or null where it cannot be asked.</summary>
    internal static string? CurrentRenderer()
    {
        try
        {
            var library = OperatingSystem.IsWindows() ? "opengl32.dll"
                : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
                : "libGL.so.1";
            if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out var address))
                return null;
            return Marshal.PtrToStringUTF8(GetString(address, GlRenderer));
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    const uint GlRenderer = 0x1F01;

    static unsafe nint GetString(nint address, uint name) => ((delegate* unmanaged<uint, nint>)address)(name);
}

namespace Housewright.Toolkit;

/// <summary>The four rendering modes of the standard material, as <see cref="Mat.RenMode"/> sets them.</summary>
public enum RenderingMode
{
    Opaque = 0,
    Cutout = 1,
    Fade = 2,
    Transparent = 3,
}

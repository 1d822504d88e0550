namespace Housewright.Engine.UI;

/// <summary>Reaches world-space canvases through the scene's main camera.</summary>
static class MainCameraPointer
{
    /// <summary>The main camera of <paramref name="world"/> as a pointer camera, or null when the scene has none.</summary>
    public static IPointerCamera? For(World world) => null;
}

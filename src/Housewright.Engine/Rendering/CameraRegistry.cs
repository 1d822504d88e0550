namespace Housewright.Engine;

/// <summary>The enabled cameras and lights of one world, so the main camera and the sun are found without a scene search.</summary>
internal sealed class CameraRegistry
{
    internal readonly List<Camera> cameras = new();
    internal readonly List<Light> lights = new();
}

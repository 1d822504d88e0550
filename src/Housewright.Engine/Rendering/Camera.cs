using System.Numerics;

namespace Housewright.Engine;

/// <summary>
/// A perspective view of the scene: field of view, clip planes and clear colour, plus the mappings
/// between world points and window pixels (origin bottom-left, y up) at the current window size.
/// The main camera is the enabled one whose object is tagged "MainCamera".
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;

    public float nearClipPlane = 0.3f;

    public float farClipPlane = 1000f;

    /// <summary>The colour the view is cleared to before the scene is drawn (a soft sky blue).</summary>
    public Color backgroundColor = new(0.62f, 0.80f, 0.93f, 1f);

    /// <summary>Cameras draw in rising order of depth; the highest one draws last, on top.</summary>
    public float depth;

    [NotCloned] World? registeredIn;

    /// <summary>The first enabled camera tagged "MainCamera" in the current world, or null.</summary>
    public static Camera? main
    {
        get
        {
            var registry = World.TryCurrent?.TryService<CameraRegistry>();
            if (registry is null)
                return null;
            var list = registry.cameras;
            for (var i = 0; i < list.Count; i++)
                if (list[i].CompareTag(MainCameraTag))
                    return list[i];
            return null;
        }
    }

    /// <summary>Every enabled camera of the current world, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> allCameras =>
        World.TryCurrent?.TryService<CameraRegistry>()?.cameras ?? (IReadOnlyList<Camera>)Array.Empty<Camera>();

    Screen ScreenSize => (registeredIn ?? owner?.scene?.world ?? World.Current).Screen;

    public int pixelWidth => ScreenSize.width;

    public int pixelHeight => ScreenSize.height;

    /// <summary>Width over height of the window the camera draws into.</summary>
    public float aspect => pixelWidth / (float)pixelHeight;

    float TanHalfFov => MathF.Tan(Math.Clamp(fieldOfView, 0.01f, 179f) * (MathF.PI / 360f));

    /// <summary>From world space into the camera's own frame (x right, y up, +z the view direction); scale is ignored.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            var camToWorld = Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
            return Matrix4x4.Invert(camToWorld, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    /// <summary>The left-handed perspective projection (row vectors, depth 0..1 from the near to the far plane).</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            var near = MathF.Max(1e-4f, nearClipPlane);
            var far = MathF.Max(near * 1.001f, farClipPlane);
            return Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(Math.Clamp(fieldOfView, 0.01f, 179f) * (MathF.PI / 180f), aspect, near, far);
        }
    }

    /// <summary>
    /// Pixel position of a world point: x and y in pixels (origin bottom-left), z the distance in
    /// front of the camera along its view direction. A point behind the camera has a negative z, and
    /// its x and y must not be used to draw (they come out mirrored).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var v = WorldToViewportPoint(worldPoint);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }

    /// <summary>Like <see cref="WorldToScreenPoint"/> with x and y from 0 to 1 across the window.</summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        var t = transform;
        var local = Vector3.Transform(worldPoint - t.position, Quaternion.Inverse(t.rotation));
        var z = local.Z;
        // A point in the camera's own plane has no projection; keep it finite and far outside.
        var divisor = MathF.Abs(z) < 1e-6f ? (z < 0f ? -1e-6f : 1e-6f) : z;
        var tan = TanHalfFov;
        var ndcX = local.X / (divisor * tan * aspect);
        var ndcY = local.Y / (divisor * tan);
        return new Vector3((ndcX + 1f) * 0.5f, (ndcY + 1f) * 0.5f, z);
    }

    /// <summary>The world point at pixel (x, y) that lies <c>screenPoint.Z</c> in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var t = transform;
        var local = CameraSpaceDirection(screenPoint.X, screenPoint.Y) * screenPoint.Z;
        return t.position + Vector3.Transform(local, t.rotation);
    }

    /// <summary>The ray from the near plane through pixel (x, y), pointing into the scene.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var t = transform;
        var local = CameraSpaceDirection(screenPoint.X, screenPoint.Y);
        var rotation = t.rotation;
        var origin = t.position + Vector3.Transform(local * nearClipPlane, rotation);
        return new Ray(origin, Vector3.Transform(local, rotation));
    }

    public Ray ScreenPointToRay(Vector3 screenPoint) => ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));

    /// <summary>The camera-frame direction through a pixel, scaled so that its z is 1.</summary>
    Vector3 CameraSpaceDirection(float x, float y)
    {
        var tan = TanHalfFov;
        var ndcX = x / pixelWidth * 2f - 1f;
        var ndcY = y / pixelHeight * 2f - 1f;
        return new Vector3(ndcX * tan * aspect, ndcY * tan, 1f);
    }

    internal override void EngineEnable()
    {
        var world = owner?.scene?.world;
        if (world is null)
            return;
        registeredIn = world;
        world.Service<CameraRegistry>().cameras.Add(this);
    }

    internal override void EngineDisable()
    {
        registeredIn?.Service<CameraRegistry>().cameras.Remove(this);
        registeredIn = null;
    }
}

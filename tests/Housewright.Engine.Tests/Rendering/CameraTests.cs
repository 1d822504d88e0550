/*
 * Checks how a camera maps between world and screen, and how the main camera is chosen. Each test
 * opens a host, whose screen size sets the pixel range, and then places cameras with MakeCamera.
 * The mappings are tested against hand-worked points, against each other in a round trip, and
 * against the camera's own matrices.
 */
using System.Numerics;
using Housewright.Engine;

namespace Housewright.Engine.Tests.Rendering;

public class CameraTests
{
    static Camera MakeCamera(Vector3 position, Vector3 euler, string tag = Camera.MainCameraTag)
    {
        var go = new GameObject("Camera") { tag = tag };
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void WorldToScreen_PutsTheViewCentreMidScreen_WithYGrowingUpward()
    {
        using var host = new EngineHost(screenWidth: 800, screenHeight: 600);
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        cam.fieldOfView = 90f;

        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        // The third component is the depth in front of the camera, in world units and not pixels.
        Assert.Equal(new Vector3(400, 300, 10), centre);

        // With a 90 degree vertical view, a point as high as it is far lies on the top edge.
        var top = cam.WorldToScreenPoint(new Vector3(0, 10, 10));
        Assert.Equal(600f, top.Y, 3);
        var right = cam.WorldToScreenPoint(new Vector3(10, 0, 10));
        // Pixels are square: the 300 pixels that 10 units take upward at this depth also hold
        // sideways, giving 700 and not the right edge at 800.
        Assert.Equal(400f + 300f, right.X, 3);

        var behind = cam.WorldToScreenPoint(new Vector3(0, 0, -5));
        Assert.True(behind.Z < 0f);
    }

    public static TheoryData<float, float, float> Pixels => new()
    {
        { 0f, 0f, 5f },
        { 719f, 1279f, 30f },
        { 100f, 900f, 12.5f },
        { 360f, 640f, 1f },
    };

    [Theory]
    [MemberData(nameof(Pixels))]
    public void ScreenPointToRay_PassesThroughThePointThatMapsBackToThatPixel(float x, float y, float along)
    {
        using var host = new EngineHost();
        var cam = MakeCamera(new Vector3(3, 15, -16), new Vector3(45, 20, 0));
        var ray = cam.ScreenPointToRay(new Vector2(x, y));
        var world = ray.GetPoint(along);
        var back = cam.WorldToScreenPoint(world);
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);

        // Uses back.Z and not along: the distance along a slanted ray is longer than the depth
        // that ScreenToWorldPoint expects.
        var fromScreen = cam.ScreenToWorldPoint(new Vector3(x, y, back.Z));
        Assert.True(Vector3.Distance(world, fromScreen) < 1e-3f);
        // The ray starts on the near plane.
        Assert.Equal(cam.nearClipPlane, cam.WorldToScreenPoint(ray.origin).Z, 4);
    }

    [Fact]
    public void Mappings_FollowTheWindowSize()
    {
        using var host = new EngineHost(screenWidth: 720, screenHeight: 1280);
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var p = new Vector3(1, 2, 10);
        var before = cam.WorldToScreenPoint(p);
        host.World.Screen.SetSize(1440, 2560);
        // No frame is run after the resize, so the mapping has to take up the new size at once.
        // Doubling both sides keeps the aspect, so both coordinates simply double.
        var after = cam.WorldToScreenPoint(p);
        Assert.Equal(before.X * 2, after.X, 2);
        Assert.Equal(before.Y * 2, after.Y, 2);
        Assert.Equal(1440f / 2560f, cam.aspect, 5);
    }

    [Fact]
    public void MainCamera_IsTheEnabledOneTaggedMainCamera()
    {
        using var host = new EngineHost();
        Assert.Null(Camera.main);
        var other = MakeCamera(Vector3.Zero, Vector3.Zero, tag: "Untagged");
        Assert.Null(Camera.main);
        var main = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Same(main, Camera.main);
        main.enabled = false;
        Assert.Null(Camera.main);
        other.gameObject.tag = Camera.MainCameraTag;
        Assert.Same(other, Camera.main);
        GameObject.Destroy(other.gameObject);
        // The destroyed camera is looked for only after a frame has run.
        host.RunFrames(1);
        Assert.Null(Camera.main);
        // The first main camera still exists but is disabled, so the list leaves out disabled
        // cameras too.
        Assert.Empty(Camera.allCameras);
    }

    [Fact]
    public void ProjectionMatrix_AgreesWithWorldToScreen()
    {
        using var host = new EngineHost(screenWidth: 1000, screenHeight: 500);
        var cam = MakeCamera(new Vector3(1, 2, 3), new Vector3(10, 30, 0));
        var p = new Vector3(4, 1, 20);
        // System.Numerics multiplies row vectors from the left, so the view matrix comes before
        // the projection.
        var clip = Vector4.Transform(new Vector4(p, 1), cam.worldToCameraMatrix * cam.projectionMatrix);
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        var screen = cam.WorldToScreenPoint(p);
        // Maps -1..1 to 0..1000 across and 0..500 up; y needs no flip because screen y grows
        // upward.
        Assert.Equal((ndc.X + 1) * 500f, screen.X, 2);
        Assert.Equal((ndc.Y + 1) * 250f, screen.Y, 2);
    }
}

/*
 * Checks which renderers a world's registry lists and which of them a camera's view keeps. Both
 * tests start an EngineHost before making objects, take the registry from the host's World and
 * build cubes through one helper. The first drives objects through enabling, disabling,
 * deactivation, destruction and copying, and compares the lists after each round. The second
 * places one cube per data row, asks CollectVisible for the hits, then turns the camera round and
 * asks again.
 */
using System.Numerics;
using Housewright.Engine;

namespace Housewright.Engine.Tests.Rendering;

/// <summary>The scene's renderer registry: who is in it as objects come and go, and what the camera's view keeps.</summary>
public class RendererRegistryTests
{
    static MeshRenderer Cube(string name, Vector3 position, float size = 1f, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.transform.position = position;
        go.transform.localScale = new Vector3(size);
        return go.AddComponent<MeshRenderer>();
    }

    [Fact]
    public void Renderers_join_when_enabled_and_leave_when_disabled_deactivated_or_destroyed()
    {
        using var host = new EngineHost();
        var registry = RendererRegistry.Of(host.World);
        var parent = new GameObject("Yard");
        var a = Cube("a", Vector3.Zero, parent: parent.transform);
        var b = Cube("b", Vector3.One);
        var c = Cube("c", Vector3.One);
        var sparks = new GameObject("Sparks").AddComponent<ParticleSystem>();
        // The template carries an enabled renderer too, yet the list below holds just a, b and c:
        // a template stays out of the registry until it is instantiated.
        var template = GameObject.CreateTemplate("Crate");
        template.AddComponent<MeshRenderer>();
        Assert.Equal(new[] { a, b, c }, registry.Renderers.OrderBy(r => r.name));
        Assert.Equal(new[] { sparks }, registry.ParticleSystems);

        b.enabled = false;
        parent.SetActive(false);
        // Destroy needs the frame that follows to take effect, so the list is read after
        // RunFrames.
        GameObject.Destroy(c.gameObject);
        host.RunFrames(1);
        Assert.Empty(registry.Renderers);

        b.enabled = true;
        parent.SetActive(true);
        var copy = GameObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        Assert.Equal(new[] { a, b, copy }, registry.Renderers.OrderBy(r => r.name));
        // No frame runs before the check, so deactivation must take the particle system out at
        // once.
        sparks.gameObject.SetActive(false);
        Assert.Empty(registry.ParticleSystems);
    }

    public static TheoryData<string, Vector3, float, bool> Places => new()
    {
        { "straight ahead", new Vector3(0f, 0f, 10f), 1f, true },
        { "behind the camera", new Vector3(0f, 0f, -10f), 1f, false },
        { "far to the right", new Vector3(40f, 0f, 10f), 1f, false },
        { "straddling the right edge", new Vector3(8.2f, 0f, 10f), 2f, true },
        { "just past the right edge", new Vector3(10.5f, 0f, 10f), 2f, false },
        { "above the view", new Vector3(0f, 30f, 10f), 1f, false },
        { "nearer than the near plane", new Vector3(0f, 0f, 0.1f), 0.05f, false },
        { "past the far plane", new Vector3(0f, 0f, 600f), 1f, false },
        { "a large floor under the camera", new Vector3(0f, -5f, 0f), 200f, true },
    };

    /// <summary>
    /// With a 60 degree vertical field and an 800 by 600 screen, the view at depth 10 reaches 10 *
    /// tan(30°) * 4/3, about 7.7, to the right. The size 2 cube at x = 8.2 starts at 7.2 and is
    /// kept; the one at 10.5 starts at 9.5 and is dropped. The floor's centre is outside the view,
    /// but its box surrounds the camera, so testing centres alone would fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(Places))]
    public void The_camera_keeps_what_reaches_into_its_view(string where, Vector3 position, float size, bool seen)
    {
        using var host = new EngineHost(screenWidth: 800, screenHeight: 600);
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 500f;
        var cube = Cube(where, position, size);
        var visible = new List<MeshRenderer>();
        RendererRegistry.Of(host.World).CollectVisible(camera, visible);
        Assert.Equal(seen, visible.Contains(cube));

        // Turned round, the camera sees what was behind it and loses what was ahead.
        camera.transform.rotation = Euler.ToQuaternion(0f, 180f, 0f);
        // The same list is passed again, so CollectVisible has to empty it first; otherwise the
        // cube ahead would still be in it from the first call.
        RendererRegistry.Of(host.World).CollectVisible(camera, visible);
        if (where is "straight ahead")
            Assert.Empty(visible);
        if (where is "behind the camera")
            Assert.Single(visible);
    }
}

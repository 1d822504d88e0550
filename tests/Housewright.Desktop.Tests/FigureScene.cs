using System.Globalization;
using System.Numerics;
using Housewright.Engine;

namespace Housewright.Desktop.Tests;

/// <summary>
/// The walk fixture: a figure (a blue body on a red left leg and a green right leg) whose animator
/// plays the idle clip while "State" is 0 and the walk clip while it is 1, seen from its right side
/// so a swing of the legs shows as the feet moving apart across the screen; and a red debug sphere
/// beside it, which a development build's window draws. Built the same way by the child program
/// (which draws it) and by the tests (which work out where each foot must appear).
/// </summary>
public static class FigureScene
{
    public const string Mode = "figure";

    public const string LegLeft = "Body/LegL";
    public const string LegRight = "Body/LegR";
    public const float Swing = 30f;

    public static readonly Vector3 DebugSphere = new(0f, 1.2f, 1.1f);

    public static readonly Color LeftColor = new(0.9f, 0.15f, 0.1f);
    public static readonly Color RightColor = new(0.15f, 0.75f, 0.2f);
    public static readonly Color BodyColor = new(0.2f, 0.3f, 0.9f);
    public static readonly Color DebugColor = new(1f, 0.9f, 0f);

    /// <summary>Where the lower end of each leg lies inside it, in the leg's own space.</summary>
    public static readonly Vector3 FootInLeg = new(0f, -0.8f, 0f);

    public static Animator Build(World world)
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 40f;
        cam.backgroundColor = new Color(0.6f, 0.8f, 0.95f);
        camera.transform.position = new Vector3(6f, 1.1f, 0f);
        camera.transform.LookAt(new Vector3(0f, 0.8f, 0f));

        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.ambient = 0.4f;
        sun.transform.rotation = Euler.ToQuaternion(50f, -60f, 0f);

        Solid("Ground", null, MeshKind.Plane, new Vector3(0f, 0f, 0f), new Vector3(3f, 1f, 3f), new Color(0.55f, 0.55f, 0.55f));

        var figure = new GameObject("Figure");
        var body = new GameObject("Body", figure.transform);
        body.transform.localPosition = new Vector3(0f, 0.9f, 0f);
        Solid("Torso", body.transform, MeshKind.Cube, new Vector3(0f, 0.45f, 0f), new Vector3(0.45f, 0.7f, 0.3f), BodyColor);
        Leg("LegL", body.transform, -0.14f, LeftColor);
        Leg("LegR", body.transform, 0.14f, RightColor);

        var table = new AnimatorController("Figure");
        table.AddState("Idle", new AnimationClip("Idle")
            .SetCurve(LegLeft, AnimationChannel.RotationX, AnimationCurve.Constant(0f, 1f, 0f))
            .SetCurve(LegRight, AnimationChannel.RotationX, AnimationCurve.Constant(0f, 1f, 0f)));
        table.AddState("Walk", new AnimationClip("Walk")
            .SetCurve(LegLeft, AnimationChannel.RotationX, AnimationCurve.Smooth((0f, 0f), (0.25f, -Swing), (0.5f, 0f), (0.75f, Swing), (1f, 0f)))
            .SetCurve(LegRight, AnimationChannel.RotationX, AnimationCurve.Smooth((0f, 0f), (0.25f, Swing), (0.5f, 0f), (0.75f, -Swing), (1f, 0f))));
        table.WhenInteger("State", 0, "Idle").WhenInteger("State", 1, "Walk");
        var animator = figure.AddComponent<Animator>();
        animator.controller = table;
        figure.AddComponent<DebugMarker>();
        return animator;
    }

    /// <summary>A leg hanging from its hip joint: the joint turns, the mesh hangs below it.</summary>
    static void Leg(string name, Transform body, float x, Color color)
    {
        var hip = new GameObject(name, body);
        hip.transform.localPosition = new Vector3(x, 0f, 0f);
        Solid("Mesh", hip.transform, MeshKind.Cube, new Vector3(0f, -0.45f, 0f), new Vector3(0.16f, 0.9f, 0.18f), color);
    }

    static GameObject Solid(string name, Transform? parent, MeshKind kind, Vector3 localPosition, Vector3 scale, Color color)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        go.transform.localScale = scale;
        var mr = go.AddComponent<MeshRenderer>();
        mr.meshKind = kind;
        mr.material = new Material(name, color);
        return go;
    }

    /// <summary>Asks for the developer's sphere every frame, as a controller marks its target.</summary>
    public sealed class DebugMarker : Behaviour
    {
        protected override void Update() => DebugDraw.Sphere(DebugSphere, 0.25f, DebugColor);
    }

    /// <summary>
    /// The child program: <c>figure --out FILE --frames N --size WxH --state S [--phase P]</c>. Sets
    /// "State" before the first frame; with a phase, the last frame shows the walk at that fraction.
    /// </summary>
    public static int Run(string[] args)
    {
        string? output = null;
        int frames = 8, width = 480, height = 640, state = 0;
        float? phase = null;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--out": output = args[i + 1]; break;
                case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--size":
                    var parts = args[i + 1].Split('x');
                    (width, height) = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
                    break;
                case "--state": state = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--phase": phase = float.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
            }
        }
        using var world = new World(3);
        var animator = Build(world);
        animator.SetInteger("State", state);
        var options = new DesktopOptions(Path.GetTempPath(), frames, output)
        {
            Width = width,
            Height = height,
            // The sphere is a developer's aid: drawn here in every build, as the test expects it.
            DebugShapes = true,
            BeforeFrame = (_, frame) =>
            {
                if (frame == frames - 1 && phase is { } p && animator.IsInState("Walk"))
                    animator.Play("Walk", p);
                if (frame == frames - 1)
                    Console.WriteLine($"state: {animator.currentState}");
            },
        };
        return DesktopHost.Run(world, options);
    }
}

using System.Globalization;
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Desktop.Tests;

/// <summary>
/// The window fixture: primitives of known colours on a grey ground under one sun, a see-through
/// cube in front of the red one, seen from a fixed camera. Built the same way in the child program
/// (which draws it) and in the tests (which work out where things must appear).
/// </summary>
public static class FixtureScene
{
    public static readonly Vector3 RedCube = new(-1.6f, 0.5f, 0f);
    public static readonly Vector3 GreenSphere = new(0f, 0.5f, 0f);
    public static readonly Vector3 BlueCylinder = new(1.6f, 0.5f, 0f);
    public static readonly Vector3 GlassCube = new(-1.6f, 0.5f, -1.4f);
    public static readonly Vector3 Sign = new(1.1f, 0.5f, -2.4f);
    public static readonly Vector3 MirroredSign = new(-0.3f, 0.35f, -2.6f);

    public const float RedCubeYaw = 25f;

    public static readonly Color Red = new(0.9f, 0.15f, 0.1f);
    public static readonly Color Green = new(0.15f, 0.8f, 0.2f);
    public static readonly Color Blue = new(0.15f, 0.3f, 0.9f);
    public static readonly Color Ground = new(0.55f, 0.55f, 0.55f);
    public static readonly Color SignColor = new(0.85f, 0.2f, 0.85f);
    public static readonly Color Glass = new(1f, 0.95f, 0.2f, 0.5f);
    public static readonly Color Background = new(0.6f, 0.8f, 0.95f);
    public static readonly Color PanelColor = new(0.95f, 0.55f, 0.1f);
    public static readonly Color ButtonColor = new(0.2f, 0.35f, 0.95f);
    public static readonly Color Ink = new(0.08f, 0.08f, 0.1f);
    public static readonly Color BoardColor = new(1f, 1f, 1f);

    public const string PanelText = "速度 报价: 4400";
    public const string BoardText = "速度";

    /// <summary>The interface elements the tests look for, by name.</summary>
    public const string PanelName = "Panel";
    public const string PanelTextName = "Panel text";
    public const string BoardTextName = "Board text";

    public static void Build(World world)
    {
        MainCamera(new Vector3(0f, 3.2f, -6.5f), new Vector3(0f, 0.4f, 0f));

        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.color = Color.white;
        light.ambient = 0.35f;
        sun.transform.rotation = Euler.ToQuaternion(50f, 30f, 0f);

        Solid("Ground", MeshKind.Plane, new Vector3(0f, 0f, 0f), new Vector3(0.6f, 1f, 0.6f), Ground);
        Solid("Red cube", MeshKind.Cube, RedCube, Vector3.One, Red).transform.rotation = Euler.ToQuaternion(0f, RedCubeYaw, 0f);
        Solid("Green sphere", MeshKind.Sphere, GreenSphere, Vector3.One, Green);
        Solid("Blue cylinder", MeshKind.Cylinder, BlueCylinder, new Vector3(1f, 0.5f, 1f), Blue);
        var glass = Solid("Glass cube", MeshKind.Cube, GlassCube, new Vector3(0.6f, 0.6f, 0.6f), Glass);
        glass.GetComponent<MeshRenderer>()!.material!.EnableKeyword(Material.AlphaBlendKeyword);

        // A sign made as a custom mesh: one quad facing the camera, wound clockwise seen from the front.
        var sign = Solid("Sign", MeshKind.Cube, Sign, new Vector3(0.8f, 0.8f, 0.8f), SignColor);
        var quad = new Mesh { name = "Sign quad" };
        quad.vertices = [new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f)];
        quad.triangles = [0, 1, 2, 0, 2, 3];
        sign.GetComponent<MeshRenderer>()!.mesh = quad;
        // The same sign mirrored by a negative scale still shows its front.
        var mirrored = Solid("Mirrored sign", MeshKind.Cube, MirroredSign, new Vector3(-0.6f, 0.6f, 0.6f), SignColor);
        mirrored.GetComponent<MeshRenderer>()!.mesh = quad;

        // Sparks over the cylinder, as a delivery makes them: rising, so that however slowly the frames come
        // (a busy machine) they never fall over the solids the tests read.
        var sparks = new GameObject("Sparks");
        sparks.transform.position = BlueCylinder + new Vector3(0f, 0.6f, 0f);
        sparks.transform.rotation = Euler.ToQuaternion(90f, 0f, 0f);
        var burst = sparks.AddComponent<ParticleSystem>();
        burst.startColor = new Color(1f, 0.85f, 0.2f);
        burst.lifetime = 3f;
        burst.startSpeed = 1.2f;
        burst.gravityModifier = 0f;
        burst.Play();

        // A panel held to the top-right corner, with a button and the Chinese texts.
        var canvasObject = new GameObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.referenceResolution = new Vector2(480f, 640f);
        var panel = Element(PanelName, canvasObject.transform, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-12f, -12f), new Vector2(220f, 150f));
        var panelImage = panel.AddComponent<Image>();
        panelImage.color = PanelColor;
        panelImage.sprite = new Sprite("panel");
        var label = Element(PanelTextName, panel.transform, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(12f, -10f), new Vector2(196f, 40f));
        var text = label.AddComponent<Text>();
        text.text = PanelText;
        text.fontSize = 26;
        text.color = Ink;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        var buttonObject = Element("Button", panel.transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(170f, 48f));
        var buttonImage = buttonObject.AddComponent<Image>();
        buttonImage.color = ButtonColor;
        buttonImage.sprite = new Sprite("button");
        buttonObject.AddComponent<Button>().targetGraphic = buttonImage;
        var buttonLabel = Element("Button text", buttonObject.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var buttonText = buttonLabel.AddComponent<Text>();
        buttonText.text = "<color=#ffdd33>OK</color> 等级";
        buttonText.fontSize = 24;
        buttonText.color = Color.white;
        buttonText.alignment = TextAnchor.MiddleCenter;

        // A board above the sphere, in the yard.
        var boardObject = new GameObject("Board");
        var board = boardObject.AddComponent<Canvas>();
        board.renderMode = RenderMode.WorldSpace;
        boardObject.transform.position = new Vector3(0f, 1.55f, 0f);
        boardObject.transform.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        var boardRect = boardObject.GetComponent<RectTransform>()!;
        boardRect.sizeDelta = new Vector2(160f, 60f);
        var back = Element("Board back", boardObject.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        back.AddComponent<Image>().color = BoardColor;
        var boardLabel = Element(BoardTextName, boardObject.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var boardText = boardLabel.AddComponent<Text>();
        boardText.text = BoardText;
        boardText.fontSize = 40;
        boardText.color = Ink;
        boardText.alignment = TextAnchor.MiddleCenter;
    }

    /// <summary>The scene's camera: 50 degrees wide over the sky colour, at <paramref name="position"/> looking at <paramref name="target"/>.</summary>
    static void MainCamera(Vector3 position, Vector3 target)
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.backgroundColor = Background;
        camera.transform.position = position;
        camera.transform.LookAt(target);
    }

    /// <summary>One turned cube alone against the sky: flat faces, so every colour between them is an edge's.</summary>
    public static void BuildEdge(World world)
    {
        MainCamera(new Vector3(0f, 1.6f, -4f), Vector3.Zero);
        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.color = Color.white;
        light.ambient = 0.35f;
        sun.transform.rotation = Euler.ToQuaternion(50f, 30f, 0f);
        Solid("Edge cube", MeshKind.Cube, Vector3.Zero, new Vector3(1.4f, 1.4f, 1.4f), Red).transform.rotation = Euler.ToQuaternion(0f, 33f, 0f);
    }

    static GameObject Element(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = new Vector2(anchorMin.X == anchorMax.X ? anchorMin.X : 0.5f, anchorMin.Y == anchorMax.Y ? anchorMin.Y : 0.5f);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return go;
    }

    static GameObject Solid(string name, MeshKind kind, Vector3 position, Vector3 scale, Color color)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.localScale = scale;
        var mr = go.AddComponent<MeshRenderer>();
        mr.meshKind = kind;
        mr.material = new Material(name, color);
        return go;
    }

    /// <summary>
    /// The child program: <c>fixture --out FILE --frames N --size WxH [--resize-at K WxH]
    /// [--scene edge] [--msaa off]</c>. Opens the window, draws the fixture, saves the last frame, and
    /// prints "samples: N", the multisampling the driver gave the window.
    /// </summary>
    public static int Run(string[] args)
    {
        string? output = null, quitMarker = null, scene = null;
        var multisample = true;
        int frames = 10, width = 480, height = 640, resizeAt = -1, resizeW = 0, resizeH = 0, warpX = -1, warpY = -1;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--out": output = args[i + 1]; break;
                case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--size": (width, height) = Size(args[i + 1]); break;
                case "--quit-marker": quitMarker = args[i + 1]; break;
                case "--scene": scene = args[i + 1]; break;
                case "--msaa": multisample = args[i + 1] != "off"; break;
                case "--warp-pointer":
                    warpX = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    warpY = int.Parse(args[i + 2], CultureInfo.InvariantCulture);
                    i++;
                    break;
                case "--resize-at":
                    resizeAt = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    (resizeW, resizeH) = Size(args[i + 2]);
                    i++;
                    break;
            }
        }
        using var world = new World(7);
        if (scene == "edge")
            BuildEdge(world);
        else
            Build(world);
        if (quitMarker is not null)
            new GameObject("Quit marker").AddComponent<QuitMarker>().path = quitMarker;
        // A negative count runs until the window is closed or the program is stopped.
        var options = new DesktopOptions(Path.GetTempPath(), frames < 0 ? null : frames, output)
        {
            Width = width,
            Height = height,
            AntiAliasing = multisample ? AntiAliasing.On : AntiAliasing.Off,
            BeforeFrame = (_, frame) =>
            {
                if (frame == 0)
                    Console.WriteLine(FormattableString.Invariant($"samples: {GlQuery.Samples()}"));
                if (frame == 2)
                    Console.WriteLine("running");
                if (frame == resizeAt)
                    Raylib_cs.Raylib.SetWindowSize(resizeW, resizeH);
                // The pointer is put somewhere in window points (top-left origin); the last frame
                // reports where the world saw it (pixels, bottom-left origin).
                if (warpX >= 0 && frame == 2)
                    Raylib_cs.Raylib.SetMousePosition(warpX, warpY);
                if (warpX >= 0 && frame == frames - 1)
                    Console.WriteLine(FormattableString.Invariant($"pointer: {world.Input.pointerPosition.X} {world.Input.pointerPosition.Y}"));
            },
        };
        return DesktopHost.Run(world, options);
    }

    static (int, int) Size(string text)
    {
        var parts = text.Split('x');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }
}

/// <summary>Leaves a file behind when the world's quit calls run, so a test sees the quit lifecycle happen.</summary>
public sealed class QuitMarker : Behaviour
{
    public string path = "";

    protected override void OnApplicationQuit() => File.WriteAllText(path, "quit");
}

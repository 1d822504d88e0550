using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Toolkit;

namespace Housewright.Game.Content;

/// <summary>
/// The surfaces the machines, pieces and plots are drawn with, made once per resource library so every copy
/// shares them. Material colours come from the skin; the rest is the machines' own paint.
/// </summary>
internal sealed class ProductionPalette
{
    public readonly Material Wood = new("Wood", Skin.Wood);
    public readonly Material WoodDark = new("WoodDark", Shade(Skin.Wood, 0.78f));
    public readonly Material WoodLight = new("WoodLight", Shade(Skin.Wood, 1.22f));
    public readonly Material Bark = new("Bark", Color.FromBytes(112, 74, 44));
    public readonly Material Brick = new("Brick", Skin.Brick);
    public readonly Material BrickDark = new("BrickDark", Shade(Skin.Brick, 0.75f));
    public readonly Material Mortar = new("Mortar", Color.FromBytes(222, 212, 196));
    public readonly Material Block = new("Block", Skin.Block);
    public readonly Material BlockDark = new("BlockDark", Shade(Skin.Block, 0.6f));
    public readonly Material Glass = new("Glass", Skin.Glass);
    public readonly Material GlassFrame = new("GlassFrame", Color.FromBytes(225, 236, 244));
    public readonly Material Metal = new("Metal", Skin.Metal);
    public readonly Material MetalLight = new("MetalLight", Shade(Skin.Metal, 1.3f));

    public readonly Material Frame = new("MachineFrame", Color.FromBytes(64, 74, 92));
    public readonly Material FrameLight = new("MachineFrameLight", Color.FromBytes(96, 108, 128));
    public readonly Material Paint = new("MachinePaint", Skin.Accent);
    public readonly Material PaintDark = new("MachinePaintDark", Skin.AccentDark);
    public readonly Material Belt = new("Belt", Color.FromBytes(44, 46, 52));
    public readonly Material Roller = new("Roller", Color.FromBytes(150, 156, 166));
    public readonly Material Steel = new("Steel", Color.FromBytes(190, 198, 208));
    public readonly Material Heat = new("Heat", Color.FromBytes(255, 122, 48));
    public readonly Material Cool = new("MachineCool", Color.FromBytes(64, 150, 196));
    public readonly Material LampGreen = new("LampGreen", Skin.Good);
    public readonly Material Floor = new("MachineFloor", Color.FromBytes(206, 196, 172));
    public readonly Material ZoneFloor = new("ZoneFloor", Color.FromBytes(232, 222, 196));
    public readonly Material Hint = new("ZoneHint", Skin.Accent.WithAlpha(0.55f));
    public readonly Material Plot = new("Plot", Color.FromBytes(236, 226, 200));
    public readonly Material PlotEdge = new("PlotEdge", Color.FromBytes(255, 255, 255));

    // Workers: teal overalls over a white shirt and an orange hard hat, never taken for the builder (yellow hat,
    // orange vest) or the companion (white hat, green shirt).
    public readonly Material WorkerSkin = new("WorkerSkin", Color.FromBytes(238, 190, 150));
    public readonly Material Overalls = new("WorkerOveralls", Color.FromBytes(38, 118, 130));
    public readonly Material Shirt = new("WorkerShirt", Color.FromBytes(236, 236, 230));
    public readonly Material Hat = new("WorkerHat", Color.FromBytes(255, 118, 34));
    public readonly Material Boots = new("WorkerBoots", Color.FromBytes(60, 48, 40));
    public readonly Material Eyes = new("WorkerEyes", Color.FromBytes(45, 40, 40));

    /// <summary>The worker state tables, one per machine kind, shared by all of that kind's figures.</summary>
    public readonly Dictionary<MachineType, AnimatorController> WorkerTables = new();

    /// <summary>The rounded panel every board, button and badge is drawn with.</summary>
    public readonly Sprite Rounded = new("rounded-panel");

    /// <summary>A round badge (coins, markers).</summary>
    public readonly Sprite Circle = new("circle");

    public ProductionPalette()
    {
        Mat.RenMode(Glass, RenderingMode.Fade);
        Mat.RenMode(Hint, RenderingMode.Fade);
    }

    public Material Of(MachineType type) => type switch
    {
        MachineType.Wood => Wood,
        MachineType.Brick => Brick,
        MachineType.Block => Block,
        MachineType.Glass => Glass,
        _ => Metal,
    };

    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<ResourceLibrary, ProductionPalette> palettes = new();

    /// <summary>The palette of a library's production templates, made on first use.</summary>
    public static ProductionPalette For(ResourceLibrary library) => palettes.GetValue(library, _ => new ProductionPalette());

    static Color Shade(Color c, float k) => new(Math.Clamp(c.r * k, 0f, 1f), Math.Clamp(c.g * k, 0f, 1f), Math.Clamp(c.b * k, 0f, 1f), c.a);
}

/// <summary>Small makers of the primitives, colliders and world boards the production templates are built from.</summary>
internal static class ProductionParts
{
    /// <summary>An empty node at a local position and turn.</summary>
    public static Transform Node(string name, Transform parent, Vector3 position, Vector3 euler = default)
    {
        var t = new GameObject(name, parent).transform;
        t.localPosition = position;
        t.localRotation = Q.Euler(euler);
        return t;
    }

    /// <summary>A primitive of <paramref name="size"/> (the mesh's unit size scaled) at a local position.</summary>
    public static MeshRenderer Shape(string name, Transform parent, MeshKind kind, Vector3 position, Vector3 size, Material material, Vector3 euler = default)
    {
        var t = Node(name, parent, position, euler);
        t.localScale = size;
        var r = t.gameObject.AddComponent<MeshRenderer>();
        r.meshKind = kind;
        r.material = material;
        return r;
    }

    public static MeshRenderer Box(string name, Transform parent, Vector3 position, Vector3 size, Material material, Vector3 euler = default) =>
        Shape(name, parent, MeshKind.Cube, position, size, material, euler);

    /// <summary>A cylinder lying along local x, <paramref name="length"/> long.</summary>
    public static MeshRenderer RodX(string name, Transform parent, Vector3 position, float diameter, float length, Material material) =>
        Shape(name, parent, MeshKind.Cylinder, position, new Vector3(diameter, length * 0.5f, diameter), material, new Vector3(0f, 0f, 90f));

    /// <summary>A cylinder standing along local y.</summary>
    public static MeshRenderer RodY(string name, Transform parent, Vector3 position, float diameter, float length, Material material) =>
        Shape(name, parent, MeshKind.Cylinder, position, new Vector3(diameter, length * 0.5f, diameter), material);

    /// <summary>A box collider on the object; solid ones stop the builder.</summary>
    public static BoxCollider Collider(GameObject go, Vector3 center, Vector3 size, bool trigger)
    {
        var c = go.AddComponent<BoxCollider>();
        c.center = center;
        c.size = size;
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>
    /// A world-space board at a local position and turn: <paramref name="size"/> in board units, each
    /// <paramref name="unit"/> world units.
    /// </summary>
    public static Canvas WorldBoard(string name, Transform parent, Vector3 position, Vector3 euler, Vector2 size, float unit)
    {
        var t = new GameObject(name, parent).transform;
        var canvas = t.gameObject.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.rectTransform.sizeDelta = size;
        // Placed once the rectangle exists: the rectangle keeps the transform in step with its own position.
        t.localPosition = position;
        t.localRotation = Q.Euler(euler);
        t.localScale = new Vector3(unit, unit, 1f);
        // A board that would cover the builder fades while it stands under it.
        // Of two boards that meet on the screen the more useful stays: the zone board, then the machine's panel, its zone
        // count, a plot's board, the name on the floor.
        t.gameObject.AddComponent<BoardFade>().priority = name switch
        {
            "Board" => 50,
            "Panel" => 40,
            "ZoneLabel" => 30,
            "FloorSign" => 10,
            _ => 20,
        };
        return canvas;
    }

    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A rounded panel centred at a board position.</summary>
    public static Image Panel(string name, Transform parent, Vector2 position, Vector2 size, Color color, Sprite sprite)
    {
        var image = Skin.Panel(name, parent, Centre, position, size, color);
        image.sprite = sprite;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A board label showing a string-table text, kept in the language shown now.</summary>
    public static Text Label(string name, Transform parent, Vector2 position, Vector2 size, TextKey content, int fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Label(name, parent, position, size, content.Text, fontSize, color, alignment);
        LocalizedText.On(text, content);
        return Skin.ShrinkToFit(text);
    }

    public static Text Label(string name, Transform parent, Vector2 position, Vector2 size, string content, int fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Skin.Label(name, parent, Centre, position, size, content, fontSize, color, alignment);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        return text;
    }
}

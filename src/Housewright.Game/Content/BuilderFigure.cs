using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game.Content;

/// <summary>
/// The low-poly figures of the builder and its companion: boxes, spheres and a cylinder on a rig whose limbs
/// turn at the hips and shoulders, so the walk can swing them. The figure faces +Z and stands on y = 0.
/// </summary>
public static class BuilderFigure
{
    // The names the walk motion keys, below the rig.
    public const string LegLeft = "LegL";
    public const string LegRight = "LegR";
    public const string ArmLeft = "ArmL";
    public const string ArmRight = "ArmR";
    public const string Body = "Body";

    /// <summary>
    /// The figure's size against its own layout below (a 1.9-unit person, hat included): large enough to read at a
    /// glance from the camera that keeps the whole yard's width in view.
    /// </summary>
    public const float Scale = 1.3f;

    /// <summary>Height of the hip joint above the feet, in the rig's own units.</summary>
    public const float HipHeight = 0.82f;

    /// <summary>Height of the shoulder joints above the feet.</summary>
    public const float ShoulderHeight = 1.4f;

    /// <summary>The colours of one figure.</summary>
    public sealed record Palette(Material Hat, Material Shirt, Material Vest, Material Trousers, Material Boots, Material Skin, Material Detail);

    public static readonly Material Skin = new("Figure skin", Color.FromBytes(240, 196, 160));
    public static readonly Material Dark = new("Figure eyes and belt", Color.FromBytes(45, 40, 40));

    /// <summary>The builder: yellow hard hat, blue work shirt, orange safety vest, dark work trousers and brown boots.</summary>
    public static readonly Palette Builder = new(
        new Material("Builder hard hat", Color.FromBytes(255, 204, 0)),
        new Material("Builder shirt", Color.FromBytes(66, 110, 178)),
        new Material("Builder vest", Color.FromBytes(255, 128, 24)),
        new Material("Builder trousers", Color.FromBytes(52, 62, 84)),
        new Material("Builder boots", Color.FromBytes(110, 70, 40)),
        Skin,
        Dark);

    /// <summary>The companion: white hard hat, green shirt, yellow vest, grey trousers.</summary>
    public static readonly Palette Companion = new(
        new Material("Companion hard hat", Color.FromBytes(245, 245, 240)),
        new Material("Companion shirt", Color.FromBytes(70, 150, 90)),
        new Material("Companion vest", Color.FromBytes(230, 220, 60)),
        new Material("Companion trousers", Color.FromBytes(96, 100, 110)),
        Builder.Boots,
        Skin,
        Dark);

    /// <summary>
    /// Builds the figure under <paramref name="parent"/> as its next child ("Model") with the rig as the model's child 0
    /// (it carries the animator); returns the rig.
    /// </summary>
    public static Transform Build(Transform parent, Palette palette)
    {
        var model = new GameObject("Model", parent).transform;
        model.localScale = new Vector3(Scale);
        var rig = new GameObject("Rig", model).transform;
        rig.gameObject.AddComponent<Animator>().controller = BuilderMotions.Figure;
        rig.gameObject.AddComponent<WalkPace>();

        Limb(rig, LegLeft, new Vector3(-0.13f, HipHeight, 0f), palette.Trousers, palette.Boots);
        Limb(rig, LegRight, new Vector3(0.13f, HipHeight, 0f), palette.Trousers, palette.Boots);

        var body = new GameObject(Body, rig).transform;
        body.localPosition = new Vector3(0f, HipHeight, 0f);
        Part(body, "Torso", MeshKind.Cube, new Vector3(0f, 0.33f, 0f), new Vector3(0.5f, 0.66f, 0.3f), palette.Shirt);
        Part(body, "Vest", MeshKind.Cube, new Vector3(0f, 0.38f, 0f), new Vector3(0.53f, 0.42f, 0.33f), palette.Vest);
        Part(body, "Stripe", MeshKind.Cube, new Vector3(0f, 0.3f, 0f), new Vector3(0.54f, 0.05f, 0.34f), palette.Hat);
        Part(body, "Belt", MeshKind.Cube, new Vector3(0f, 0.03f, 0f), new Vector3(0.52f, 0.07f, 0.32f), palette.Detail);
        var head = Part(body, "Head", MeshKind.Sphere, new Vector3(0f, 0.82f, 0.01f), new Vector3(0.34f, 0.36f, 0.34f), palette.Skin);
        Part(head, "EyeL", MeshKind.Sphere, new Vector3(-0.2f, 0.08f, 0.46f), new Vector3(0.14f, 0.14f, 0.1f), palette.Detail);
        Part(head, "EyeR", MeshKind.Sphere, new Vector3(0.2f, 0.08f, 0.46f), new Vector3(0.14f, 0.14f, 0.1f), palette.Detail);
        Part(body, "Hat", MeshKind.Sphere, new Vector3(0f, 0.94f, 0f), new Vector3(0.4f, 0.28f, 0.42f), palette.Hat);
        Part(body, "Brim", MeshKind.Cylinder, new Vector3(0f, 0.9f, 0.04f), new Vector3(0.48f, 0.02f, 0.52f), palette.Hat);
        // The board the stack rests against.
        Part(body, "Carrier", MeshKind.Cube, new Vector3(0f, 0.3f, -0.21f), new Vector3(0.42f, 0.56f, 0.06f), palette.Boots);

        Arm(rig, ArmLeft, new Vector3(-0.33f, ShoulderHeight, 0f), palette);
        Arm(rig, ArmRight, new Vector3(0.33f, ShoulderHeight, 0f), palette);
        return rig;
    }

    /// <summary>A leg turning at the hip: the trouser leg hangs below the joint, the boot points forward.</summary>
    static void Limb(Transform rig, string name, Vector3 hip, Material trousers, Material boots)
    {
        var joint = new GameObject(name, rig).transform;
        joint.localPosition = hip;
        Part(joint, "Leg", MeshKind.Cube, new Vector3(0f, -0.38f, 0f), new Vector3(0.2f, 0.76f, 0.24f), trousers);
        Part(joint, "Boot", MeshKind.Cube, new Vector3(0f, -0.76f, 0.05f), new Vector3(0.22f, 0.13f, 0.34f), boots);
    }

    /// <summary>An arm turning at the shoulder: the sleeve and the hand hang below the joint.</summary>
    static void Arm(Transform rig, string name, Vector3 shoulder, Palette palette)
    {
        var joint = new GameObject(name, rig).transform;
        joint.localPosition = shoulder;
        Part(joint, "Sleeve", MeshKind.Cube, new Vector3(0f, -0.26f, 0f), new Vector3(0.15f, 0.54f, 0.17f), palette.Shirt);
        Part(joint, "Hand", MeshKind.Sphere, new Vector3(0f, -0.58f, 0f), new Vector3(0.15f, 0.15f, 0.15f), palette.Skin);
    }

    static Transform Part(Transform parent, string name, MeshKind kind, Vector3 position, Vector3 scale, Material material)
    {
        var part = new GameObject(name, parent).transform;
        part.localPosition = position;
        part.localScale = scale;
        var renderer = part.gameObject.AddComponent<MeshRenderer>();
        renderer.meshKind = kind;
        renderer.material = material;
        return part;
    }
}

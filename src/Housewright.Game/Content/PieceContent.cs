using System.Numerics;
using Housewright.Engine;
using static Housewright.Game.Content.ProductionParts;

namespace Housewright.Game.Content;

/// <summary>
/// The material pieces, one template per material, tagged with the material's name: a bundle of wood planks,
/// a red brick, a grey hollow block, a framed blue pane of glass and a steel beam. Child 0 carries the main
/// surface, which a house may recolour; each piece has a trigger the builder picks it up by.
/// </summary>
public static class PieceContent
{
    /// <summary>The size of each piece (its trigger), x along its length.</summary>
    public static Vector3 Size(MachineType type) => Materials.Of(type).PieceSize;

    public static void Register(ResourceLibrary library)
    {
        foreach (var material in Materials.All)
        {
            var t = material.Type;
            library.Register(material.PiecePath, () => Build(t, ProductionPalette.For(library)));
        }
    }

    static GameObject Build(MachineType type, ProductionPalette p)
    {
        var go = new GameObject(type.ToString()) { tag = Materials.Of(type).Tag };
        Collider(go, Vector3.Zero, Size(type), trigger: true);
        Look(type, go.transform, p);
        return go;
    }

    /// <summary>The look of a piece under <paramref name="t"/>, its main surface first (child 0).</summary>
    internal static void Look(MachineType type, Transform t, ProductionPalette p)
    {
        var size = Size(type);
        switch (type)
        {
            case MachineType.Wood:
                Box("Plank", t, new Vector3(0f, -0.05f, 0f), new Vector3(0.9f, 0.095f, 0.36f), p.Wood);
                Box("TopPlank", t, new Vector3(0.02f, 0.05f, 0f), new Vector3(0.86f, 0.095f, 0.34f), p.WoodLight);
                Box("Grain", t, new Vector3(0.02f, 0.1f, 0.07f), new Vector3(0.7f, 0.006f, 0.025f), p.WoodDark);
                Box("Grain2", t, new Vector3(-0.06f, 0.1f, -0.08f), new Vector3(0.5f, 0.006f, 0.025f), p.WoodDark);
                break;
            case MachineType.Brick:
                Box("Body", t, Vector3.Zero, size, p.Brick);
                Box("Frog", t, new Vector3(-0.15f, 0.131f, 0f), new Vector3(0.18f, 0.006f, 0.12f), p.BrickDark);
                Box("Frog2", t, new Vector3(0.15f, 0.131f, 0f), new Vector3(0.18f, 0.006f, 0.12f), p.BrickDark);
                break;
            case MachineType.Block:
                Box("Body", t, Vector3.Zero, size, p.Block);
                Box("Hole", t, new Vector3(-0.14f, 0.151f, 0f), new Vector3(0.2f, 0.006f, 0.2f), p.BlockDark);
                Box("Hole2", t, new Vector3(0.14f, 0.151f, 0f), new Vector3(0.2f, 0.006f, 0.2f), p.BlockDark);
                break;
            case MachineType.Glass:
                Box("Pane", t, Vector3.Zero, new Vector3(0.64f, 0.3f, 0.03f), p.Glass);
                Box("Top", t, new Vector3(0f, 0.165f, 0f), new Vector3(0.7f, 0.03f, 0.08f), p.GlassFrame);
                Box("Bottom", t, new Vector3(0f, -0.165f, 0f), new Vector3(0.7f, 0.03f, 0.08f), p.GlassFrame);
                Box("Left", t, new Vector3(-0.335f, 0f, 0f), new Vector3(0.03f, 0.3f, 0.08f), p.GlassFrame);
                Box("Right", t, new Vector3(0.335f, 0f, 0f), new Vector3(0.03f, 0.3f, 0.08f), p.GlassFrame);
                break;
            default:
                Box("Web", t, Vector3.Zero, new Vector3(0.9f, 0.17f, 0.05f), p.Metal);
                Box("TopFlange", t, new Vector3(0f, 0.1f, 0f), new Vector3(0.9f, 0.04f, 0.22f), p.MetalLight);
                Box("BottomFlange", t, new Vector3(0f, -0.1f, 0f), new Vector3(0.9f, 0.04f, 0.22f), p.MetalLight);
                break;
        }
    }
}

using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;
using static Housewright.Game.Content.ProductionParts;

namespace Housewright.Game.Content;

public static partial class MachineContent
{
    /// <summary>The plot's side: about the ground a machine takes.</summary>
    public const float PlotSize = 5f;

    static readonly Vector2 SlotBoardSize = new(420f, 270f);

    /// <summary>
    /// The machine slot: a sand plot with a dashed white edge and a trigger the builder stands in to pay, and
    /// a board leaning toward the camera with the machine's name, the material icon and the pieces still to pay.
    /// </summary>
    static GameObject BuildSlot(ResourceLibrary library)
    {
        var p = ProductionPalette.For(library);
        var root = new GameObject("MachineSlot");
        var slot = root.AddComponent<MachineSlot>();
        Collider(root, new Vector3(0f, 0.5f, 0f), new Vector3(PlotSize, 1f, PlotSize), trigger: true);
        var t = root.transform;
        Box("Plot", t, new Vector3(0f, 0.02f, 0f), new Vector3(PlotSize, 0.04f, PlotSize), p.Plot);
        var half = PlotSize * 0.5f - 0.12f;
        for (var k = -4; k <= 4; k++)
        {
            var at = k * (PlotSize - 0.4f) / 8.4f;
            Box("DashFront", t, new Vector3(at, 0.05f, -half), new Vector3(0.32f, 0.03f, 0.1f), p.PlotEdge);
            Box("DashBack", t, new Vector3(at, 0.05f, half), new Vector3(0.32f, 0.03f, 0.1f), p.PlotEdge);
            Box("DashLeft", t, new Vector3(-half, 0.05f, at), new Vector3(0.1f, 0.03f, 0.32f), p.PlotEdge);
            Box("DashRight", t, new Vector3(half, 0.05f, at), new Vector3(0.1f, 0.03f, 0.32f), p.PlotEdge);
        }

        var lean = 60f;
        var boardHeight = SlotBoardSize.Y * 0.01f;
        var canvas = WorldBoard("Board", t, new Vector3(0f, 0.1f + 0.5f * boardHeight * MathF.Sin(lean * MathF.PI / 180f) * 0.6f, -0.2f),
            new Vector3(lean, 0f, 0f), SlotBoardSize, 0.01f);
        canvas.GetComponent<BoardFade>()!.priority = 20;
        var b = canvas.transform;
        Panel("Back", b, Vector2.Zero, SlotBoardSize, Skin.PanelFill.WithAlpha(1f), p.Rounded);
        Panel("Band", b, new Vector2(0f, 76f), new Vector2(SlotBoardSize.X, 110f), Skin.PanelShade, p.Rounded);
        slot.MachineText = Label("Machine", b, new Vector2(0f, 76f), new Vector2(SlotBoardSize.X, 110f), Texts.PlotBrick, 84, Skin.InkLight);
        // The row under the name says what the plot is paid in, in words and in the piece's icon: "PAY [icon] 20 Wood".
        Label("Pay", b, new Vector2(-166f, -62f), new Vector2(84f, 120f), Texts.PlotPay, 40, Skin.InkSoft);
        slot.priceText = Label("Price", b, new Vector2(32f, -62f), new Vector2(100f, 120f), "20", 76, Skin.Ink);
        slot.paidText = Label("Paid", b, new Vector2(146f, -62f), new Vector2(124f, 120f), Texts.PlotWood, 40, Skin.Ink);
        var icons = Node("Icons", b, Vector3.Zero);
        icons.gameObject.AddComponent<RectTransform>();
        foreach (var material in Materials.All)
            slot.icons.Add(Icon(material.Type, icons, new Vector2(-72f, -62f), p).gameObject);

        foreach (var material in Materials.All)
        {
            var machine = library.Load(material.MachinePath);
            if (machine is not null)
                slot.machines.Add(machine);
        }
        slot.Price = 20;
        slot.priceType = MachineType.Wood;
        slot.InsMachineType = MachineType.Brick;
        return root;
    }

    /// <summary>A material's icon: a rounded tile in its colour with the pattern of its piece.</summary>
    static RectTransform Icon(MachineType type, Transform parent, Vector2 position, ProductionPalette p)
    {
        const float S = 100f;
        var tile = Panel(type + "Icon", parent, position, new Vector2(S, S), Skin.Of(type), p.Rounded);
        tile.color = type switch
        {
            MachineType.Wood => Skin.Wood,
            MachineType.Glass => Skin.Glass.WithAlpha(1f),
            MachineType.Metal => Skin.PanelShade.WithAlpha(1f),
            _ => tile.color,
        };
        PiecePattern(type, tile.transform, p);
        return tile.rectTransform;
    }

    /// <summary>
    /// The pattern of a material's piece drawn on a tile of 100 × 100 units (grain, mortar, holes, a frame, a beam's
    /// profile), so the same icon marks the material on the plots and on the house's counter.
    /// </summary>
    internal static void PiecePattern(MachineType type, Transform t, ProductionPalette p)
    {
        const float S = 100f;
        var line = Skin.PanelFill;
        switch (type)
        {
            case MachineType.Wood:
                for (var k = -1; k <= 1; k++)
                    Panel("Seam", t, new Vector2(0f, k * 28f + 14f), new Vector2(S - 16f, 5f), p.WoodDark.color, p.Rounded);
                Panel("Knot", t, new Vector2(20f, -20f), new Vector2(16f, 12f), p.WoodDark.color, p.Circle);
                break;
            case MachineType.Brick:
                Panel("Mortar", t, new Vector2(0f, 16f), new Vector2(S - 10f, 6f), p.Mortar.color, p.Rounded);
                Panel("Mortar2", t, new Vector2(0f, -16f), new Vector2(S - 10f, 6f), p.Mortar.color, p.Rounded);
                Panel("Joint", t, new Vector2(-14f, 33f), new Vector2(6f, 28f), p.Mortar.color, p.Rounded);
                Panel("Joint2", t, new Vector2(16f, 0f), new Vector2(6f, 28f), p.Mortar.color, p.Rounded);
                Panel("Joint3", t, new Vector2(-14f, -33f), new Vector2(6f, 28f), p.Mortar.color, p.Rounded);
                break;
            case MachineType.Block:
                Panel("Hole", t, new Vector2(-22f, 0f), new Vector2(32f, 50f), p.BlockDark.color, p.Rounded);
                Panel("Hole2", t, new Vector2(22f, 0f), new Vector2(32f, 50f), p.BlockDark.color, p.Rounded);
                break;
            case MachineType.Glass:
                Panel("FrameTop", t, new Vector2(0f, 40f), new Vector2(S - 10f, 8f), line, p.Rounded);
                Panel("FrameBottom", t, new Vector2(0f, -40f), new Vector2(S - 10f, 8f), line, p.Rounded);
                Panel("FrameLeft", t, new Vector2(-40f, 0f), new Vector2(8f, S - 10f), line, p.Rounded);
                Panel("FrameRight", t, new Vector2(40f, 0f), new Vector2(8f, S - 10f), line, p.Rounded);
                Panel("Shine", t, new Vector2(-12f, 12f), new Vector2(10f, 40f), line, p.Rounded);
                break;
            default:
                Panel("Flange", t, new Vector2(0f, 30f), new Vector2(S - 24f, 14f), p.MetalLight.color, p.Rounded);
                Panel("Web", t, Vector2.Zero, new Vector2(14f, 50f), p.MetalLight.color, p.Rounded);
                Panel("Flange2", t, new Vector2(0f, -30f), new Vector2(S - 24f, 14f), p.MetalLight.color, p.Rounded);
                break;
        }
    }
}

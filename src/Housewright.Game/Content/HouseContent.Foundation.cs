using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game.Content;

public static partial class HouseContent
{
    /// <summary>The counter panel's labels, in canvas units (the board is drawn at a hundredth of a unit each).</summary>
    const float LabelWidth = 190f;
    const float LabelHeight = 118f;
    const float LabelGap = 14f;
    const float BoardScale = 0.01f;

    /// <summary>The counter board's middle above the foundation's base (the slab's top is at 0.8).</summary>
    const float BoardHeight = 2.3f;

    /// <summary>How high the walls' solid box stands over the slab: above the builder's head, whatever the floors.</summary>
    const float WallsHeight = 3f;

    /// <summary>
    /// The foundation: a slab with a porch apron in front, and at its front (child 0, child 0) the counter panel with
    /// one label per material of the kind, each named after its material, its count in its child 1.
    /// </summary>
    static GameObject Foundation(Kind kind, ResourceLibrary library)
    {
        var root = new GameObject("SUURI");
        // A site board on two posts, high enough that the builder in the build zone does not hide it.
        var stand = new GameObject("Sign", root.transform);
        stand.transform.localPosition = new Vector3(0f, BoardHeight, -Depth / 2f - 0.95f);
        stand.transform.localRotation = Euler.ToQuaternion(45f, 0f, 0f);

        var tags = kind.Sections.Where(t => t != "Metal").Concat(kind.Sections.Where(t => t == "Metal")).ToArray();
        var board = new GameObject("Counter", stand.transform);
        var canvas = board.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        board.transform.localScale = new Vector3(BoardScale, BoardScale, BoardScale);
        board.AddComponent<BoardFade>().priority = 35;
        var boardRect = board.GetComponent<RectTransform>()!;
        boardRect.sizeDelta = new Vector2(tags.Length * LabelWidth + (tags.Length - 1) * LabelGap, LabelHeight);
        var x = -(tags.Length * LabelWidth + (tags.Length - 1) * LabelGap) / 2f + LabelWidth / 2f;
        foreach (var tag in tags)
        {
            var label = Skin.Panel(tag, board.transform, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(LabelWidth, LabelHeight), Skin.PanelFill);
            label.raycastTarget = false;
            var icon = Skin.Panel("Icon", label.transform, new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(64f, 64f), Skin.Of(Enum.Parse<MachineType>(tag)).WithAlpha(1f));
            icon.raycastTarget = false;
            // The piece's own pattern on the tile the level tints: the counter names each material by its piece.
            var pattern = new GameObject("Pattern", icon.transform);
            pattern.AddComponent<RectTransform>();
            pattern.transform.localScale = new Vector3(0.64f, 0.64f, 1f);
            MachineContent.PiecePattern(Enum.Parse<MachineType>(tag), pattern.transform, ProductionPalette.For(library));
            var count = Skin.Label("Count", label.transform, new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(100f, LabelHeight), "0", 78, Skin.Ink, TextAnchor.MiddleRight);
            label.gameObject.AddComponent<HouseProgress>();
            if (kind.Style == Style.Glazed && tag == "Brick")
            {
                // The brick count fades while the steel frame is too low for the next brick.
                var hint = label.gameObject.AddComponent<MetalCheckUI>();
                hint.BrickText = count;
                hint.BrickIcon = icon;
                hint.TextColor = Skin.Ink;
                hint.TextColorTransparent = Skin.Ink.WithAlpha(0.3f);
                hint.ImageColor = icon.color;
                hint.ImageColorTransparent = icon.color.WithAlpha(0.3f);
            }
            x += LabelWidth + LabelGap;
        }

        var boardWidth = tags.Length * LabelWidth * BoardScale;
        foreach (var side in new[] { -1f, 1f })
            HouseShapes.Box("Post", root.transform, new Vector3(side * (boardWidth / 2f - 0.3f), (0.8f + BoardHeight) / 2f, -Depth / 2f - 0.75f),
                new Vector3(0.12f, BoardHeight - 0.8f, 0.12f), Palette.Trim);
        var width = kind.Width + 1f;
        HouseShapes.Box("Slab", root.transform, new Vector3(0f, 0.8f - 0.175f, -0.6f), new Vector3(width, 0.35f, Depth + 2.2f), Palette.Mortar);
        HouseShapes.Box("Kerb", root.transform, new Vector3(0f, 0.8f - 0.3f, -0.6f), new Vector3(width + 0.3f, 0.2f, Depth + 2.5f), Palette.Block);

        // The walls stop the builder, as the yard's other solid things do: it walks up to the front wall (the build
        // zone reaches it) and slides along.
        var walls = root.AddComponent<BoxCollider>();
        walls.center = new Vector3(0f, 0.8f + WallsHeight / 2f, 0f);
        walls.size = new Vector3(kind.Width, WallsHeight, Depth);
        return root;
    }
}

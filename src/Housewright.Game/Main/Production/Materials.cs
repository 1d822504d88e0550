using System.Numerics;
using Housewright.Engine;
using Housewright.Game.Content;

namespace Housewright.Game;

/// <summary>
/// One material of the game, as every place that deals in materials reads it: production, the houses, the
/// counter board, the plots and the autoplayer. A row of <see cref="Materials"/>.
/// </summary>
/// <param name="Type">The material, and the kind of machine that makes it.</param>
/// <param name="Tag">The tag of its pieces and of the house sections built of it.</param>
/// <param name="Machine">The machine component that turns it out.</param>
/// <param name="Colour">Its colour: the pieces, the icons, the counter board.</param>
/// <param name="PieceSize">The size of a piece (its pick-up trigger), x along its length.</param>
/// <param name="SlotsPerPiece">How many house slots one delivered piece builds.</param>
/// <param name="MachineTitle">The machine's name on its panel and floor sign, in the string tables.</param>
/// <param name="PlotName">The machine's name on an empty plot, in the string tables.</param>
/// <param name="SlidesRight">Its pieces slide from the machine along their right axis (else their left).</param>
/// <param name="LevelColourStep">
/// How far along the house palette from the level its colour is drawn (brick, block and glass change colour
/// from house to house); null for a material that keeps its own look.
/// </param>
public sealed record BuildingMaterial(
    MachineType Type,
    string Tag,
    Type Machine,
    Color Colour,
    Vector3 PieceSize,
    int SlotsPerPiece,
    TextKey MachineTitle,
    TextKey PlotName,
    bool SlidesRight,
    int? LevelColourStep)
{
    /// <summary>The piece template's path in the resource library.</summary>
    public string PiecePath => Paths.Piece(Type);

    /// <summary>The machine template's path in the resource library.</summary>
    public string MachinePath => Paths.Machine(Type);

    /// <summary>Pieces a section of <paramref name="slots"/> empty slots still takes.</summary>
    public int PiecesFor(int slots) => (Math.Max(0, slots) + SlotsPerPiece - 1) / SlotsPerPiece;
}

/// <summary>
/// The materials table: adding a material is one row here (with its member of <see cref="MachineType"/>, its
/// names in the string tables and its content: the piece's and the machine's look). Counts of and loops over
/// materials read <see cref="All"/>, never a number.
/// </summary>
public static class Materials
{
    /// <summary>Every material, in the order of <see cref="MachineType"/> (row i is material i).</summary>
    public static readonly IReadOnlyList<BuildingMaterial> All =
    [
        new(MachineType.Wood, MaterialTags.Wood, typeof(WoodMachine), Skin.Wood, new Vector3(0.9f, 0.2f, 0.36f), 2,
            Texts.MachineWood, Texts.PlotWood, SlidesRight: true, LevelColourStep: null),
        new(MachineType.Brick, MaterialTags.Brick, typeof(BrickMachine), Skin.Brick, new Vector3(0.6f, 0.26f, 0.3f), 2,
            Texts.MachineBrick, Texts.PlotBrick, SlidesRight: true, LevelColourStep: 1),
        new(MachineType.Block, MaterialTags.Block, typeof(BlockMachine), Skin.Block, new Vector3(0.6f, 0.3f, 0.34f), 2,
            Texts.MachineBlock, Texts.PlotBlock, SlidesRight: false, LevelColourStep: 5),
        new(MachineType.Glass, MaterialTags.Glass, typeof(GlassMachine), Skin.Glass, new Vector3(0.7f, 0.36f, 0.08f), 1,
            Texts.MachineGlass, Texts.PlotGlass, SlidesRight: false, LevelColourStep: 10),
        new(MachineType.Metal, MaterialTags.Metal, typeof(MetalMachine), Skin.Metal, new Vector3(0.9f, 0.24f, 0.22f), 1,
            Texts.MachineMetal, Texts.PlotMetal, SlidesRight: false, LevelColourStep: null),
    ];

    /// <summary>How many materials there are.</summary>
    public static int Count => All.Count;

    /// <summary>The row of a material; the first row for a number that names none.</summary>
    public static BuildingMaterial Of(MachineType type) => (uint)type < (uint)All.Count ? All[(int)type] : All[0];

    /// <summary>The material whose tag is <paramref name="tag"/>; false for a tag that names none.</summary>
    public static bool TryOfTag(string tag, out BuildingMaterial material)
    {
        for (var i = 0; i < All.Count; i++)
        {
            if (string.Equals(All[i].Tag, tag, StringComparison.Ordinal))
            {
                material = All[i];
                return true;
            }
        }
        material = All[0];
        return false;
    }

    /// <summary>The material a machine turns out.</summary>
    public static BuildingMaterial? OfMachine(Machine machine)
    {
        var kind = machine.GetType();
        for (var i = 0; i < All.Count; i++)
        {
            if (All[i].Machine == kind)
                return All[i];
        }
        return null;
    }
}

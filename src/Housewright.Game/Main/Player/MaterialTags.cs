namespace Housewright.Game;

/// <summary>The five material tags a piece can carry, spelled as the kinds of machine, without a string made per call.</summary>
public static class MaterialTags
{
    public const string Wood = "Wood";
    public const string Brick = "Brick";
    public const string Block = "Block";
    public const string Glass = "Glass";
    public const string Metal = "Metal";

    static readonly string[] ByType = [Wood, Brick, Block, Glass, Metal];

    /// <summary>The tag of a material kind ("Wood", "Brick", "Block", "Glass", "Metal").</summary>
    public static string Of(MachineType type) => (uint)type < (uint)ByType.Length ? ByType[(int)type] : type.ToString();

    /// <summary>The material kind a tag names; false for a tag that names none.</summary>
    public static bool TryTypeOf(string tag, out MachineType type)
    {
        var index = Array.IndexOf(ByType, tag);
        type = index < 0 ? default : (MachineType)index;
        return index >= 0;
    }

    /// <summary>True for a tag that names a material.</summary>
    public static bool IsMaterial(string tag) =>
        tag is Brick or Block or Glass or Wood or Metal;
}

namespace Housewright.Game;

/// <summary>The tags a piece can carry, spelled as the kinds of machine; which tags name materials is the materials table's.</summary>
public static class MaterialTags
{
    public const string Wood = "Wood";
    public const string Brick = "Brick";
    public const string Block = "Block";
    public const string Glass = "Glass";
    public const string Metal = "Metal";

    /// <summary>The tag of a material kind ("Wood", "Brick", "Block", "Glass", "Metal").</summary>
    public static string Of(MachineType type) => (uint)type < (uint)Materials.Count ? Materials.All[(int)type].Tag : type.ToString();

    /// <summary>The material kind a tag names; false for a tag that names none.</summary>
    public static bool TryTypeOf(string tag, out MachineType type)
    {
        var found = Materials.TryOfTag(tag, out var material);
        type = found ? material.Type : default;
        return found;
    }

    /// <summary>True for a tag that names a material.</summary>
    public static bool IsMaterial(string tag) => Materials.TryOfTag(tag, out _);
}

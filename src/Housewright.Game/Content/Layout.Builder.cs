namespace Housewright.Game.Content;

public static partial class Layout
{
    /// <summary>What the code expects of the builder, its companion and the floating money text.</summary>
    public static readonly LayoutRule[] Builder = [];
}

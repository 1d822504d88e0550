namespace Housewright.Game.Content;

public static partial class Layout
{
    /// <summary>What the code expects of the ground, the sale point, the build zone and the borders.</summary>
    public static readonly LayoutRule[] Houses = [];
}

namespace Housewright.Game.Content;

public static partial class Layout
{
    /// <summary>What the code expects of the machines, their zones, workers, panels and the machine slots.</summary>
    public static readonly LayoutRule[] Production = [];
}

namespace Housewright.Game.Content;

public static partial class Layout
{
    /// <summary>What the code expects of the screen-space interface: menu, HUD, pause and result panels.</summary>
    public static readonly LayoutRule[] Interface = [];
}

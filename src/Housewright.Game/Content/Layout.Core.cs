namespace Housewright.Game.Content;

public static partial class Layout
{
    /// <summary>What the code expects of the scene-wide controllers, the camera rig and the sun.</summary>
    public static readonly LayoutRule[] Core = [];
}

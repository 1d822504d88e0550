namespace Housewright.Game;

/// <summary>
/// Marks the live ground of the yard and holds its layout figures; the copy a finished level leaves behind as
/// scenery loses it, so the one ground still in play is always the one that carries it.
/// </summary>
public class LevelSettings : MB
{
    /// <summary>How far the ground moves along +x from one level to the next (the width of one plot).</summary>
    public float plotWidth = 22.25f;

    /// <summary>How many left-behind copies of the ground stay as scenery; older ones are removed.</summary>
    public int keptCopies = 2;
}

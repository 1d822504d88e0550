using Housewright.Engine;

namespace Housewright.Game;

/// <summary>What a stretch of scenery shows in the strip of plots along the road.</summary>
public enum SceneryRole
{
    /// <summary>A ground (the yard or a copy left behind) stands here: only the land behind and in front shows.</summary>
    Yard,

    /// <summary>A plot ahead of the yard, still empty: grass, a sign, the street going on.</summary>
    Lot,

    /// <summary>A plot behind the yard with no copy left on it: a neighbour's finished house.</summary>
    Neighbour,
}

/// <summary>
/// One plot-wide stretch of countryside: the land every plot has behind and in front of it, and the two fillings of
/// a plot no ground stands on. The scenery's owner moves it along the road and picks its filling.
/// </summary>
public class SceneryTile : MB
{
    /// <summary>The fields, hedges and trees behind the plot (always shown).</summary>
    public GameObject? land;

    /// <summary>The meadow in front of the road, flat as it lies under the camera (always shown).</summary>
    public GameObject? front;

    /// <summary>The far land behind the fields (always shown; apart so a wide view can leave it out).</summary>
    public GameObject? farLand;

    /// <summary>The empty plot ahead of the yard.</summary>
    public GameObject? lot;

    /// <summary>The neighbour's plot with a finished house, behind the yard.</summary>
    public GameObject? neighbour;

    /// <summary>The plot index along the road this tile stands at; <see cref="int.MinValue"/> before it is first placed.</summary>
    public int index = int.MinValue;

    public SceneryRole role = SceneryRole.Yard;

    /// <summary>
    /// Shows the filling of <paramref name="newRole"/>, switching objects only when the role changes (a new tile
    /// starts as <see cref="SceneryRole.Yard"/> with both fillings off).
    /// </summary>
    public void Show(SceneryRole newRole)
    {
        if (newRole == role)
            return;
        role = newRole;
        lot?.SetActive(newRole == SceneryRole.Lot);
        neighbour?.SetActive(newRole == SceneryRole.Neighbour);
    }
}

using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game;

/// <summary>
/// The side scenery's owner: keeps a strip of plot-wide countryside tiles around the view, moving the tile that
/// falls behind to the front as the yard moves on (so a long game costs what a short one does), fills each plot that
/// no ground stands on (empty lots ahead, neighbours' houses behind), and keeps the far hills with the camera.
/// </summary>
[CallOrder(CameraController.FollowOrder + 2)]
public class EnvSpawner : Singleton<EnvSpawner>
{
    /// <summary>The land tiles, one per plot of the strip; tile k serves every plot index congruent to k.</summary>
    public List<SceneryTile> tiles = [];

    /// <summary>The plot fillings (empty lots, neighbours), a shorter strip placed the same way.</summary>
    public List<SceneryTile> plots = [];

    /// <summary>The ground plane and the hill line, kept across from the camera.</summary>
    public Transform? horizon;

    /// <summary>The width of one tile: a plot's width.</summary>
    public float tileWidth = 22.25f;

    /// <summary>How many tiles of the strip lie on the −x side of the tile the view is on.</summary>
    public int tilesBehind = 4;

    /// <summary>How many plot fillings lie on the −x side of the plot the view is on.</summary>
    public int plotsBehind = 2;

    LevelSpawner? levels;
    float originX;
    bool hasOrigin;
    int shownCentre = int.MinValue;
    int shownGround = int.MinValue;
    long shownCopies = -1;

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    /// <summary>The plot index of world <paramref name="x"/> on the road's grid.</summary>
    public int IndexOf(float x) => (int)MathF.Round((x - originX) / tileWidth);

    /// <summary>The world x of the middle of plot <paramref name="index"/>.</summary>
    public float XOf(int index) => originX + index * tileWidth;

    /// <summary>Places the strip around the view and picks each tile's filling; does nothing when nothing moved.</summary>
    public void Refresh()
    {
        if (tiles.Count == 0 || !(tileWidth > 0f))
            return;
        if (!IsHere(levels))
            levels = GameObject.FindObjectOfType<LevelSpawner>();
        var ground = levels?.mainGround;
        var hasGround = GameObject.Alive(ground);
        if (!hasOrigin)
        {
            originX = hasGround ? ground!.transform.position.X : 0f;
            hasOrigin = true;
        }

        var cam = Camera.main;
        var focusX = cam is not null ? cam.transform.position.X : hasGround ? ground!.transform.position.X : originX;
        if (horizon is not null)
            horizon.position = new Vector3(focusX, 0f, 0f);

        var centre = IndexOf(focusX);
        var groundIndex = hasGround ? IndexOf(ground!.transform.position.X) : int.MinValue;
        var copies = CopyMask(centre);
        if (centre == shownCentre && groundIndex == shownGround && copies == shownCopies)
            return;
        shownCentre = centre;
        shownGround = groundIndex;
        shownCopies = copies;
        Place(tiles, centre - tilesBehind, centre, groundIndex, copies, hasGround);
        Place(plots, centre - plotsBehind, centre, groundIndex, copies, hasGround);
    }

    /// <summary>
    /// Puts the strip's tiles on plots <paramref name="first"/> onward (tile k on the plots congruent to k, so only a
    /// tile that fell out of the strip moves) and gives each the filling its plot needs.
    /// </summary>
    void Place(List<SceneryTile> strip, int first, int centre, int groundIndex, long copies, bool hasGround)
    {
        for (var i = first; i < first + strip.Count; i++)
        {
            var tile = strip[Mod(i, strip.Count)];
            if (tile is null || !tile.IsAlive)
                continue;
            if (tile.index != i)
            {
                tile.index = i;
                tile.transform.position = new Vector3(XOf(i), 0f, 0f);
            }
            var slot = i - centre + MaskMiddle;
            var occupied = i == groundIndex || (slot >= 0 && slot < 64 && (copies & (1L << slot)) != 0);
            var role = occupied ? SceneryRole.Yard : hasGround && i > groundIndex ? SceneryRole.Lot : SceneryRole.Neighbour;
            tile.Show(role);
        }
    }

    /// <summary>The bit of the copy mask that stands for the plot in view.</summary>
    const int MaskMiddle = 32;

    /// <summary>Which plots around <paramref name="centre"/> (bit <see cref="MaskMiddle"/> for it) hold a ground left behind.</summary>
    long CopyMask(int centre)
    {
        if (levels is null)
            return 0;
        long mask = 0;
        var copies = levels.groundCopies;
        for (var i = 0; i < copies.Count; i++)
        {
            var copy = copies[i];
            if (!GameObject.Alive(copy))
                continue;
            var slot = IndexOf(copy.transform.position.X) - centre + MaskMiddle;
            if (slot >= 0 && slot < 64)
                mask |= 1L << slot;
        }
        return mask;
    }

    static int Mod(int a, int n)
    {
        var m = a % n;
        return m < 0 ? m + n : m;
    }
}

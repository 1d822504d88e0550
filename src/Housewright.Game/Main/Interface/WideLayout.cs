using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// Lays the HUD out for the window's shape. In a tall window the builder's drawer spans the bottom and the level bar
/// hangs under the coins; in a wide one the drawer is a compact panel in the bottom-left corner, clear of the middle
/// of the yard, and the level bar moves up into the row of the coins, so the HUD keeps to the edges.
/// </summary>
[CallOrder(CameraController.FollowOrder - 2)]
public class WideLayout : MB
{
    /// <summary>The builder's drawer (stretched along the bottom in a tall window).</summary>
    public RectTransform? drawer;

    /// <summary>What keeps the tall drawer a readable strip; off while the drawer is compact.</summary>
    public PanelWidthLimit? drawerWidth;

    /// <summary>The level bar's chip in the top strip.</summary>
    public RectTransform? levelBar;

    /// <summary>The compact drawer's width, in canvas units.</summary>
    public float compactWidth = 600f;

    /// <summary>Space between the compact drawer and the window's left edge.</summary>
    public float compactMargin = 16f;

    /// <summary>The level bar's place under the coins in a tall window.</summary>
    public Vector2 tallLevelBar = new(0f, -102f);

    /// <summary>Whether the wide layout is in force.</summary>
    public bool wide { get; private set; }

    bool laid;

    protected override void Start() => Lay();

    protected override void LateUpdate() => Lay();

    public void Lay()
    {
        var screen = World.Current.Screen;
        var nowWide = screen.width > screen.height;
        if (laid && nowWide == wide)
            return;
        laid = true;
        wide = nowWide;
        if (drawer is not null && drawer.IsAlive)
        {
            var y = drawer.anchoredPosition.Y;
            if (wide)
            {
                if (drawerWidth is not null)
                    drawerWidth.enabled = false;
                drawer.anchorMin = Vector2.Zero;
                drawer.anchorMax = Vector2.Zero;
                drawer.sizeDelta = new Vector2(compactWidth, drawer.sizeDelta.Y);
                drawer.anchoredPosition = new Vector2(compactMargin + compactWidth * 0.5f, y);
            }
            else
            {
                drawer.anchorMin = Vector2.Zero;
                drawer.anchorMax = new Vector2(1f, 0f);
                drawer.anchoredPosition = new Vector2(0f, y);
                if (drawerWidth is not null)
                    drawerWidth.enabled = true;
            }
        }
        if (levelBar is not null && levelBar.IsAlive)
            levelBar.anchoredPosition = wide ? new Vector2(tallLevelBar.X, 0f) : tallLevelBar;
    }
}

using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// The brick hint on a metal house: the brick icon and count fade while the metal frame is not yet high
/// enough for the next brick, and come back once bricks may be laid.
/// </summary>
public class MetalCheckUI : MB
{
    public int MetalSize;
    public int BrickSize;
    public Text? BrickText;
    public Image? BrickIcon;
    public Color TextColor = Color.white;
    public Color TextColorTransparent = Color.white.WithAlpha(0.3f);
    public Color ImageColor = Color.white;
    public Color ImageColorTransparent = Color.white.WithAlpha(0.3f);
    public MaterialStatus? MetalHouse;
    public MaterialStatus? BrickHouse;

    protected override void Start()
    {
        // The hint sits four levels below the house, whose first child is the house model.
        var house = tf;
        for (var i = 0; i < 4 && house.parent is not null; i++)
            house = house.parent;
        if (house.childCount > 0)
        {
            var model = house.GetChild(0);
            if (model.childCount > 0)
                MetalHouse = model.GetChild(0).GetComponent<MaterialStatus>();
            if (model.childCount > 1)
                BrickHouse = model.GetChild(1).GetComponent<MaterialStatus>();
        }
        Remember();
        RefreshUI();
    }

    protected override void Update()
    {
        if (MetalHouse is null || BrickHouse is null)
            return;
        if (MetalHouse.size == MetalSize && BrickHouse.size == BrickSize)
            return;
        Remember();
        RefreshUI();
    }

    void Remember()
    {
        MetalSize = MetalHouse?.size ?? 0;
        BrickSize = BrickHouse?.size ?? 0;
    }

    /// <summary>Normal colours when the next brick slot is below the metal limit, faded otherwise.</summary>
    public void RefreshUI()
    {
        if (MetalHouse is null || BrickHouse is null)
            return;
        var metal = MetalHouse.tf;
        var built = Math.Min(MetalHouse.size, metal.childCount);
        var limit = built > 0 ? metal.GetChild(built - 1).position.Y + MaterialStatus.OrderGateRise : MaterialStatus.OrderGateFloor;
        var bricks = BrickHouse.tf;
        // A full brick section needs no more bricks: nothing to hold back.
        var blocked = BrickHouse.size < bricks.childCount && limit <= bricks.GetChild(BrickHouse.size).position.Y;
        if (BrickText is not null)
            BrickText.color = blocked ? TextColorTransparent : TextColor;
        if (BrickIcon is not null)
            BrickIcon.color = blocked ? ImageColorTransparent : ImageColor;
    }
}

namespace Housewright.Game;

/// <summary>The kinds of house the level table builds; the "2x" kinds are twice as wide.</summary>
public enum HouseType
{
    Wood = 0,
    Metal = 1,
    Brick = 2,
    Block = 3,
    Wood2x = 4,
    Brick2x = 5,
    Glass2x = 6,
    Block2x = 7,
}

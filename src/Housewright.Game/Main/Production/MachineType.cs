namespace Housewright.Game;

/// <summary>The five kinds of machine; a piece's tag is its kind's name.</summary>
public enum MachineType
{
    Wood = 0,
    Brick = 1,
    Block = 2,
    Glass = 3,
    Metal = 4,
}

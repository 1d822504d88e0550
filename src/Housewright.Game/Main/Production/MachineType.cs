namespace Housewright.Game;

/// <summary>The materials, each made by its own kind of machine; what the game knows of each is its row in <see cref="Materials"/>.</summary>
public enum MachineType
{
    Wood = 0,
    Brick = 1,
    Block = 2,
    Glass = 3,
    Metal = 4,
}

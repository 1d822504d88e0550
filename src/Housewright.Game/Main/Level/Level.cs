namespace Housewright.Game;

/// <summary>One row of the level table: the kind of house and its floors.</summary>
[Serializable]
public sealed class Level
{
    public HouseType houseType;
    public int NumberOfFloor;

    public Level(HouseType houseType, int numberOfFloor)
    {
        this.houseType = houseType;
        NumberOfFloor = numberOfFloor;
    }
}

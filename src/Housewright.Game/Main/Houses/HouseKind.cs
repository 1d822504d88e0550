namespace Housewright.Game;

/// <summary>
/// What a kind of house needs of the yard: the folder of its four models, its floor height, how many machine slots
/// the level shows, and what the middle slot (slot 2) sets up when the kind overrides it.
/// </summary>
public readonly record struct HouseKind(string Folder, float FloorHeight, int SlotsShown, MachineType? Slot2)
{
    /// <summary>The kinds twice as wide (their type's name contains "2x").</summary>
    public static bool IsWide(HouseType type) => type.ToString().Contains("2x", StringComparison.Ordinal);

    /// <summary>The kind of a level record.</summary>
    public static HouseKind Of(Level level) => Of(level.houseType, level.NumberOfFloor);

    public static HouseKind Of(HouseType type, int floors) => type switch
    {
        HouseType.Wood => new("WoodHouse", 3.19f, 1, null),
        HouseType.Metal => new("GlassHouse", 3.19f, 4, MachineType.Metal),
        HouseType.Brick => floors >= 3 ? new("BrickHouse", 3.19f, 3, MachineType.Metal) : new("BrickHouse", 3.19f, 2, null),
        HouseType.Block => new("BlockHouse", 3.77f, 3, MachineType.Block),
        HouseType.Wood2x => new("Wood2House", 3.19f, 1, null),
        HouseType.Brick2x => new("Brick2House", 3.19f, 3, MachineType.Metal),
        HouseType.Glass2x => new("Glass2House", 3.19f, 4, MachineType.Metal),
        _ => new("Block2House", 3.77f, 3, MachineType.Block),
    };

    /// <summary>The first section of the first-floor model a level uses: a low brick house leaves its frame out.</summary>
    public static int StartIndex(HouseType type, int floors) => type == HouseType.Brick && floors < 3 ? 1 : 0;

    /// <summary>The folders of every kind, in the order of <see cref="HouseType"/>.</summary>
    public static readonly string[] Folders =
        ["WoodHouse", "GlassHouse", "BrickHouse", "BlockHouse", "Wood2House", "Brick2House", "Glass2House", "Block2House"];
}

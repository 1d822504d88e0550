namespace Housewright.Game;

/// <summary>The 40 levels in the order they are played; level n builds entry n − 1, level 41 starts over.</summary>
public static class LevelTable
{
    /// <summary>How many levels the table holds.</summary>
    public const int Count = 40;

    static readonly (HouseType Type, int Floors)[] Rows =
    [
        (HouseType.Wood, 1), (HouseType.Wood, 2), (HouseType.Brick, 1), (HouseType.Brick, 2), (HouseType.Block, 1),
        (HouseType.Wood, 3), (HouseType.Block, 2), (HouseType.Brick, 3), (HouseType.Block, 3), (HouseType.Metal, 1),
        (HouseType.Block, 2), (HouseType.Metal, 2), (HouseType.Brick, 4), (HouseType.Brick, 3), (HouseType.Metal, 3),
        (HouseType.Block, 3), (HouseType.Brick, 3), (HouseType.Metal, 4), (HouseType.Brick, 2), (HouseType.Block, 4),
        (HouseType.Wood2x, 3), (HouseType.Metal, 5), (HouseType.Glass2x, 3), (HouseType.Brick, 4), (HouseType.Block2x, 3),
        (HouseType.Metal, 5), (HouseType.Brick2x, 2), (HouseType.Wood2x, 4), (HouseType.Block, 3), (HouseType.Brick, 5),
        (HouseType.Metal, 5), (HouseType.Wood2x, 5), (HouseType.Brick, 4), (HouseType.Brick2x, 5), (HouseType.Metal, 4),
        (HouseType.Block2x, 3), (HouseType.Metal, 4), (HouseType.Brick, 4), (HouseType.Block, 4), (HouseType.Glass2x, 5),
    ];

    /// <summary>A fresh copy of the table (each spawner owns its own rows).</summary>
    public static List<Level> Build()
    {
        var list = new List<Level>(Rows.Length);
        foreach (var (type, floors) in Rows)
            list.Add(new Level(type, floors));
        return list;
    }

    /// <summary>The table index a level number reads, wrapping every <see cref="Count"/> levels (level 41 reads entry 0).</summary>
    public static int WrapIndex(int level, int count = Count)
    {
        if (count <= 0)
            return -1;
        var i = (level - 1) % count;
        return i < 0 ? i + count : i;
    }
}

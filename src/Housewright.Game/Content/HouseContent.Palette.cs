using Housewright.Engine;

namespace Housewright.Game.Content;

public static partial class HouseContent
{
    /// <summary>The houses' surfaces; brick, block and glass frames are repainted per level from <see cref="LevelColours"/>.</summary>
    internal static class Palette
    {
        public static readonly Material Log = HouseShapes.Surface("House log", Skin.Wood);
        public static readonly Material LogInner = HouseShapes.Surface("House log core", Color.FromBytes(132, 88, 52));
        public static readonly Material Brick = HouseShapes.Surface("House brick", Skin.Brick);
        public static readonly Material Block = HouseShapes.Surface("House block", Skin.Block);
        public static readonly Material Mortar = HouseShapes.Surface("House mortar", Color.FromBytes(214, 206, 192));
        public static readonly Material Trim = HouseShapes.Surface("House trim", Color.FromBytes(120, 78, 44));
        public static readonly Material Opening = HouseShapes.Surface("House window", Color.FromBytes(70, 96, 122));
        public static readonly Material Door = HouseShapes.Surface("House door", Color.FromBytes(150, 96, 54));
        public static readonly Material Brass = HouseShapes.Surface("House brass", Color.FromBytes(240, 196, 70));
        public static readonly Material Glass = HouseShapes.SeeThrough("House glass", Skin.Glass);
        public static readonly Material Metal = HouseShapes.Surface("House steel", Skin.Metal);
        public static readonly Material Shingle = HouseShapes.Surface("House shingles", Color.FromBytes(122, 80, 48));
        public static readonly Material Tile = HouseShapes.Surface("House roof tiles", Color.FromBytes(92, 66, 64));
        public static readonly Material Garden = HouseShapes.Surface("House roof garden", Color.FromBytes(104, 168, 84));
    }

    /// <summary>
    /// The colours a level paints its brick, block and window frames in, each material from its own place in the list
    /// (level + 1, + 5 and + 10): masonry tones with no wood-like browns, and any two four apart (brick and block on
    /// one level) far from each other, so a material reads as itself on every level.
    /// </summary>
    public static readonly List<Material> LevelColours =
    [
        HouseShapes.Surface("Level colour brick red", Color.FromBytes(190, 72, 54)),
        HouseShapes.Surface("Level colour sand", Color.FromBytes(226, 204, 160)),
        HouseShapes.Surface("Level colour terracotta", Color.FromBytes(204, 108, 76)),
        HouseShapes.Surface("Level colour rose", Color.FromBytes(206, 128, 130)),
        HouseShapes.Surface("Level colour cool grey", Color.FromBytes(150, 154, 162)),
        HouseShapes.Surface("Level colour slate blue", Color.FromBytes(112, 132, 160)),
        HouseShapes.Surface("Level colour pale grey", Color.FromBytes(196, 198, 200)),
        HouseShapes.Surface("Level colour sage", Color.FromBytes(146, 170, 132)),
    ];
}

namespace Housewright.Game.Content;

public static partial class HouseContent
{
    /// <summary>The pieces of each material a house takes (wood, brick and block fill two slots a piece, glass and metal one).</summary>
    public readonly record struct Pieces(int Wood, int Brick, int Block, int Glass, int Metal)
    {
        public int Total => Wood + Brick + Block + Glass + Metal;
    }

    /// <summary>
    /// The pieces each of the 40 levels' houses takes, by material; the machines a level shows cost 20, 40 and 60
    /// pieces more. A test builds every level and holds this table to the models.
    /// </summary>
    public static readonly Pieces[] PiecesPerLevel =
    [
        //  wood brick block glass metal
        new( 17,   0,   0,   0,   0), //  1: Wood 1 floor, 17 pieces, machines 0 more
        new( 33,   0,   0,   0,   0), //  2: Wood 2 floors, 33 pieces, machines 0 more
        new(  4,  13,   0,   0,   0), //  3: Brick 1 floor, 17 pieces, machines 20 more
        new(  7,  26,   0,   0,   0), //  4: Brick 2 floors, 33 pieces, machines 20 more
        new(  4,   0,  13,   0,   0), //  5: Block 1 floor, 17 pieces, machines 60 more
        new( 50,   0,   0,   0,   0), //  6: Wood 3 floors, 50 pieces, machines 0 more
        new(  7,   0,  26,   0,   0), //  7: Block 2 floors, 33 pieces, machines 60 more
        new( 11,  39,   0,   0,  24), //  8: Brick 3 floors, 74 pieces, machines 60 more
        new( 11,   0,  39,   0,   0), //  9: Block 3 floors, 50 pieces, machines 60 more
        new(  0,   5,   0,  10,  15), // 10: Metal 1 floor, 30 pieces, machines 120 more
        new(  7,   0,  26,   0,   0), // 11: Block 2 floors, 33 pieces, machines 60 more
        new(  0,  10,   0,  20,  29), // 12: Metal 2 floors, 59 pieces, machines 120 more
        new( 14,  52,   0,   0,  32), // 13: Brick 4 floors, 98 pieces, machines 60 more
        new( 11,  39,   0,   0,  24), // 14: Brick 3 floors, 74 pieces, machines 60 more
        new(  0,  15,   0,  30,  43), // 15: Metal 3 floors, 88 pieces, machines 120 more
        new( 11,   0,  39,   0,   0), // 16: Block 3 floors, 50 pieces, machines 60 more
        new( 11,  39,   0,   0,  24), // 17: Brick 3 floors, 74 pieces, machines 60 more
        new(  0,  20,   0,  40,  57), // 18: Metal 4 floors, 117 pieces, machines 120 more
        new(  7,  26,   0,   0,   0), // 19: Brick 2 floors, 33 pieces, machines 20 more
        new( 14,   0,  52,   0,   0), // 20: Block 4 floors, 66 pieces, machines 60 more
        new( 78,   0,   0,   0,   0), // 21: Wood2x 3 floors, 78 pieces, machines 0 more
        new(  0,  25,   0,  50,  71), // 22: Metal 5 floors, 146 pieces, machines 120 more
        new(  0,  23,   0,  48,  61), // 23: Glass2x 3 floors, 132 pieces, machines 120 more
        new( 14,  52,   0,   0,  32), // 24: Brick 4 floors, 98 pieces, machines 60 more
        new( 18,   0,  60,   0,   0), // 25: Block2x 3 floors, 78 pieces, machines 60 more
        new(  0,  25,   0,  50,  71), // 26: Metal 5 floors, 146 pieces, machines 120 more
        new( 12,  40,   0,   0,  20), // 27: Brick2x 2 floors, 72 pieces, machines 60 more
        new(104,   0,   0,   0,   0), // 28: Wood2x 4 floors, 104 pieces, machines 0 more
        new( 11,   0,  39,   0,   0), // 29: Block 3 floors, 50 pieces, machines 60 more
        new( 18,  65,   0,   0,  40), // 30: Brick 5 floors, 123 pieces, machines 60 more
        new(  0,  25,   0,  50,  71), // 31: Metal 5 floors, 146 pieces, machines 120 more
        new(130,   0,   0,   0,   0), // 32: Wood2x 5 floors, 130 pieces, machines 0 more
        new( 14,  52,   0,   0,  32), // 33: Brick 4 floors, 98 pieces, machines 60 more
        new( 30, 100,   0,   0,  50), // 34: Brick2x 5 floors, 180 pieces, machines 60 more
        new(  0,  20,   0,  40,  57), // 35: Metal 4 floors, 117 pieces, machines 120 more
        new( 18,   0,  60,   0,   0), // 36: Block2x 3 floors, 78 pieces, machines 60 more
        new(  0,  20,   0,  40,  57), // 37: Metal 4 floors, 117 pieces, machines 120 more
        new( 14,  52,   0,   0,  32), // 38: Brick 4 floors, 98 pieces, machines 60 more
        new( 14,   0,  52,   0,   0), // 39: Block 4 floors, 66 pieces, machines 60 more
        new(  0,  39,   0,  80, 101), // 40: Glass2x 5 floors, 220 pieces, machines 120 more
    ];
}

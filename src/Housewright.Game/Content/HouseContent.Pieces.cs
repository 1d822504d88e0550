/*
 * Lays out the pieces of a house and builds the hidden objects that show them. Walls describes a
 * floor as four walls with a string of bay marks each, and FloorPieces cuts those into Piece
 * records, preceded by the steel from Frame for the styles that have it; RoofPiece gives the slot
 * on top. MakeSlot turns one Piece into an object under its section and has Dress fill it with
 * shapes. The layout methods only compute values, so a Piece must already hold the final size and
 * position. Positions are in the section's space, and a wall piece's outer side is its local -z.
 */
using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game.Content;

public static partial class HouseContent
{
    /// <summary>What a slot shows once built.</summary>
    internal enum Look
    {
        Log,
        Wall,
        Window,
        Door,
        Band,
        Pane,
        GlassDoor,
        Column,
        Beam,
        GableRoof,
        TiledRoof,
        FlatRoof,
        SteelRoof,
    }

    /// <summary>One piece slot: its section, where its base stands, which way it faces, its look and its size.</summary>
    internal readonly record struct Piece(string Tag, Vector3 Base, float Yaw, Look Look, float Length, float Height);

    /// <summary>One wall of a floor: the middle of its face, its yaw (0 front, 180 back, ±90 sides), its length and bays.</summary>
    readonly record struct Wall(Vector3 Middle, float Yaw, float Length, string Bays);

    /// <summary>
    /// The letters choose what FloorPieces puts in each bay: W a window, D a door, and S, which no
    /// case there names, plain wall. Their number also sets the bay width, so adding a letter
    /// narrows all the bays of that wall. Doors come only from the front wall of the first floor.
    /// </summary>
    static Wall[] Walls(Kind kind, bool first)
    {
        // Wall middles lie half a thickness inside the footprint. The side walls are shorter by
        // Thick at each end, so they fit between the front and back walls instead of overlapping
        // them at the corners. Their marks are mirrored, SW and WS, because their own x axes run
        // opposite ways; both windows end up towards the back.
        float w = kind.Width, half = w / 2f, d = Depth / 2f, inset = Thick / 2f;
        var front = first ? (kind.Wide ? "WWDDWW" : "WDW") : (kind.Wide ? "WWWWWW" : "WWW");
        var back = kind.Wide ? "WSWWSW" : "WSW";
        return
        [
            new(new Vector3(0f, 0f, CentreZ - d + inset), 0f, w, front),
            new(new Vector3(half - inset, 0f, CentreZ), -90f, Depth - 2f * Thick, "SW"),
            new(new Vector3(0f, 0f, CentreZ + d - inset), 180f, w, back),
            new(new Vector3(-half + inset, 0f, CentreZ), 90f, Depth - 2f * Thick, "WS"),
        ];
    }

    /// <summary>Every piece of one floor whose base stands at <paramref name="baseY"/>.</summary>
    internal static IEnumerable<Piece> FloorPieces(Kind kind, bool first, float baseY)
    {
        var h = kind.FloorHeight;
        var c = kind.Course;
        if (kind.Style is Style.Masonry or Style.Glazed)
        {
            // The frame comes first in the sequence, columns before beams, ahead of the walls it
            // surrounds.
            foreach (var p in Frame(kind, baseY))
                yield return p;
        }
        foreach (var wall in Walls(kind, first))
        {
            var n = wall.Bays.Length;
            var bay = wall.Length / n;
            // The wall's own x axis, after its yaw: along the front for 0°, along z for the sides.
            var along = Vector3.Transform(Vector3.UnitX, Euler.ToQuaternion(0f, wall.Yaw, 0f));
            for (var i = 0; i < n; i++)
            {
                // Bay centres are measured from the wall's middle: a wall 6 long with 3 bays gives
                // offsets of -2, 0 and 2.
                var middle = wall.Middle + along * (-wall.Length / 2f + bay * (i + 0.5f));
                var at = new Vector3(middle.X, baseY, middle.Z);
                var mark = wall.Bays[i];
                if (kind.Style == Style.Glazed)
                {
                    if (mark == 'D')
                    {
                        yield return new Piece("Glass", at, wall.Yaw, Look.GlassDoor, bay, h - BeamHeight);
                    }
                    else
                    {
                        // Glazed floors ignore courses, and W and S bays look the same. Band and
                        // pane together reach h - BeamHeight, the height of the glass door, which
                        // leaves room for the beam above.
                        yield return new Piece("Brick", at, wall.Yaw, Look.Band, bay, BandHeight);
                        yield return new Piece("Glass", at + new Vector3(0f, BandHeight, 0f), wall.Yaw, Look.Pane, bay, h - BandHeight - BeamHeight);
                    }
                    continue;
                }
                var wallLook = kind.Style == Style.Cabin ? Look.Log : Look.Wall;
                for (var course = 0; course < Courses; course++)
                {
                    var y = new Vector3(0f, course * c, 0f);
                    // An opening is one tall piece placed at its lowest course, and the courses it
                    // covers give null. A W bay has wall at course 0, a window over courses 1 and
                    // 2, then wall again; a D bay has a door over courses 0 to 2. These cases must
                    // agree with the 2c and 3c heights below, or pieces would overlap or leave a
                    // gap. The cast lets the switch have a nullable type.
                    var opening = mark switch
                    {
                        'W' when course == 1 => Look.Window,
                        'W' when course == 2 => (Look?)null,
                        'D' when course == 0 => Look.Door,
                        'D' when course < 3 => null,
                        _ => Look.Wall,
                    };
                    if (opening is null)
                        continue;
                    // Wall here means only "no opening"; wallLook turns it into a log for cabins.
                    // Windows and doors belong to the Wood section whatever the wall is made of.
                    if (opening == Look.Wall)
                        yield return new Piece(kind.WallTag, at + y, wall.Yaw, wallLook, bay, c);
                    else if (opening == Look.Window)
                        yield return new Piece("Wood", at + y, wall.Yaw, Look.Window, bay, 2f * c);
                    else
                        yield return new Piece("Wood", at + y, wall.Yaw, Look.Door, bay, 3f * c);
                }
            }
        }
    }

    /// <summary>The steel frame of one floor: its columns, then the beams they carry round the top of the floor.</summary>
    static IEnumerable<Piece> Frame(Kind kind, float baseY)
    {
        var h = kind.FloorHeight;
        float half = kind.Width / 2f - Thick / 2f, d = Depth / 2f - Thick / 2f;
        var columns = new List<Vector2>();
        void Add(float x, float z)
        {
            // The Y of this Vector2 holds the z coordinate. Contains compares exactly, so two
            // points a rounding error apart would both be kept.
            var p = new Vector2(x, CentreZ + z);
            if (!columns.Contains(p))
                columns.Add(p);
        }
        Add(-half, -d);
        Add(half, -d);
        Add(half, d);
        Add(-half, d);
        if (kind.Style == Style.Glazed)
        {
            // The 0.01 margin keeps rounding from adding a last column at the wall's end, just
            // beside the corner one. With a width of 6 and a bay of 2, x takes only -1 and 1.
            for (var x = -kind.Width / 2f + Bay; x < kind.Width / 2f - 0.01f; x += Bay)
            {
                Add(x, -d);
                Add(x, d);
            }
            Add(half, 0f);
            Add(-half, 0f);
        }
        else if (kind.Wide)
        {
            Add(0f, -d);
            Add(0f, d);
        }
        foreach (var p in columns)
            yield return new Piece("Metal", new Vector3(p.X, baseY, p.Y), 0f, Look.Column, ColumnSize, h - BeamHeight);
        // Beams rest on the column tops and end level with the floor's top, at baseY + h, where
        // the next storey or the roof can stand.
        var top = baseY + h - BeamHeight;
        yield return new Piece("Metal", new Vector3(0f, top, CentreZ - d), 0f, Look.Beam, kind.Width, BeamHeight);
        yield return new Piece("Metal", new Vector3(half, top, CentreZ), -90f, Look.Beam, Depth, BeamHeight);
        yield return new Piece("Metal", new Vector3(0f, top, CentreZ + d), 180f, Look.Beam, kind.Width, BeamHeight);
        yield return new Piece("Metal", new Vector3(-half, top, CentreZ), 90f, Look.Beam, Depth, BeamHeight);
    }

    /// <summary>How high the gable roofs rise above the walls: low enough for a five-floor house to stay in view.</summary>
    const float RidgeNarrow = 1.3f;
    const float RidgeWide = 1.5f;

    /// <summary>The roof slot, standing on the top of the floor whose top is <paramref name="y"/>.</summary>
    static Piece RoofPiece(Kind kind, float y)
    {
        var look = kind.Style switch
        {
            Style.Cabin => Look.GableRoof,
            Style.Masonry => Look.TiledRoof,
            Style.Blocks => Look.FlatRoof,
            _ => Look.SteelRoof,
        };
        // Height is 0 because the roof cases in Dress take their heights from fixed sizes and the
        // ridge constants, not from the piece.
        return new Piece(kind.RoofTag, new Vector3(0f, y, CentreZ), 0f, look, kind.Width, 0f);
    }

    /// <summary>A piece slot: inactive until built, its base at the slot's origin, its visible mesh as child 0.</summary>
    static void MakeSlot(Transform section, Piece piece, int index)
    {
        var slot = new GameObject(piece.Tag + " " + index, section);
        slot.transform.localPosition = piece.Base;
        slot.transform.localRotation = Euler.ToQuaternion(0f, piece.Yaw, 0f);
        Dress(slot.transform, piece);
        slot.SetActive(false);
    }

    /// <summary>
    /// Each case adds its main shape first, and that order matters because the slot's child 0 is
    /// taken as its visible mesh. Shapes are placed from the slot's origin upwards, hence the h / 2
    /// centres.
    /// </summary>
    static void Dress(Transform slot, Piece p)
    {
        float len = p.Length, h = p.Height;
        switch (p.Look)
        {
            case Look.Log:
                {
                    // The turn lays the cylinder's y axis along the bay, so the x scale becomes
                    // the log's height and the z scale its depth. The y scale is half a length:
                    // twice len / 2 + 0.02 matches the heart's len + 0.04.
                    var log = HouseShapes.Solid("Log", slot, MeshKind.Cylinder, new Vector3(0f, h / 2f, 0f),
                        new Vector3(h * 0.97f, len / 2f + 0.02f, h * 0.8f), Palette.Log);
                    log.transform.localRotation = Euler.ToQuaternion(0f, 0f, 90f);
                    HouseShapes.Box("Heart", slot, new Vector3(0f, h / 2f, 0f), new Vector3(len + 0.04f, h * 0.55f, Thick), Palette.LogInner);
                    break;
                }
            case Look.Wall:
                // The block is 0.06 smaller than the mortar but 0.04 thicker, so the mortar shows
                // as a line between neighbours, set back 0.02 on each face.
                HouseShapes.Box("Block", slot, new Vector3(0f, h / 2f, 0f), new Vector3(len - 0.06f, h - 0.06f, Thick), p.Tag == "Brick" ? Palette.Brick : Palette.Block);
                HouseShapes.Box("Joint", slot, new Vector3(0f, h / 2f, 0f), new Vector3(len, h, Thick - 0.04f), Palette.Mortar);
                break;
            case Look.Window:
                HouseShapes.Shape("Frame", slot, new Vector3(0f, h / 2f, 0f), HouseShapes.Frame(len - 0.04f, h - 0.04f, Thick + 0.1f, 0.2f), Palette.Trim);
                HouseShapes.Box("Pane", slot, new Vector3(0f, h / 2f, 0f), new Vector3(len - 0.4f, h - 0.4f, 0.06f), Palette.Opening);
                HouseShapes.Box("Cross", slot, new Vector3(0f, h / 2f, 0f), new Vector3(0.1f, h - 0.4f, 0.12f), Palette.Trim);
                // Negative z puts the sill on the outside once the slot is turned by its yaw; the
                // knob and handle below rely on the same rule.
                HouseShapes.Box("Sill", slot, new Vector3(0f, 0.05f, -Thick / 2f - 0.08f), new Vector3(len - 0.1f, 0.1f, 0.2f), Palette.Trim);
                break;
            case Look.Door:
                HouseShapes.Shape("Frame", slot, new Vector3(0f, h / 2f, 0f), HouseShapes.Frame(len - 0.04f, h - 0.02f, Thick + 0.1f, 0.2f), Palette.Trim);
                HouseShapes.Box("Leaf", slot, new Vector3(0f, (h - 0.2f) / 2f, 0f), new Vector3(len - 0.4f, h - 0.2f, 0.12f), Palette.Door);
                HouseShapes.Solid("Knob", slot, MeshKind.Sphere, new Vector3(len / 2f - 0.45f, h * 0.45f, -0.1f), new Vector3(0.14f, 0.14f, 0.14f), Palette.Brass);
                break;
            case Look.Band:
                HouseShapes.Box("Band", slot, new Vector3(0f, h / 2f, 0f), new Vector3(len - 0.04f, h - 0.04f, Thick + 0.04f), Palette.Brick);
                break;
            case Look.Pane:
            case Look.GlassDoor:
                HouseShapes.Shape("Mullion", slot, new Vector3(0f, h / 2f, 0f), HouseShapes.Frame(len - 0.04f, h - 0.04f, 0.16f, 0.1f), Palette.Trim);
                HouseShapes.Box("Glass", slot, new Vector3(0f, h / 2f, 0f), new Vector3(len - 0.2f, h - 0.2f, 0.05f), Palette.Glass);
                if (p.Look == Look.GlassDoor)
                    HouseShapes.Box("Handle", slot, new Vector3(len / 2f - 0.35f, h * 0.45f, -0.1f), new Vector3(0.06f, 0.6f, 0.06f), Palette.Metal);
                break;
            case Look.Column:
                HouseShapes.Box("Column", slot, new Vector3(0f, h / 2f, 0f), new Vector3(0.36f, h, 0.36f), Palette.Metal);
                break;
            case Look.Beam:
                // The beam is wider than the wall by 0.06 on each face, so it stands out from it.
                HouseShapes.Box("Beam", slot, new Vector3(0f, h / 2f, 0f), new Vector3(len + 0.06f, h, Thick + 0.12f), Palette.Metal);
                break;
            case Look.GableRoof:
                {
                    // Length is the house's width here, so it tells narrow houses from wide ones.
                    var ridge = len > NarrowWidth ? RidgeWide : RidgeNarrow;
                    HouseShapes.Shape("Roof", slot, Vector3.Zero, HouseShapes.Gable(len + 0.9f, Depth + 1.1f, ridge), Palette.Shingle);
                    HouseShapes.Box("Ridge", slot, new Vector3(0f, ridge, 0f), new Vector3(len + 1f, 0.16f, 0.24f), Palette.Log);
                    break;
                }
            case Look.TiledRoof:
                {
                    var ridge = len > NarrowWidth ? RidgeWide : RidgeNarrow;
                    HouseShapes.Box("Eaves", slot, new Vector3(0f, 0.1f, 0f), new Vector3(len + 0.5f, 0.2f, Depth + 0.5f), Palette.Brick);
                    // The roof starts at 0.18, just under the eaves' top at 0.2, so no gap shows
                    // between them.
                    HouseShapes.Shape("Roof", slot, new Vector3(0f, 0.18f, 0f), HouseShapes.Gable(len + 0.9f, Depth + 1.1f, ridge), Palette.Tile);
                    // The chimney spans 0.05 to 0.95 of the ridge height, 0.065 to 1.235 on a
                    // narrow house, and so stays below the peak at ridge + 0.18.
                    HouseShapes.Box("Chimney", slot, new Vector3(len / 2f - 1.2f, ridge * 0.5f, 0.9f), new Vector3(0.6f, ridge * 0.9f, 0.6f), Palette.Mortar);
                    break;
                }
            case Look.FlatRoof:
                HouseShapes.Box("Slab", slot, new Vector3(0f, 0.17f, 0f), new Vector3(len + 0.4f, 0.34f, Depth + 0.4f), Palette.Block);
                HouseShapes.Box("Tank", slot, new Vector3(len / 2f - 1.3f, 0.75f, 0.6f), new Vector3(1.1f, 0.8f, 1.1f), Palette.Metal);
                // The rail's underside is at 0.45 - 0.11 = 0.34, exactly the slab's top, and it
                // stays within the slab's front edge.
                HouseShapes.Box("Rail", slot, new Vector3(0f, 0.45f, -Depth / 2f - 0.1f), new Vector3(len + 0.4f, 0.22f, 0.18f), Palette.Trim);
                break;
            case Look.SteelRoof:
                HouseShapes.Box("Slab", slot, new Vector3(0f, 0.14f, 0f), new Vector3(len + 0.4f, 0.28f, Depth + 0.4f), Palette.Metal);
                // The garden spans 0.27 to 0.45, sinking 0.01 into the slab, and leaves a 0.6
                // steel border on each side.
                HouseShapes.Box("Garden", slot, new Vector3(0f, 0.36f, 0f), new Vector3(len - 0.8f, 0.18f, Depth - 0.8f), Palette.Garden);
                break;
        }
    }
}

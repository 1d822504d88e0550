using System.Numerics;
using Housewright.Engine;
using Housewright.Game.Data;

namespace Housewright.Game.Content;

/// <summary>
/// The house models of the eight kinds: for each, the first floor ("1"), a middle floor ("2"), the roof ("3") and the
/// foundation with its counter panel ("SUURI"). A floor's sections are tagged with their material; their piece slots
/// run bottom to top, each a wall piece standing on its own base point, so a floor reads as walls, windows and beams.
/// </summary>
public static partial class HouseContent
{
    /// <summary>Where the middle of every model stands in the house's own frame (the foundation's place).</summary>
    public const float CentreZ = 5.96f;

    /// <summary>How deep every house is, front wall to back wall.</summary>
    public const float Depth = 5f;

    /// <summary>How wide a house is: twice as wide for the "2x" kinds.</summary>
    public const float NarrowWidth = 6f;
    public const float WideWidth = 12f;

    const float Thick = 0.3f;
    const float Bay = 2f;
    const int Courses = 4;
    const float BandHeight = 0.45f;
    const float BeamHeight = 0.3f;
    const float ColumnSize = 0.26f;

    /// <summary>How a kind is built: the materials of its walls, openings, frame and roof.</summary>
    internal enum Style
    {
        /// <summary>Log walls, wooden door and windows, a wooden gable roof: one wood section.</summary>
        Cabin,

        /// <summary>A steel frame, brick walls under a tiled gable roof, wooden door and windows.</summary>
        Masonry,

        /// <summary>Block walls under a flat roof, wooden door and windows.</summary>
        Blocks,

        /// <summary>A steel frame with a flat steel roof, a brick band at each floor, glass walls and doors.</summary>
        Glazed,
    }

    internal sealed record Kind(string Folder, Style Style, bool Wide, float FloorHeight)
    {
        public float Width => Wide ? WideWidth : NarrowWidth;

        public float Course => FloorHeight / Courses;

        /// <summary>The sections of the first-floor model, in build order.</summary>
        public string[] Sections => Style switch
        {
            Style.Cabin => ["Wood"],
            Style.Masonry => ["Metal", "Brick", "Wood"],
            Style.Blocks => ["Block", "Wood"],
            _ => ["Metal", "Brick", "Glass"],
        };

        public string WallTag => Style switch
        {
            Style.Cabin => "Wood",
            Style.Masonry => "Brick",
            _ => "Block",
        };

        public string RoofTag => Style switch
        {
            Style.Cabin => "Wood",
            Style.Masonry => "Brick",
            Style.Blocks => "Block",
            _ => "Metal",
        };
    }

    /// <summary>The eight kinds, in the order of <see cref="HouseType"/>.</summary>
    internal static readonly Kind[] Kinds =
    [
        new("WoodHouse", Style.Cabin, false, 3.19f),
        new("GlassHouse", Style.Glazed, false, 3.19f),
        new("BrickHouse", Style.Masonry, false, 3.19f),
        new("BlockHouse", Style.Blocks, false, 3.77f),
        new("Wood2House", Style.Cabin, true, 3.19f),
        new("Brick2House", Style.Masonry, true, 3.19f),
        new("Glass2House", Style.Glazed, true, 3.19f),
        new("Block2House", Style.Blocks, true, 3.77f),
    ];

    public static void Register(ResourceLibrary library)
    {
        foreach (var kind in Kinds)
        {
            var k = kind;
            library.Register(Paths.HouseModel(k.Folder, "1"), () => Floor(k, first: true));
            library.Register(Paths.HouseModel(k.Folder, "2"), () => Floor(k, first: false));
            library.Register(Paths.HouseModel(k.Folder, "3"), () => Roof(k));
            library.Register(Paths.HouseModel(k.Folder, "SUURI"), () => Foundation(k, library));
        }
    }

    /// <summary>
    /// The saved records of every house section of every kind (loading their models once): the level spawner resets
    /// them with the machines' records when the yard moves on, so a new house never starts with the old one's fill.
    /// </summary>
    public static IEnumerable<MachineDataScriptAble> SectionRecords(ResourceLibrary library)
    {
        foreach (var kind in Kinds)
        {
            if (library.Load(Paths.HouseModel(kind.Folder, "1")) is not { } model)
                continue;
            foreach (var section in model.transform)
            {
                if (section.GetComponent<MaterialStatus>()?.MachineData is { } record)
                    yield return record;
            }
        }
    }

    /// <summary>The record file name of a kind's section.</summary>
    public static string RecordName(string folder, string tag) => "house-" + folder + "-" + tag;

    /// <summary>One floor: its sections with their slots, bottom to top; the first floor's sections carry their records.</summary>
    static GameObject Floor(Kind kind, bool first)
    {
        var root = new GameObject(first ? "1" : "2");
        var baseY = first ? 0f : kind.FloorHeight;
        var bySection = new Dictionary<string, List<Piece>>(StringComparer.Ordinal);
        foreach (var tag in kind.Sections)
            bySection[tag] = [];
        foreach (var piece in FloorPieces(kind, first, baseY))
            bySection[piece.Tag].Add(piece);
        foreach (var tag in kind.Sections)
        {
            var section = new GameObject(tag, root.transform) { tag = tag };
            if (first)
            {
                var status = section.AddComponent<MaterialStatus>();
                status.MachineData = new MachineDataScriptAble { name = RecordName(kind.Folder, tag) };
                status.MachineData.datas.saveName = RecordName(kind.Folder, tag);
            }
            // Bottom to top; pieces on one height keep the order they were laid out in (round the house).
            var pieces = bySection[tag];
            var order = Enumerable.Range(0, pieces.Count).OrderBy(i => MathF.Round(pieces[i].Base.Y, 3)).ThenBy(i => i);
            var n = 0;
            foreach (var i in order)
                MakeSlot(section.transform, pieces[i], n++);
        }
        return root;
    }

    /// <summary>The roof model: one section of the roof's material holding the one roof slot, on top of floor 2.</summary>
    static GameObject Roof(Kind kind)
    {
        var root = new GameObject("3");
        var section = new GameObject(kind.RoofTag, root.transform) { tag = kind.RoofTag };
        MakeSlot(section.transform, RoofPiece(kind, 2f * kind.FloorHeight), 0);
        return root;
    }
}

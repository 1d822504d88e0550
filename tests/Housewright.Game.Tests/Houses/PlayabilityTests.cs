using System.Globalization;
using System.Numerics;
using System.Text;
using Housewright.Engine;
using Housewright.Game.Content;
using Housewright.Game.Tests.Support;
using Xunit.Abstractions;

namespace Housewright.Game.Tests.Houses;

/// <summary>
/// Every level of the table (and level 41) can be finished as designed, on the real content: every slot can be
/// built through the order gate, every material is made by a machine the level shows, every machine slot is paid
/// with a material made before it, and the house stands inside the yard and inside the camera's view.
/// </summary>
[Collection(GameWorldCollection.Name)]
public class PlayabilityTests(ITestOutputHelper output)
{
    static readonly string[] Materials = ["Wood", "Brick", "Block", "Glass", "Metal"];

    [Fact]
    public void Every_level_can_be_built_to_its_end_with_the_machines_it_shows()
    {
        using var w = new HouseWorld();
        var problems = new List<string>();
        var table = new StringBuilder();
        Assert.Equal(LevelTable.Count, HouseContent.PiecesPerLevel.Length);
        for (var level = 1; level <= LevelTable.Count + 1; level++)
        {
            w.Rebuild(level);
            var row = w.Spawner.levelData[LevelTable.WrapIndex(level)];
            var where = $"level {level} ({row.houseType}, {row.NumberOfFloor} floors)";
            CheckSections(w, where, problems);
            var machines = CheckMachines(w, where, problems);
            CheckGate(w, where, problems);
            CheckPlace(w, where, problems);
            var pieces = Pieces(w);
            if (level <= LevelTable.Count && HouseContent.PiecesPerLevel[level - 1] != pieces)
                problems.Add($"{where}: the content's table says {Show(HouseContent.PiecesPerLevel[level - 1])}, the house takes {Show(pieces)}");
            table.Append(CultureInfo.InvariantCulture, $"{level,3} {row.houseType,-8} {row.NumberOfFloor} floors  {Show(pieces)}  machines {machines}\n");
        }
        output.WriteLine(table.ToString());
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>One section per material: a delivered piece goes to the first section of its tag, so a second would never fill.</summary>
    static void CheckSections(HouseWorld w, string where, List<string> problems)
    {
        var tags = w.SectionTags();
        if (tags.Length == 0)
            problems.Add($"{where}: no sections");
        if (tags.Distinct().Count() != tags.Length)
            problems.Add($"{where}: two sections of one material ({string.Join(", ", tags)})");
        foreach (var tag in tags)
        {
            if (!Materials.Contains(tag))
                problems.Add($"{where}: a section tagged {tag}");
            if (w.Status(tag).maxsize == 0)
                problems.Add($"{where}: the {tag} section has no slots");
        }
    }

    /// <summary>The machines the level shows make every material the house needs, and each slot is paid in a material made before it.</summary>
    static string CheckMachines(HouseWorld w, string where, List<string> problems)
    {
        var made = new List<string>();
        var shown = new StringBuilder();
        for (var i = 0; i < w.Site.childCount; i++)
        {
            var place = w.Site.GetChild(i);
            if (!place.gameObject.activeSelf)
                continue;
            if (i == 0)
            {
                made.Add("Wood");
                shown.Append("Wood");
                continue;
            }
            var slot = place.GetComponent<MachineSlot>()!;
            if (!made.Contains(slot.priceType.ToString()))
                problems.Add($"{where}: slot {i} ({slot.InsMachineType}) is paid in {slot.priceType}, which no machine before it makes");
            made.Add(slot.InsMachineType.ToString());
            shown.Append(CultureInfo.InvariantCulture, $", {slot.InsMachineType} for {slot.Price} {slot.priceType}");
        }
        if (!w.Site.GetChild(0).gameObject.activeSelf)
            problems.Add($"{where}: the wood machine is hidden");
        foreach (var tag in w.SectionTags())
        {
            if (!made.Contains(tag))
                problems.Add($"{where}: the house needs {tag}, which no machine of the level makes");
        }
        return shown.ToString();
    }

    /// <summary>
    /// Through the order gate, as the sections themselves apply it, the house fills to the top: no slot is higher than
    /// half a unit above the previous section's highest, and building round the sections in turn fills every one.
    /// </summary>
    static void CheckGate(HouseWorld w, string where, List<string> problems)
    {
        var sections = Enumerable.Range(0, w.Model.childCount).Select(i => w.Model.GetChild(i).GetComponent<MaterialStatus>()!).ToArray();
        for (var i = 1; i < sections.Length; i++)
        {
            var previous = sections[i - 1].transform;
            var highest = previous.GetChild(previous.childCount - 1).position.Y;
            for (var s = 0; s < sections[i].transform.childCount; s++)
            {
                var y = sections[i].transform.GetChild(s).position.Y;
                if (y > highest + MaterialStatus.OrderGateRise)
                {
                    problems.Add($"{where}: {sections[i].tag} slot {s} stands {y - highest:0.00} above the {previous.tag} section's highest slot");
                    break;
                }
            }
        }

        foreach (var s in sections)
            s.size = 0;
        var progress = true;
        while (progress)
        {
            progress = false;
            foreach (var s in sections)
            {
                if (s.size < s.maxsize && s.transform.GetChild(s.size).position.Y <= s.LimitHeight())
                {
                    s.size++;
                    progress = true;
                }
            }
        }
        foreach (var s in sections)
        {
            if (s.size < s.maxsize)
                problems.Add($"{where}: the {s.tag} section stops at {s.size} of {s.maxsize} slots behind the order gate");
            s.size = 0;
        }
    }

    /// <summary>The whole house, roof and foundation included, stands on its plot and inside the camera's view of the build zone.</summary>
    static void CheckPlace(HouseWorld w, string where, List<string> problems)
    {
        var box = HouseBox(w);
        var ground = w.Ground.transform.position;
        var half = YardContent.PlotWidth / 2f;
        if (box.Min.X < ground.X - half || box.Max.X > ground.X + half || box.Min.Z < ground.Z + YardContent.FrontZ || box.Max.Z > ground.Z + YardContent.BackZ)
            problems.Add($"{where}: the house ({box.Min} to {box.Max}) leaves its plot");

        // Clear of every machine the level shows (a slot's machine stands where the slot is).
        for (var i = 0; i < w.Site.childCount; i++)
        {
            var place = w.Site.GetChild(i);
            if (!place.gameObject.activeSelf)
                continue;
            var machine = i == 0 ? place.gameObject : place.GetComponent<MachineSlot>()!.GetMachineByType();
            if (machine is null)
            {
                problems.Add($"{where}: slot {i} has no machine to set up");
                continue;
            }
            var (lo, hi) = Footprint(machine, place.position - machine.transform.position);
            if (lo.X < box.Max.X && hi.X > box.Min.X && lo.Z < box.Max.Z && hi.Z > box.Min.Z)
                problems.Add($"{where}: the machine of slot {i} ({lo} to {hi}) stands in the house ({box.Min} to {box.Max})");
            if (lo.X < ground.X - half || hi.X > ground.X + half)
                problems.Add($"{where}: the machine of slot {i} leaves the plot");
        }

        // The builder in the build zone, the camera following as in play; then at the sale point in the win view.
        var builder = w.Builder!.transform;
        builder.position = w.House.BarilgaZone!.position with { Y = 0f };
        w.Host.RunFrames(2);
        InView(w, where + ", seen from the build zone", problems);

        var rig = w.Scene.FindObjectOfType<CameraController>()!;
        var offset = rig.offset;
        builder.position = w.House.Cube!.transform.position with { Y = 0f } - new Vector3(0.5f, 0f, 0f);
        rig.offset = new Vector3(-0.7f, 15f, -16.5f);
        rig.transform.rotation = Euler.ToQuaternion(25f, 0f, 0f);
        w.Host.RunFrames(2);
        InView(w, where + ", in the win view", problems);
        rig.offset = offset;
        rig.transform.rotation = Euler.ToQuaternion(45f, 0f, 0f);
    }

    static void InView(HouseWorld w, string where, List<string> problems)
    {
        var cam = Housewright.Engine.Camera.main!;
        foreach (var point in HousePoints(w))
        {
            var v = cam.WorldToViewportPoint(point);
            if (v.Z <= 0f || v.X < 0f || v.X > 1f || v.Y < 0f || v.Y > 1f)
            {
                problems.Add($"{where}: the point {point} is out of the camera's view ({v}; camera at {cam.transform.position}, field of view {cam.fieldOfView:0.0})");
                break;
            }
        }
    }

    /// <summary>The corners of every part of the house (the exact points of its shaped parts, such as the roofs).</summary>
    static IEnumerable<Vector3> HousePoints(HouseWorld w)
    {
        foreach (var r in w.House.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.mesh.kind == MeshKind.Custom)
            {
                var m = r.transform.localToWorldMatrix;
                foreach (var v in r.mesh.vertices)
                    yield return Vector3.Transform(v, m);
                continue;
            }
            var b = r.bounds;
            foreach (var c in Corners((b.min, b.max)))
                yield return c;
        }
    }

    static (Vector3 Min, Vector3 Max) Footprint(GameObject machine, Vector3 shift)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in machine.GetComponentsInChildren<MeshRenderer>(true))
        {
            var b = r.bounds;
            min = Vector3.Min(min, b.min + shift);
            max = Vector3.Max(max, b.max + shift);
        }
        return (min, max);
    }

    internal static (Vector3 Min, Vector3 Max) HouseBox(HouseWorld w)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in w.House.GetComponentsInChildren<MeshRenderer>(true))
        {
            var b = r.bounds;
            min = Vector3.Min(min, b.min);
            max = Vector3.Max(max, b.max);
        }
        return (min, max);
    }

    static IEnumerable<Vector3> Corners((Vector3 Min, Vector3 Max) box)
    {
        for (var i = 0; i < 8; i++)
            yield return new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
    }

    /// <summary>The pieces each material takes: wood, brick and block fill two slots a piece, glass and metal one.</summary>
    static HouseContent.Pieces Pieces(HouseWorld w)
    {
        int Of(string tag)
        {
            var section = w.House.Section(tag);
            if (section is null)
                return 0;
            var slots = section.childCount;
            return tag is "Glass" or "Metal" ? slots : (slots + 1) / 2;
        }
        return new HouseContent.Pieces(Of("Wood"), Of("Brick"), Of("Block"), Of("Glass"), Of("Metal"));
    }

    static string Show(HouseContent.Pieces p) =>
        string.Create(CultureInfo.InvariantCulture, $"wood {p.Wood,3}  brick {p.Brick,3}  block {p.Block,3}  glass {p.Glass,3}  metal {p.Metal,3}  = {p.Total,3}");
}

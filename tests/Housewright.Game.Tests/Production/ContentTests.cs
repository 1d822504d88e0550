/*
 * Checks the machine templates and the production layout rules against fixed figures. Each test
 * opens its own ProductionWorld and lets the using declaration dispose of it. Some tests read the
 * templates or the scene directly, while others instantiate a machine at the origin and step time
 * before they measure it. The xUnit collection keeps these tests from running in parallel with
 * others in that collection, which matters because game state such as the coins is static.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Game.Content;
using Housewright.Game.Data;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Production;

[Collection(GameWorldCollection.Name)]
public class ContentTests
{
    [Fact]
    public void Every_production_layout_rule_holds_for_the_templates()
    {
        using var w = new ProductionWorld();
        // Failing rules are gathered as "where: what" lines, so one run reports the whole list
        // instead of stopping at the first.
        var broken = Layout.Production.Where(r => !r.Holds(w.World.Scene)).Select(r => r.Where + ": " + r.What).ToList();
        Assert.True(broken.Count == 0, string.Join("\n", broken));
    }

    [Fact]
    public void The_record_rule_catches_two_records_under_one_name()
    {
        using var w = new ProductionWorld();
        var section = new GameObject("Section").AddComponent<MaterialStatus>();
        // The section borrows the glass machine's save name, so two records clash until it is
        // renamed below. Holds is called again after the rename, so the rule must read the scene
        // afresh.
        section.MachineData = new MachineDataScriptAble { datas = new MachineData { saveName = MachineContent.SaveName(MachineType.Glass) } };
        var rule = Layout.Production.Single(r => r.Where == "every record in the game");
        Assert.False(rule.Holds(w.World.Scene));
        section.MachineData.datas.saveName = "glass_section";
        Assert.True(rule.Holds(w.World.Scene));
    }

    [Fact]
    public void A_fresh_machine_starts_with_one_hand_and_a_capacity_of_20_of_at_most_50()
    {
        using var w = new ProductionWorld();
        foreach (var type in Enum.GetValues<MachineType>())
        {
            var machine = w.Template(Paths.Machine(type)).GetComponent<Machine>()!;
            var record = machine.DataMachine!.datas;
            Assert.Equal((1, 20, 0), (record.WorkerNumber, record.Capacity, record.BuildingSize));
            Assert.Equal(50, machine.MaxCapacity);
        }
    }

    [Fact]
    public void A_fresh_wood_saw_fills_its_zone_to_the_starting_capacity_and_stops()
    {
        using var w = new ProductionWorld();
        var machine = GameObject.Instantiate(w.Template(Paths.Machine(MachineType.Wood)), Vector3.Zero, Quaternion.Identity).GetComponent<Machine>()!;
        w.Seconds(25f);
        Assert.Equal(20, machine.materialZoneTf!.childCount);
        // The same 20 is read in three places: pieces in the holder, places marked as taken, and
        // the board text.
        Assert.Equal(20, machine.locationData!.GetComponent<BrickLocationData>()!.BrickData.Count(taken => taken));
        Assert.Equal("20/20", machine.locationData.GetComponent<BrickLocationData>()!.brickzonetxt!.text);
    }

    [Fact]
    public void Every_machine_stays_within_its_six_by_six_footprint_with_its_zone_toward_the_camera()
    {
        using var w = new ProductionWorld();
        foreach (var type in Enum.GetValues<MachineType>())
        {
            var go = GameObject.Instantiate(w.Template(Paths.Machine(type)), Vector3.Zero, Quaternion.Identity);
            w.Frames(1);
            foreach (var r in go.GetComponentsInChildren<MeshRenderer>(true))
            {
                var b = r.bounds;
                // Half of six units is 3, and the bound of 3.2 leaves 0.2 for parts that stick
                // out.
                Assert.True(MathF.Abs(b.min.X) <= 3.2f && MathF.Abs(b.max.X) <= 3.2f && b.min.Z >= -3.2f && b.max.Z <= 3.2f, $"{type}: {r.name} at {b.min}..{b.max}");
            }
            var zone = go.GetComponent<Machine>()!.locationData!.transform;
            for (var i = 0; i < zone.childCount; i++)
                Assert.True(zone.GetChild(i).position.Z < -0.6f);
            // Clears the origin before the next type is placed there.
            GameObject.Destroy(go);
            w.Frames(1);
        }
    }
}

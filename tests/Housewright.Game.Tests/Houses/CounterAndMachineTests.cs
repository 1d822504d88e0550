/*
 * Covers two things that follow from a level's state: the counter labels on the foundation, and
 * the machines put back by set-up. The label test changes a section's size directly and runs a
 * frame, after which the label must show the new remainder. The machine test stores the number of
 * machines first and then rebuilds, because set-up is what reads it.
 */
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Data;
using Housewright.Game.Tests.Support;
using Key = Housewright.Game.Data.Data;

namespace Housewright.Game.Tests.Houses;

/// <summary>The foundation's counters of missing pieces, and the machines a level set up again when it is restored.</summary>
[Collection(GameWorldCollection.Name)]
public class CounterAndMachineTests
{
    static Transform Label(HouseWorld w, string tag) => w.House.Foundation!.GetChild(0).GetChild(0).FindChild(tag)!;

    [Fact]
    public void Each_label_counts_the_pieces_its_material_still_needs_and_hides_when_it_has_none_or_no_section()
    {
        using var w = new HouseWorld();
        w.Rebuild(3);
        w.Host.RunFrames(2);

        var brick = w.Status("Brick");
        Assert.Equal(brick.maxsize.ToString(System.Globalization.CultureInfo.InvariantCulture), Label(w, "Brick").GetChild(1).GetComponent<Text>()!.text);
        Assert.Equal(brick.maxsize, Label(w, "Brick").GetComponent<HouseProgress>()!.Progress);
        // A low brick house has no frame: its steel label hides itself.
        Assert.False(Label(w, "Metal").gameObject.activeSelf);

        // Only the size changes, with no slots shown, so the label must work from maxsize minus
        // size; a section of 30 would show 25.
        brick.size = 5;
        w.Host.RunFrames(1);
        Assert.Equal((brick.maxsize - 5).ToString(System.Globalization.CultureInfo.InvariantCulture), Label(w, "Brick").GetChild(1).GetComponent<Text>()!.text);

        var wood = w.Status("Wood");
        // Nothing is missing any more, so this label hides while the brick label stays.
        wood.size = wood.maxsize;
        w.Host.RunFrames(1);
        Assert.False(Label(w, "Wood").gameObject.activeSelf);
        Assert.True(Label(w, "Brick").gameObject.activeSelf);
    }

    [Fact]
    public void The_machines_bought_earlier_in_the_level_stand_again_when_it_is_set_up()
    {
        using var w = new HouseWorld();
        ExtensionData.Set(Key.NumberOfMachines, 3);
        w.Rebuild(10);

        Assert.Equal(3, w.Spawner.Machines.Count);
        string[] kinds = ["Brick", "Metal", "Glass"];
        // Place 0 is skipped because it stays open. Places 1 to 3 are hidden, each with its
        // machine at the same position, and the machine list starts at zero, hence i - 1.
        for (var i = 1; i <= 3; i++)
        {
            Assert.False(w.Site.GetChild(i).gameObject.activeSelf);
            var machine = w.Spawner.Machines[i - 1];
            Assert.Equal(w.Site.GetChild(i).position, machine.transform.position);
            Assert.Contains(kinds[i - 1], machine.name, StringComparison.Ordinal);
        }
        // Putting machines back must not count as buying them, or the number would grow with every
        // restart.
        Assert.Equal(3, Key.NumberOfMachines.I());
        Assert.True(w.Site.GetChild(0).gameObject.activeSelf);
    }
}

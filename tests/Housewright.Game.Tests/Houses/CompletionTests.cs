/*
 * Brings a house to its full state and checks the completion that the next frame runs: the builder
 * stops, the buyers arrive, and the camera and borders change. FillAll sets the slots, sizes and
 * section count by hand, so a test must run a frame after it before looking at results. Other
 * tests use FillAll too, to reach the sale. The last test gets the same completion from saved
 * records instead.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Game.Content;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Houses;

/// <summary>What happens once the last section is full: the buyers come, the builder walks to the sale point.</summary>
[Collection(GameWorldCollection.Name)]
public class CompletionTests
{
    /// <summary>Marks every section full, as the last delivered pieces would.</summary>
    internal static void FillAll(HouseWorld w)
    {
        // Three things have to agree: the visible slots, each section's size, and the house's
        // count of full sections. The count is set last, once the sections it speaks for are full.
        for (var i = 0; i < w.Model.childCount; i++)
        {
            var status = w.Model.GetChild(i).GetComponent<MaterialStatus>()!;
            for (var s = 0; s < status.maxsize; s++)
                status.transform.GetChild(s).gameObject.SetActive(true);
            status.size = status.maxsize;
        }
        w.House.point = w.Model.childCount;
    }

    [Fact]
    public void A_full_house_runs_its_completion_once_with_every_step()
    {
        using var w = new HouseWorld();
        GameController.State = GameState.Playing;
        // Gives the builder something to lose, so that the empty stack below proves the completion
        // cleared it.
        w.Carry("Wood");
        FillAll(w);
        w.Host.RunFrames(1);

        var house = w.House;
        Assert.True(house.won);
        Assert.True(house.once);
        // The count is back at zero after completion, which is why the end of this test has to set
        // it again to try a second run.
        Assert.Equal(0, house.point);
        Assert.False(house.Foundation!.GetChild(0).GetChild(0).gameObject.activeSelf);
        Assert.False(w.Builder!.GetComponent<PlayerHoleIoController>()!.enabled);
        Assert.Equal(Vector3.Zero, w.Builder.GetComponent<Rigidbody>()!.velocity);
        // The carried piece gets one more frame to leave the stack before it is counted.
        w.Host.RunFrames(1);
        Assert.Equal(0, w.Carried);

        var group = w.Scene.FindObjectOfType<BotBuy>()!;
        Assert.Same(house.BotTarget, group.Target);
        Assert.Null(group.transform.parent);
        for (var i = 0; i < 3; i++)
            Assert.True(group.transform.GetChild(i).gameObject.activeSelf);

        // The list may still hold borders that were destroyed, so only live ones are counted.
        var borders = w.Spawner.grBorders.FindAll(b => b.IsAlive);
        Assert.Single(borders);
        Assert.False(borders[0].transform.GetChild(0).gameObject.activeSelf);
        Assert.True(borders[0].transform.GetChild(1).gameObject.activeSelf);
        Assert.Equal(w.Ground.transform.position.X, borders[0].transform.position.X);
        Assert.False(house.BarilgaZone!.gameObject.activeSelf);
        Assert.True(house.EnableObj[0].activeSelf);
        Assert.True(house.EnableObj[1].activeSelf);
        Assert.Same(house.Cube, w.Builder.GetComponent<PlayerWinMovement>()!.Cube);
        var cam = w.Scene.FindObjectOfType<CameraController>()!;
        Assert.Equal(new Vector3(-0.7f, 15f, -16.5f), cam.offset);
        Assert.True(cam.isSmooth);
        Assert.Equal(25f, Euler.FromQuaternion(cam.WinCam!.rotation).X, 2);

        // Once: a second full count changes nothing more.
        house.point = w.Model.childCount;
        // The count is full again, but once is already set, so this frame must not bring a second
        // group of buyers.
        w.Host.RunFrames(1);
        Assert.Single(Layout.FindAll<BotBuy>(w.Scene));
    }

    [Theory]
    [InlineData(Language.Chinese, "报价: ")]
    [InlineData(Language.English, "Offer: ")]
    public void The_buyers_are_placed_beside_the_sale_point_and_queue_to_it_the_first_showing_its_offer(Language language, string caption)
    {
        using var w = new HouseWorld(language: language);
        GameController.State = GameState.Playing;
        FillAll(w);
        w.Host.RunFrames(1);
        var group = w.Scene.FindObjectOfType<BotBuy>()!;
        Assert.Equal(w.House.Cube!.transform.position + new Vector3(5f, -0.5f, 0f), group.transform.position);

        // They walk up with the figures' walk, and stand once in the queue.
        var rig = group.transform.GetChild(0).GetChild(0).GetChild(0).GetComponent<Animator>()!;
        // Early enough that the buyer is still on its way; together with the 2.7 seconds below, 3
        // seconds pass before it must be standing.
        w.Host.RunSeconds(0.3f);
        Assert.Equal("Walk", rig.currentState);
        w.Host.RunSeconds(2.7f);
        Assert.Equal("Idle", rig.currentState);

        var front = group.transform.GetChild(0).GetComponent<Bot>()!;
        var cube = w.House.Cube!.GetComponent<BoxCollider>()!;
        // The side of the sale point that faces the buyers, who come from positive X. The front
        // one stops about one unit from this face, not from the cube's centre.
        var face = cube.bounds.max.X;
        Assert.InRange(front.transform.position.X - face, 0.9f, 1.1f);
        Assert.False(front.botRandomMove!.moving);
        Assert.True(front.Bubble!.activeSelf);
        Assert.Equal(caption + group.Offers[0], front.OfferText!.text);
        Assert.Equal(group.Offers[0], group.currentvalue);
        // Starts at 1 because each buyer is compared with the one ahead of it; the queue grows
        // towards positive X with more than a unit between neighbours.
        for (var i = 1; i < 3; i++)
        {
            var behind = group.transform.GetChild(i).GetComponent<Bot>()!;
            Assert.False(behind.botRandomMove!.moving);
            Assert.False(behind.Bubble!.activeSelf);
            Assert.True(behind.transform.position.X > group.transform.GetChild(i - 1).position.X + 1f);
        }
    }

    [Fact]
    public void A_restored_house_whose_every_section_was_saved_full_completes_in_its_first_frame()
    {
        var folder = Path.Combine(Path.GetTempPath(), "housewright-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // This world is disposed at the end of the block, before the second one opens the same
            // folder and reads what was saved.
            using (var w = new HouseWorld(folder))
            {
                for (var i = 0; i < w.Model.childCount; i++)
                {
                    var record = w.Model.GetChild(i).GetComponent<MaterialStatus>()!.MachineData!;
                    // A number meant to cover any section, so the test need not know the slot
                    // counts. The restored size must still equal maxsize and not the saved 1000.
                    record.datas.BuildingSize = 1000;
                    record.Save();
                }
            }
            using var again = new HouseWorld(folder);
            // The test runs no frame itself, so the completion must have happened by the time the
            // HouseWorld constructor returns.
            Assert.True(again.House.once);
            Assert.NotNull(again.Scene.FindObjectOfType<BotBuy>());
            var wood = again.Status("Wood");
            Assert.Equal(wood.maxsize, wood.size);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}

/*
 * Plays the game end to end on an empty data folder: one boot finishes level 1 and starts level 2,
 * and a second boot on the same folder must bring back what was built and hired. Pilot does the
 * walking and tapping, while the helpers here read the scene to choose where it goes.
 * BuildToTheEnd repeats DeliverOnce, which picks pieces with NearestSettled. The first boot has to
 * be disposed before the second opens the folder, and game state such as GameController.State is
 * static, so the class belongs to the game world test collection.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Content;
using Housewright.Game.Data;
using Housewright.Game.Tests.Support;
using Xunit.Abstractions;
using Key = Housewright.Game.Data.Data;

namespace Housewright.Game.Tests.Yard;

/// <summary>
/// The first level played to its end from a fresh data folder through the pointer alone (walk to the wood zone, fill
/// the stack, deliver, accept the first offer, press Next), and a restart in the middle of level 2.
/// </summary>
[Collection(GameWorldCollection.Name)]
public class FirstLevelScenarioTests(ITestOutputHelper output)
{
    [Fact]
    public void Level_1_is_played_to_its_end_and_level_2_survives_a_restart()
    {
        // The new Guid gives each run its own empty folder, so no saved progress from another run
        // can turn level 1 into a later level.
        var folder = Path.Combine(Path.GetTempPath(), "housewright-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Declared outside both boots because they carry the first session's results over to
            // the checks after the restart.
            int built, workers;
            using (var boot = new GameBoot("Start", dataFolder: folder))
            {
                var host = boot.Host;
                Assert.True(host.RunUntil(() => host.World.Scenes.Current == "Main" && host.Scene.FindObjectOfType<House>() is not null, 5f));
                host.RunFrames(2);
                var pilot = new Pilot(host);
                var ground = YardContent.Ground(host.Scene)!;
                // Kept before play starts, since the same ground object is moved along when the
                // level changes and is later compared with this value.
                var startX = ground.transform.position.X;
                var house = host.Scene.FindObjectOfType<House>()!;

                pilot.TapYard();
                Assert.Equal(GameState.Playing, GameController.State);

                var started = host.Clock.time;
                // The 180 s are counted on the game's clock, not in real time.
                Assert.True(BuildToTheEnd(host, pilot, house, 180f), "the house was not finished");
                output.WriteLine($"level 1 built in {host.Clock.time - started:0.0} s of play");

                // The buyers queue; the first offer is accepted.
                var group = host.Scene.FindObjectOfType<BotBuy>()!;
                var front = group.transform.GetChild(0).GetComponent<Bot>()!;
                Assert.True(host.RunUntil(() => front.Bubble!.activeSelf, 10f));
                host.RunSeconds(2.5f);
                // Coins and offer are both read before the tap, since accepting changes the
                // balance: 100 coins and an offer of 40 would have to give 140.
                var coin = Key.Coin.I();
                var offer = group.currentvalue;
                pilot.TapInWorld(front.Bubble!.transform.FindChild("Accept")!.GetComponent<RectTransform>()!);
                Assert.Equal(coin + offer, Key.Coin.I());

                // The level-completed panel's Next.
                var panel = host.Scene.FindObjectOfType<CanvasController>()!.levelCompleted!;
                Assert.True(host.RunUntil(() => panel.gameObject.activeInHierarchy, 10f));
                output.WriteLine($"level 1 completed after {host.Clock.time - started:0.0} s of play");
                host.RunSeconds(0.5f);
                var next = FindButton(panel.transform, "Next");
                pilot.Tap(next);
                // Neither condition is enough alone: isNext is also false before the button takes
                // effect, and State turns to Playing as soon as the move begins, while the walk to
                // the new plot is still going on.
                Assert.True(host.RunUntil(() => !host.Scene.FindObjectOfType<LevelSpawner>()!.isNext && GameController.State == GameState.Playing, 10f));
                host.RunFrames(2);

                Assert.Equal(2, Key.Level.I());
                var events = File.ReadAllLines(Path.Combine(folder, "analytics.jsonl"));
                // Each event is one line of text and is matched as raw text, so the quotes and the
                // lack of spaces around the colons must agree with what the game writes.
                Assert.Contains(events, l => l.Contains("\"status\":\"Complete\"", StringComparison.Ordinal) && l.Contains("\"progression\":\"level_00001\"", StringComparison.Ordinal));
                Assert.Contains(events, l => l.Contains("\"status\":\"Start\"", StringComparison.Ordinal) && l.Contains("\"progression\":\"level_00002\"", StringComparison.Ordinal));
                Assert.Equal(startX + 22.25f, ground.transform.position.X, 3);
                // The house found in level 1 is still the one in use: it is rebuilt in place and
                // stays a child of the moved ground, so the old reference serves for level 2.
                var wood = house.Section("Wood")!;
                Assert.Equal(HouseContent.RecordName("WoodHouse", "Wood"), wood.GetComponent<MaterialStatus>()!.MachineData!.datas.saveName);
                Assert.Equal(66, wood.childCount);
                Assert.Equal(ground.transform, house.transform.parent);

                // Level 2: a trip of wood, and a worker hired at the saw.
                Assert.True(DeliverOnce(host, pilot, house));
                built = wood.GetComponent<MaterialStatus>()!.size;
                Assert.True(built > 0);
                var saw = host.Scene.FindObjectOfType<LevelSpawner>()!.WoodMachine!.GetComponentInChildren<MachineUpgradeUI>()!;
                // Standing clear of the panel on the screen: a board over the builder fades and takes no presses.
                pilot.WalkTo(saw.transform.position with { X = saw.transform.position.X + 4f, Z = saw.transform.position.Z - 5f }, 0.5f);
                pilot.TapInWorld(saw.WorkerButton!.GetComponent<RectTransform>()!);
                workers = saw.GetComponentInParent<Machine>()!.DataMachine!.datas.WorkerNumber;
                Assert.Equal(2, workers);
            }

            // The restart: the built slots and the hired worker are back.
            using (var again = new GameBoot("Main", dataFolder: folder))
            {
                Assert.Equal(2, Key.Level.I());
                var house = again.Scene.FindObjectOfType<House>()!;
                var wood = house.Section("Wood")!.GetComponent<MaterialStatus>()!;
                Assert.Equal(built, wood.size);
                // Slots are filled in child order and size is a count, so with 4 built, children 0
                // to 3 are shown and child 4 is the first hidden one.
                Assert.True(wood.transform.GetChild(built - 1).gameObject.activeSelf);
                Assert.False(wood.transform.GetChild(built).gameObject.activeSelf);
                var machine = again.Scene.FindObjectOfType<LevelSpawner>()!.WoodMachine!.GetComponent<Machine>()!;
                Assert.Equal(workers, machine.DataMachine!.datas.WorkerNumber);
            }
        }
        finally
        {
            // Runs even when an assertion fails, and only after the using blocks have disposed
            // their boots, so no game is still working in the folder.
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Returns the first button with that name. A missing one throws with the name in the message,
    /// so the test stops here and not later on a null.
    /// </summary>
    static RectTransform FindButton(Transform root, string name)
    {
        foreach (var b in root.GetComponentsInChildren<Button>())
        {
            if (b.name == name)
                return b.GetComponent<RectTransform>()!;
        }
        throw new InvalidOperationException("no button " + name);
    }

    /// <summary>Trips between the wood zone and the build zone until the house is finished.</summary>
    static bool BuildToTheEnd(EngineHost host, Pilot pilot, House house, float maxSeconds)
    {
        // The deadline is checked only between trips, so the last trip may run past it. The final
        // return reads once again to count a house finished on that trip. A trip that brings
        // nothing is simply tried again.
        var until = host.Clock.time + maxSeconds;
        while (host.Clock.time < until)
        {
            if (house.once)
                return true;
            DeliverOnce(host, pilot, house);
        }
        return house.once;
    }

    /// <summary>Fills the stack from the wood zone (as much as the house still needs), then unloads it in the build zone.</summary>
    internal static bool DeliverOnce(EngineHost host, Pilot pilot, House house)
    {
        var builder = host.Scene.FindObjectOfType<Player>()!;
        var stack = builder.inventory!.transform;
        var wood = house.Section("Wood")!.GetComponent<MaterialStatus>()!;
        // One piece covers two slots, rounded up: 5 slots left need 3 pieces and 4 need 2. The
        // stack's capacity caps the trip.
        var want = Math.Min(PlayerStats.Capacity, (wood.maxsize - wood.size + 1) / 2);
        var machine = host.Scene.FindObjectOfType<LevelSpawner>()!.WoodMachine!.GetComponent<Machine>()!;
        // Counts frames spent with no settled piece in the zone, in steps of 10, and is not reset
        // when one turns up. Past 180 a part load is good enough to leave with; at 600 the wait
        // ends even with an empty stack.
        var waited = 0;
        while (stack.childCount < want && waited < 600)
        {
            var piece = NearestSettled(machine.materialZoneTf!, builder.transform.position);
            if (piece is null)
            {
                if (stack.childCount > 0 && waited > 180)
                    break;
                host.RunFrames(10);
                waited += 10;
                continue;
            }
            // The result is ignored: if the piece is not reached in 6 s, the loop looks at the
            // stack again and picks the nearest piece afresh.
            pilot.WalkTo(piece.position, 0.2f, 6f);
            host.RunFrames(2);
        }
        if (stack.childCount == 0)
            return false;
        pilot.WalkTo(house.BarilgaZone!.position, 0.6f);
        var last = stack.childCount;
        var still = 0;
        // Unloading goes on while pieces keep leaving the stack. Sixty frames in a row with no
        // change end it, as does the house being finished, so a house that takes no more cannot
        // hang the test.
        while (stack.childCount > 0 && still < 60 && !house.once)
        {
            host.RunFrames(1);
            still = stack.childCount == last ? still + 1 : 0;
            last = stack.childCount;
        }
        // Gives the last delivered pieces time to take effect, because callers read the house's
        // size or once straight after this returns.
        host.RunSeconds(0.8f);
        return true;
    }

    /// <summary>
    /// Looks only at children whose BrickMovement says they are in the zone, and returns null when
    /// there are none. Squared distance gives the same order as distance, and on a tie the earlier
    /// child wins.
    /// </summary>
    internal static Transform? NearestSettled(Transform zone, Vector3 from)
    {
        Transform? best = null;
        var bestD = float.MaxValue;
        for (var i = 0; i < zone.childCount; i++)
        {
            var p = zone.GetChild(i);
            if (p.GetComponent<BrickMovement>() is not { isInZone: true })
                continue;
            var d = Vector3.DistanceSquared(p.position, from);
            if (d < bestD)
            {
                bestD = d;
                best = p;
            }
        }
        return best;
    }
}

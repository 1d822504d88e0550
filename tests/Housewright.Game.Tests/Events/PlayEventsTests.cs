using Housewright.Engine.Storage;
using Housewright.Game.Data;
using Housewright.Game.Tests.Support;
using Xunit.Abstractions;

namespace Housewright.Game.Tests.Events;

/// <summary>
/// The events a level of real play raises, heard through the hub while the built-in player plays a level with a
/// machine to buy: each is raised where its rule happens, in the order the level goes.
/// </summary>
[Collection(GameWorldCollection.Name)]
public sealed class PlayEventsTests(ITestOutputHelper output)
{
    /// <summary>A brick house with a machine plot to pay.</summary>
    const int PlayedLevel = 3;

    const int FrameLimit = 60 * 60 * 20;

    readonly List<string> order = [];
    readonly List<int> stackHeights = [];
    readonly List<CoinChanged> coins = [];
    readonly List<string> coinMismatches = [];
    readonly Dictionary<string, int> counts = [];

    void Count(string name)
    {
        counts[name] = counts.GetValueOrDefault(name) + 1;
        // The order of first appearances tells the story of the level.
        if (!order.Contains(name))
            order.Add(name);
    }

    [Fact]
    public void A_played_level_raises_its_events_where_they_happen()
    {
        using var folder = new TempFolder();
        using (var seed = KeyValueStore.Open(Path.Combine(folder.Path, KeyValueStore.FileName)))
            seed.SetInt(ExtensionData.KeyName(Game.Data.Data.Level), PlayedLevel);
        using var boot = new GameBoot("Start", folder.Path, seed: 3);
        var hub = GameEvents.Of(boot.Host.World);
        hub.Subscribe((in LevelStarted e) => Count($"level {e.Level} started"));
        hub.Subscribe((in PieceProduced e) => Count("produced"));
        hub.Subscribe((in PiecePickedUp e) =>
        {
            Count("picked up");
            stackHeights.Add(e.StackHeight);
        });
        hub.Subscribe((in SlotPaid e) => Count(e.Left == 0 ? $"{e.Machine} plot paid off" : "slot paid"));
        hub.Subscribe((in MachineSetUp e) => Count($"{e.Machine} machine set up"));
        hub.Subscribe((in PieceDelivered e) => Count("delivered"));
        hub.Subscribe((in SectionCompleted e) => Count("section completed"));
        hub.Subscribe((in FloorCompleted e) => Count($"floor {e.Floor} of {e.Floors} completed"));
        hub.Subscribe((in HouseCompleted e) => Count($"house {e.Level} completed"));
        hub.Subscribe((in OfferShown e) => Count($"offer {e.Buyer} shown"));
        hub.Subscribe((in OfferAccepted e) => Count($"offer {e.Buyer} accepted"));
        hub.Subscribe((in LevelWon e) => Count($"level {e.Level} won"));
        hub.Subscribe((in CoinChanged e) =>
        {
            coins.Add(e);
            // The owner writes the stored and the live value before anyone hears of it.
            if (ExtensionData.Get<int>(Game.Data.Data.Coin) != e.Coin || GameController.Coin != e.Coin)
                coinMismatches.Add($"{e}: stored {ExtensionData.Get<int>(Game.Data.Data.Coin)}, live {GameController.Coin}");
        });
        var startCoin = ExtensionData.Get<int>(Game.Data.Data.Coin);

        var player = Autoplayer.Start(boot.Host.World, new AutoplaySettings(Levels: 1), _ => { });
        for (var i = 0; i < FrameLimit && player.Outcome is null; i++)
            boot.Host.RunFrames(1);
        output.WriteLine(string.Join(", ", order.Select(n => $"{n} x{counts[n]}")));

        Assert.Equal(0, player.Outcome);
        Assert.Equal($"level {PlayedLevel} started", order[0]);
        Assert.Equal($"level {PlayedLevel} won", order[^1]);
        Assert.True(order.IndexOf("produced") < order.IndexOf("picked up"));
        Assert.True(order.IndexOf("picked up") < order.IndexOf("delivered"));
        Assert.Contains(order, n => n.EndsWith("machine set up", StringComparison.Ordinal));
        Assert.True(order.IndexOf($"house {PlayedLevel} completed") < order.IndexOf("offer 0 shown"));
        Assert.Contains(order, n => n.StartsWith("offer", StringComparison.Ordinal) && n.EndsWith("accepted", StringComparison.Ordinal));
        Assert.Equal(1, counts[$"level {PlayedLevel} won"]);
        Assert.Equal(1, counts[$"house {PlayedLevel} completed"]);
        // A stack grows one piece at a time from empty.
        Assert.Equal(1, stackHeights[0]);
        Assert.All(stackHeights.Zip(stackHeights.Skip(1)), p => Assert.True(p.Second == p.First + 1 || p.Second <= p.First, $"{p.First} then {p.Second}"));
        // The coin's changes chain from the starting coin to the coin at the end.
        Assert.Empty(coinMismatches);
        Assert.NotEmpty(coins);
        Assert.Equal(startCoin, coins[0].Previous);
        Assert.All(coins.Zip(coins.Skip(1)), p => Assert.Equal(p.First.Coin, p.Second.Previous));
        Assert.Equal(ExtensionData.Get<int>(Game.Data.Data.Coin), coins[^1].Coin);
    }
}

/// <summary>The panels of the interface say when they open, whichever way they are opened.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class PanelEventsTests
{
    [Fact]
    public void Each_panel_that_opens_is_heard_once_with_its_kind()
    {
        using var boot = new GameBoot();
        var heard = new List<PanelKind>();
        GameEvents.Of(boot.Host.World).Subscribe((in PanelOpened e) => heard.Add(e.Panel));
        var menus = Menus.Existing!;

        menus.ShowOptions();
        menus.ShowOptions();
        menus.ShowControls();
        menus.AskQuit();
        A.GS.Show();
        A.CC.Pause(0f);
        boot.Host.RunFrames(1);

        Assert.Equal([PanelKind.Options, PanelKind.Controls, PanelKind.Question, PanelKind.Settings, PanelKind.Pause], heard);
    }
}

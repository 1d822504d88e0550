/*
 * Makes deals in a booted yard and compares what the Purse reports with what is stored, live and
 * shown. Yard boots the scene, collects the coin and purchase events in lists, and turns a Deal
 * into the game calls that carry it out. The tests clear those lists before acting, so a single
 * entry stands for a single change. The limit tests need no deals and call Purse directly on a
 * plain boot.
 */
using System.Globalization;
using Housewright.Engine;
using Housewright.Game.Content;
using Housewright.Game.Data;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Core;

/// <summary>
/// The coin's one owner, in the real yard: every purchase, payment, sale and offer goes through it, and after
/// each the HUD, the stored value and the live value agree, with one coin event telling the change.
/// </summary>
[Collection(GameWorldCollection.Name)]
public sealed class PurseTests
{
    /// <summary>
    /// The main test walks these values in order, so a new one needs a case in Do and an entry in
    /// Bought. Without the entry the lookup throws, and without the case no coin event arrives.
    /// </summary>
    public enum Deal
    {
        MachineCapacity,
        BoardCapacity,
        Worker,
        BuilderSpeed,
        BuilderCapacity,
        Sale,
        Offer,
    }

    sealed class Yard : IDisposable
    {
        public readonly GameBoot Boot = new("Main");
        public readonly List<CoinChanged> Coins = [];
        public readonly List<PurchaseMade> Made = [];
        public readonly List<PurchaseRefused> Refused = [];

        public Yard(int coin)
        {
            Boot.Host.RunFrames(2);
            var hub = GameEvents.Of(Boot.Host.World);
            hub.Subscribe((in CoinChanged e) => Coins.Add(e));
            hub.Subscribe((in PurchaseMade e) => Made.Add(e));
            hub.Subscribe((in PurchaseRefused e) => Refused.Add(e));
            // Set comes after the subscriptions and may raise a coin event of its own, so the list
            // is emptied right after it and a test starts with none.
            Purse.Set(coin);
            Coins.Clear();
        }

        public Scene Scene => Boot.Scene;

        public T Find<T>() where T : class => Scene.FindObjectOfType<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name + " in the yard");

        public string Hud => A.CC.hudCoin!.txt!.text;

        public void Do(Deal deal)
        {
            switch (deal)
            {
                case Deal.MachineCapacity:
                    Find<Machine>().UpgradeCap();
                    break;
                case Deal.BoardCapacity:
                    Find<MachineManager>().UpgradeCap();
                    break;
                case Deal.Worker:
                    Find<Workers>().HireWorker();
                    break;
                case Deal.BuilderSpeed:
                    A.CC.playerUpgradeUI!.PlayerSpeedUpgrade();
                    break;
                case Deal.BuilderCapacity:
                    A.CC.playerUpgradeUI!.PlayerCapUpgrade();
                    break;
                // A sale needs something to sell, so a brick piece is put into the builder's
                // inventory first. Selling is a coroutine, and the frames run here give it time to
                // pay out.
                case Deal.Sale:
                    var builder = Find<Player>();
                    var piece = GameObject.Instantiate(World.Current.Resources.Load(Paths.Piece(MachineType.Brick))!);
                    builder.inventory!.addInventory(piece.transform);
                    builder.StartCoroutine(builder.SellFromInventory());
                    Boot.Host.RunFrames(2);
                    break;
                case Deal.Offer:
                    // The offer comes from a spawned group of bots, which gets one frame in the
                    // scene before it is accepted.
                    var group = GameObject.Instantiate(World.Current.Resources.Load(Paths.Bots)!);
                    Boot.Host.RunFrames(1);
                    group.GetComponent<BotBuy>()!.Accept();
                    break;
            }
            Boot.Host.RunFrames(1);
        }

        public void Dispose() => Boot.Dispose();
    }

    /// <summary>
    /// Null marks a deal that earns coin instead of spending it. Both capacity deals of the
    /// machines report the same purchase, MachineCapacity.
    /// </summary>
    static readonly Dictionary<Deal, Purchase?> Bought = new()
    {
        [Deal.MachineCapacity] = Purchase.MachineCapacity,
        [Deal.BoardCapacity] = Purchase.MachineCapacity,
        [Deal.Worker] = Purchase.Worker,
        [Deal.BuilderSpeed] = Purchase.BuilderSpeed,
        [Deal.BuilderCapacity] = Purchase.BuilderCapacity,
        [Deal.Sale] = null,
        [Deal.Offer] = null,
    };

    [Fact]
    public void Every_deal_goes_through_the_owner_and_the_hud_store_and_live_value_agree_after_each()
    {
        // The deals share one yard and one purse, each starting from the coin the last one left,
        // so the sum must cover all the purchases in a row.
        using var yard = new Yard(coin: 100_000);
        foreach (var deal in Enum.GetValues<Deal>())
        {
            var before = Purse.Coin;
            yard.Coins.Clear();
            yard.Made.Clear();
            yard.Do(deal);

            var change = Assert.Single(yard.Coins);
            Assert.Equal(before, change.Previous);
            if (Bought[deal] is { } item)
            {
                var made = Assert.Single(yard.Made);
                Assert.Equal(item, made.Item);
                // The price is positive and the change negative: a price of 50 would have to give
                // a change of -50.
                Assert.Equal(-made.Price, change.Change);
            }
            else
            {
                Assert.Empty(yard.Made);
                Assert.True(change.Change > 0, $"{deal} earned {change.Change}");
            }
            var stored = ExtensionData.Get<int>(Game.Data.Data.Coin);
            // One comparison covers the store, the live value and the HUD against the event, so a
            // failure shows the three side by side. The HUD shows plain digits without separators.
            Assert.Equal((change.Coin, change.Coin, change.Coin.ToString(CultureInfo.InvariantCulture)), (stored, GameController.Coin, yard.Hud));
        }
        Assert.Empty(yard.Refused);
    }

    [Theory]
    [InlineData(Deal.MachineCapacity)]
    [InlineData(Deal.BoardCapacity)]
    [InlineData(Deal.Worker)]
    [InlineData(Deal.BuilderSpeed)]
    [InlineData(Deal.BuilderCapacity)]
    public void A_purchase_the_coin_does_not_cover_is_refused_and_changes_nothing(Deal deal)
    {
        using var yard = new Yard(coin: 5);
        yard.Do(deal);

        Assert.Empty(yard.Coins);
        Assert.Empty(yard.Made);
        var refused = Assert.Single(yard.Refused);
        Assert.Equal((Bought[deal], 5), (refused.Item, refused.Coin));
        // Guards the test's own premise: a price of 5 or less would be covered by the coin.
        Assert.True(refused.Price > 5);
        // The starting 5 is still in all three places, so the refusal took nothing.
        Assert.Equal((5, 5, "5"), (ExtensionData.Get<int>(Game.Data.Data.Coin), GameController.Coin, yard.Hud));
    }
}

/// <summary>The coin's owner never wraps the counter round: an earning past the top stops at the top.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class PurseLimitTests
{
    /// <summary>
    /// In the first row 2147483642 plus 10 is 5 past the largest int, and plain addition would wrap
    /// to -2147483644. The second row stays below the top and adds normally, 100 plus 23.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(100, 23, 123)]
    public void An_earning_past_the_top_stops_there(int start, int earned, int expected)
    {
        using var boot = new GameBoot();
        var changes = new List<CoinChanged>();
        GameEvents.Of(boot.Host.World).Subscribe((in CoinChanged e) => changes.Add(e));
        Purse.Set(start);
        changes.Clear();

        Purse.Earn(earned);

        Assert.Equal((expected, expected), (ExtensionData.Get<int>(Game.Data.Data.Coin), GameController.Coin));
        // The event carries the capped total, so in the first row the change it tells is 5, not
        // the 10 that was earned.
        Assert.Equal(new CoinChanged(start, expected), Assert.Single(changes));
    }
}

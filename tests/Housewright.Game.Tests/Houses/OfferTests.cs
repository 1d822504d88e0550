/*
 * Checks the arithmetic behind the buyers' offers with default settings. Fixed cases pin the
 * centre, the spread and the label's chunk, while a repeated draw compares what Make returns with
 * the bands worked out from Base and Delta, inside a seeded engine host.
 */
namespace Housewright.Game.Tests.Houses;

/// <summary>The buyers' offers: the integer formula, exactly one low offer among three, the money labels' chunk.</summary>
[Collection(Support.GameWorldCollection.Name)]
public class OfferTests
{
    static GameSettings Defaults() => new();

    [Fact]
    public void Level_1_and_a_two_floor_house_give_the_documented_centre_and_spread()
    {
        var gs = Defaults();
        var record = new Level(HouseType.Wood, 2);
        Assert.Equal(4400, BotOffers.Base(1, record, gs));
        Assert.Equal(150, BotOffers.Delta(1, gs));
        Assert.Equal(2 * 2000 + 2 * 300 + 100, BotOffers.Base(1, new Level(HouseType.Glass2x, 2), gs));
        // The half of the level share truncates: level 3 adds 150.
        Assert.Equal(250, BotOffers.Delta(3, gs));
    }

    [Theory]
    [InlineData(1, HouseType.Wood, 2)]
    [InlineData(2, HouseType.Brick2x, 3)]
    [InlineData(3, HouseType.Metal, 5)]
    public void Exactly_one_of_the_three_offers_is_the_low_one_and_it_may_come_first(int level, HouseType type, int floors)
    {
        var gs = Defaults();
        var record = new Level(type, floors);
        var centre = BotOffers.Base(level, record, gs);
        var delta = BotOffers.Delta(level, gs);
        var lowAt = new int[3];
        // The seed is the level, so a case starts from the same seed on every run of the tests.
        using var host = new Engine.EngineHost(seed: level);
        host.World.MakeCurrent();
        for (var run = 0; run < 300; run++)
        {
            var offers = new List<int>();
            BotOffers.Make(level, record, gs, offers);
            Assert.Equal(3, offers.Count);
            var low = 0;
            for (var i = 0; i < 3; i++)
            {
                // Both bands include their lower end and leave out their upper. At level 3 the
                // spread is 250, so BAD_PRICE_DELTA has to be at least 500, or a normal offer
                // could count as low.
                if (offers[i] >= centre - gs.BAD_PRICE_DELTA - delta && offers[i] < centre - gs.BAD_PRICE_DELTA + delta)
                {
                    low++;
                    lowAt[i]++;
                }
                else
                {
                    Assert.InRange(offers[i], centre - delta, centre + delta - 1);
                }
            }
            Assert.Equal(1, low);
        }
        // An even choice puts the low offer at each place about 100 times in 300, so 50 leaves
        // room for chance.
        Assert.All(lowAt, n => Assert.True(n > 50));
    }

    [Theory]
    [InlineData(4400, 440)]
    [InlineData(105, 10)]
    [InlineData(10, 1)]
    [InlineData(9, 1)]
    [InlineData(0, 1)]
    public void A_label_shows_a_tenth_of_the_offer_and_never_less_than_one_coin(int offer, int chunk) =>
        Assert.Equal(chunk, BotOffers.Chunk(offer));
}

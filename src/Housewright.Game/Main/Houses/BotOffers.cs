namespace Housewright.Game;

/// <summary>The buyers' offers for a finished house: three near the house's price, one of them well below it.</summary>
public static class BotOffers
{
    /// <summary>The middle of the offers: floors, width and level each add their share (whole coins).</summary>
    public static int Base(int level, Level record, GameSettings gs)
    {
        var width = HouseKind.IsWide(record.houseType) ? 2 : 1;
        return record.NumberOfFloor * gs.perStagePrice + width * gs.perWidthPrice + level * gs.INCREMENT_PER_LEVEL;
    }

    /// <summary>How far an offer may stray from its centre; the integer division truncates toward zero.</summary>
    public static int Delta(int level, GameSettings gs) => gs.RANDOM_PRICE_DELTA + level * gs.INCREMENT_PER_LEVEL / 2;

    /// <summary>
    /// Fills <paramref name="into"/> with three offers drawn from [base − delta, base + delta) and then replaces one of
    /// them, chosen at random, by a low one from [base − bad − delta, base − bad + delta).
    /// </summary>
    public static void Make(int level, Level record, GameSettings gs, List<int> into)
    {
        var centre = Base(level, record, gs);
        var delta = Delta(level, gs);
        for (var i = 0; i < 3; i++)
            into.Add(Draw(centre - delta, centre + delta));
        var low = Toolkit.Rnd.Rng(0, 3);
        var lowCentre = centre - gs.BAD_PRICE_DELTA;
        into[into.Count - 3 + low] = Draw(lowCentre - delta, lowCentre + delta);
    }

    // An empty range (a zero spread) gives its lower end instead of failing.
    static int Draw(int from, int to) => to > from ? Toolkit.Rnd.Rng(from, to) : from;

    /// <summary>
    /// The coins shown by one money label: a tenth of the offer, at least 1 so that a small offer still counts down
    /// to its end.
    /// </summary>
    public static int Chunk(int offer) => Math.Max(1, offer / 10);
}

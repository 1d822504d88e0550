/*
 * Checks the GameEvents hub with listeners that write what they hear into one shared list, so a
 * single comparison shows both who was called and in what order. The tests cover subscribing,
 * unsubscribing, changing the listeners during a raise, a listener that throws, and memory use.
 * They call Publish on a hub of their own, except the last, which goes through the static Raise
 * and so depends on which world is current.
 */
using Housewright.Engine;

namespace Housewright.Game.Tests.Events;

/// <summary>The event hub on its own: who hears what, in which order, and that a raise allocates nothing.</summary>
public sealed class GameEventsTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so this list starts empty every time
    /// and needs no clearing.
    /// </summary>
    readonly List<string> heard = [];

    /// <summary>
    /// The listeners are named methods because Unsubscribe must be handed an equal delegate: two
    /// delegates made from the same method and object compare equal, which two separate lambdas
    /// would not.
    /// </summary>
    void First(in PieceSold e) => heard.Add($"first {e.Material} {e.Price}");

    void Second(in PieceSold e) => heard.Add($"second {e.Material} {e.Price}");

    void Third(in PieceSold e) => heard.Add($"third {e.Material} {e.Price}");

    void Coin(in CoinChanged e) => heard.Add($"coin {e.Previous}->{e.Coin} ({e.Change})");

    [Fact]
    public void Listeners_hear_their_own_events_in_the_order_they_subscribed()
    {
        var hub = new GameEvents();
        // Second goes in before First, so an order taken from names or declarations would fail;
        // only the order of subscription gives the expected list.
        hub.Subscribe<PieceSold>(Second);
        hub.Subscribe<CoinChanged>(Coin);
        hub.Subscribe<PieceSold>(First);
        hub.Subscribe<PieceSold>(Third);

        hub.Publish(new PieceSold(MachineType.Glass, 7));
        hub.Publish(new CoinChanged(10, 3));
        // Nobody has subscribed to this type, so the raise must pass quietly and add nothing to
        // the list.
        hub.Publish(new PieceDelivered(MachineType.Wood, 1, 2));

        Assert.Equal(["second Glass 7", "first Glass 7", "third Glass 7", "coin 10->3 (-7)"], heard);
        Assert.Equal(3, hub.ListenerCount<PieceSold>());
        Assert.Equal(0, hub.ListenerCount<PieceDelivered>());
    }

    [Fact]
    public void An_unsubscribed_listener_hears_no_more_and_the_others_keep_their_order()
    {
        var hub = new GameEvents();
        hub.Subscribe<PieceSold>(First);
        hub.Subscribe<PieceSold>(Second);
        hub.Subscribe<PieceSold>(Third);

        Assert.True(hub.Unsubscribe<PieceSold>(Second));
        // Removing it again returns false because it is already gone, and the next line returns
        // false for a listener that was never added.
        Assert.False(hub.Unsubscribe<PieceSold>(Second));
        Assert.False(hub.Unsubscribe<CoinChanged>(Coin));
        hub.Publish(new PieceSold(MachineType.Metal, 1));

        Assert.Equal(["first Metal 1", "third Metal 1"], heard);
    }

    [Fact]
    public void Changes_made_while_an_event_is_heard_count_from_the_next_raise()
    {
        var hub = new GameEvents();
        // Declared before Leaver because Leaver captures the variable; it is filled in before the
        // first Publish, which is when Leaver reads it.
        GameEventHandler<PieceSold>? joiner = null;
        void Leaver(in PieceSold e)
        {
            heard.Add("leaver");
            hub.Unsubscribe<PieceSold>(Leaver);
            hub.Subscribe(joiner!);
        }
        joiner = (in PieceSold e) => heard.Add("joiner");
        hub.Subscribe<PieceSold>(Leaver);
        hub.Subscribe<PieceSold>(First);

        hub.Publish(new PieceSold(MachineType.Wood, 2));
        hub.Publish(new PieceSold(MachineType.Wood, 3));

        // The first raise reaches Leaver and First, though Leaver removes itself halfway and First
        // must not be skipped. Joiner is added during that raise and stays silent until the
        // second, where it comes after First.
        Assert.Equal(["leaver", "first Wood 2", "first Wood 3", "joiner"], heard);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_hear()
    {
        var hub = new GameEvents();
        var logged = new List<string>();
        void Capture(LogLevel level, string line)
        {
            if (level == LogLevel.Error)
                logged.Add(line);
        }
        hub.Subscribe<PieceSold>(First);
        hub.Subscribe((in PieceSold e) => throw new InvalidOperationException("speaker unplugged"));
        hub.Subscribe<PieceSold>(Third);
        // Written is a static event, so the handler is taken off again in the finally block;
        // otherwise it would stay attached after this test, even when Publish throws.
        Log.Written += Capture;
        try
        {
            hub.Publish(new PieceSold(MachineType.Brick, 4));
        }
        finally
        {
            Log.Written -= Capture;
        }

        Assert.Equal(["first Brick 4", "third Brick 4"], heard);
        Assert.Contains(logged, l => l.Contains("PieceSold", StringComparison.Ordinal) && l.Contains("speaker unplugged", StringComparison.Ordinal));
    }

    /// <summary>
    /// A plain sum, because the string-building listeners above would allocate on their own and
    /// hide what the hub does.
    /// </summary>
    int total;

    void Add(in PieceDelivered e) => total += e.Built;

    void AddSlots(in PieceDelivered e) => total += e.Slots;

    [Fact]
    public void A_raise_allocates_nothing()
    {
        var hub = new GameEvents();
        hub.Subscribe<PieceDelivered>(Add);
        hub.Subscribe<PieceDelivered>(AddSlots);
        // Coin is subscribed but CoinChanged is never raised here, so its string building does not
        // reach the count.
        hub.Subscribe<CoinChanged>(Coin);
        // Once first, so the type's number and the code are in place.
        hub.Publish(new PieceDelivered(MachineType.Block, 1, 1));
        hub.Publish(new PieceSold(MachineType.Block, 1));

        // The counter covers this thread only, so tests running on other threads do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10_000; i++)
        {
            hub.Publish(new PieceDelivered(MachineType.Block, i, 1));
            // An event nobody listens to costs nothing either.
            hub.Publish(new PieceSold(MachineType.Block, i));
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The warm-up raise adds 1 + 1 = 2, the loop adds 0 to 9,999 (49,995,000) and 10,000 times
        // 1, so the total is 50,005,002, which fits an int. It proves that the listeners really
        // ran during the measurement.
        Assert.Equal(2 + Enumerable.Range(0, 10_000).Sum() + 10_000, total);
    }

    [Fact]
    public void Each_world_has_its_own_hub_and_a_raise_reaches_the_current_one()
    {
        using var a = new EngineHost(1);
        using var b = new EngineHost(2);
        GameEvents.Of(a.World).Subscribe<PieceSold>(First);
        GameEvents.Of(b.World).Subscribe<PieceSold>(Second);
        Assert.Same(GameEvents.Of(a.World), GameEvents.Of(a.World));

        // Makes the receiving world explicit, so the result does not rest on which host was
        // created last.
        b.World.MakeCurrent();
        GameEvents.Raise(new PieceSold(MachineType.Wood, 5));

        Assert.Equal(["second Wood 5"], heard);
    }
}

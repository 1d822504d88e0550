using Housewright.Engine;

namespace Housewright.Game;

/// <summary>Hears one kind of game event. The event comes by reference: nothing is copied or boxed.</summary>
public delegate void GameEventHandler<TEvent>(in TEvent e) where TEvent : struct;

/// <summary>
/// The game's event hub: what happened in play (a piece delivered, coin changed, a level completed, ...),
/// raised where the rule happens and heard by sound, haptics, analytics, the tutorial and the HUD, so none
/// of them needs a call inside gameplay code. One hub per world, found like the engine's services.
/// <para>
/// Listening: <c>GameEvents.Of(world).Subscribe&lt;PieceDelivered&gt;(OnDelivered)</c> with
/// <c>void OnDelivered(in PieceDelivered e)</c>; a component subscribes in <c>OnEnable</c> and calls
/// <see cref="Unsubscribe{TEvent}"/> with the same method in <c>OnDisable</c> (a method group makes an equal
/// delegate each time, so no field is needed). <see cref="Current"/> is the hub of the world running now.
/// </para>
/// <para>
/// Raising: <c>GameEvents.Raise(new PieceSold(material, price))</c> from gameplay code. Listeners hear an event
/// in the order they subscribed; a raise allocates nothing (each event type has its own channel, found by a
/// number the type gets once, and the listeners are an array walked in place). Subscribing or unsubscribing
/// while an event is being heard takes effect from the next raise. A listener that throws is logged and the
/// others still hear the event: a broken sound never stops play. The events are the structs in this folder.
/// </para>
/// </summary>
public sealed class GameEvents
{
    object?[] channels = new object?[EventTypeCount.Initial];

    /// <summary>The hub of a world, made on first use.</summary>
    public static GameEvents Of(World world) => world.Service<GameEvents>();

    /// <summary>The hub of the world running now; null outside any world.</summary>
    public static GameEvents? Current => World.TryCurrent?.Service<GameEvents>();

    /// <summary>Raises an event in the hub of the world running now; does nothing outside any world.</summary>
    public static void Raise<TEvent>(in TEvent e) where TEvent : struct => Current?.Publish(in e);

    /// <summary>Adds a listener; it hears every later raise of <typeparamref name="TEvent"/> after those subscribed before it.</summary>
    public void Subscribe<TEvent>(GameEventHandler<TEvent> handler) where TEvent : struct
    {
        ArgumentNullException.ThrowIfNull(handler);
        var channel = ChannelOf<TEvent>(create: true)!;
        var old = channel.handlers;
        var grown = new GameEventHandler<TEvent>[old.Length + 1];
        Array.Copy(old, grown, old.Length);
        grown[old.Length] = handler;
        channel.handlers = grown;
    }

    /// <summary>Removes the first listener equal to <paramref name="handler"/>; false when it was not subscribed.</summary>
    public bool Unsubscribe<TEvent>(GameEventHandler<TEvent> handler) where TEvent : struct
    {
        if (ChannelOf<TEvent>(create: false) is not { } channel)
            return false;
        var old = channel.handlers;
        var index = Array.IndexOf(old, handler);
        if (index < 0)
            return false;
        var shrunk = new GameEventHandler<TEvent>[old.Length - 1];
        Array.Copy(old, 0, shrunk, 0, index);
        Array.Copy(old, index + 1, shrunk, index, old.Length - index - 1);
        channel.handlers = shrunk;
        return true;
    }

    /// <summary>How many listeners <typeparamref name="TEvent"/> has.</summary>
    public int ListenerCount<TEvent>() where TEvent : struct => ChannelOf<TEvent>(create: false)?.handlers.Length ?? 0;

    /// <summary>Tells every listener of <typeparamref name="TEvent"/>, in the order they subscribed.</summary>
    public void Publish<TEvent>(in TEvent e) where TEvent : struct
    {
        if (ChannelOf<TEvent>(create: false) is not { } channel)
            return;
        // The array in hand stays as it is while listeners subscribe or leave: they swap in a new one.
        var handlers = channel.handlers;
        for (var i = 0; i < handlers.Length; i++)
        {
            try
            {
                handlers[i](in e);
            }
            catch (Exception ex)
            {
                Log.Error($"A listener of {typeof(TEvent).Name} failed: {ex}");
            }
        }
    }

    Channel<TEvent>? ChannelOf<TEvent>(bool create) where TEvent : struct
    {
        var index = EventTypeNumber<TEvent>.Value;
        if ((uint)index < (uint)channels.Length && channels[index] is Channel<TEvent> found)
            return found;
        if (!create)
            return null;
        if (index >= channels.Length)
            Array.Resize(ref channels, Math.Max(channels.Length * 2, index + 1));
        var made = new Channel<TEvent>();
        channels[index] = made;
        return made;
    }

    sealed class Channel<TEvent> where TEvent : struct
    {
        public GameEventHandler<TEvent>[] handlers = [];
    }

    static class EventTypeCount
    {
        public const int Initial = 32;
        public static int next = -1;
    }

    /// <summary>The number of an event type, given once per process, so a channel is one array read away.</summary>
    static class EventTypeNumber<TEvent> where TEvent : struct
    {
        public static readonly int Value = Interlocked.Increment(ref EventTypeCount.next);
    }
}

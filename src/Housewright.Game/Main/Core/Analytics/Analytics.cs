using Housewright.Engine;
using Housewright.Engine.Storage;

namespace Housewright.Game;

/// <summary>
/// Where a world's analytics kit is found. The program puts its provider in at launch; tests put in providers
/// that are late, never ready or answer chosen values; a world given none gets the local kit on its data folder.
/// </summary>
public static class Analytics
{
    /// <summary>The world service that holds the provider.</summary>
    sealed class Slot
    {
        public IAnalytics? provider;
    }

    /// <summary>Makes <paramref name="provider"/> the analytics kit of <paramref name="world"/>.</summary>
    public static void Use(World world, IAnalytics provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        world.Service<Slot>().provider = provider;
    }

    /// <summary>The kit of <paramref name="world"/>: the one put in, else the local kit on the world's data folder.</summary>
    public static IAnalytics Of(World world)
    {
        var slot = world.Service<Slot>();
        return slot.provider ??= new LocalAnalytics(WorldStorage.Of(world).Folder.Path);
    }

    /// <summary>The kit of the world running on this thread.</summary>
    public static IAnalytics Current => Of(World.Current);
}

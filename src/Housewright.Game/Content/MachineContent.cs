using Housewright.Engine;

namespace Housewright.Game.Content;

// SKELETON: filled in by the family's owner.
/// <summary>the five machines with belts, zones, workers and panels, and the machine slot.</summary>
public static class MachineContent
{
    public static void Register(ResourceLibrary library) { }
}

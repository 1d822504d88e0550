using Housewright.Engine;

namespace Housewright.Game;

/// <summary>
/// Whether the program was started for the designers (<c>--developer</c>): then the title screen shows the
/// button of the designers' settings panel. F2 opens that panel either way.
/// </summary>
public sealed class DeveloperMode
{
    public bool enabled;

    /// <summary>True when the current world was started for the designers.</summary>
    public static bool On => World.TryCurrent?.TryService<DeveloperMode>()?.enabled ?? false;
}

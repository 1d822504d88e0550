using Housewright.Engine;
using Housewright.Engine.Storage;

namespace Housewright.Game.Data;

/// <summary>
/// The range each saved count may take. A value outside it (a save edited by hand, or written by a
/// faulty copy of the game) is brought into it once as the game loads, with one warning naming the key,
/// so play never runs on a level 0, a negative purse or a speed level past the upgrade table.
/// </summary>
public static class SavedRanges
{
    /// <summary>Every ranged key with its lowest and highest value.</summary>
    public static readonly (Data Key, int Min, int Max)[] Ranges =
    [
        (Data.Level, 1, int.MaxValue),
        (Data.LevelIdx, -1, int.MaxValue),
        (Data.Coin, 0, int.MaxValue),
        (Data.Diamond, 0, int.MaxValue),
        (Data.PlayerSpeedLvl, 1, PlayerUpgradeUI.TopSpeedLevel),
        (Data.PlayerCap, 0, PlayerUpgradeUI.TopCapacityPurchases),
        (Data.MachineLevel, 1, int.MaxValue),
        (Data.MachineSpeed, 0, int.MaxValue),
        (Data.MachineCap, 0, int.MaxValue),
        (Data.GameProgress, 0, int.MaxValue),
        (Data.GameProgress2, 0, int.MaxValue),
        (Data.NumberOfMachines, 0, int.MaxValue),
    ];

    /// <summary>Brings every stored value of <see cref="Ranges"/> into its range; returns how many were changed.</summary>
    public static int Apply(KeyValueStore store)
    {
        var changed = 0;
        foreach (var (key, min, max) in Ranges)
        {
            var name = ExtensionData.KeyName(key);
            if (!store.HasKey(name))
                continue;
            const int absent = int.MinValue + 1;
            var value = store.GetInt(name, absent);
            if (value == absent && store.GetInt(name, absent + 1) != value)
                continue; // not an int: the key's readers fall back to its default
            var clamped = Math.Clamp(value, min, max);
            if (clamped == value)
                continue;
            Log.Warn($"Saved value {name} was {value}, outside {min}..{(max == int.MaxValue ? "" : max)}; {clamped} is used.");
            store.SetInt(name, clamped);
            changed++;
        }
        return changed;
    }

    static readonly HashSet<string> Told = new(StringComparer.Ordinal);

    /// <summary>
    /// A record's count as loaded when it is 0 or more; otherwise the record's own starting value
    /// (<paramref name="fallback"/>), with one warning naming the record and the field.
    /// </summary>
    public static int Count(int value, int fallback, string record, string field)
    {
        if (value >= 0)
            return value;
        var used = Math.Max(0, fallback);
        bool first;
        lock (Told)
            first = Told.Add(record + "/" + field);
        if (first)
            Log.Warn($"Record {record}: {field} was {value}, below 0; {used} is used.");
        return used;
    }
}

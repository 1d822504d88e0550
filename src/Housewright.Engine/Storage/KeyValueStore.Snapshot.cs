namespace Housewright.Engine.Storage;

/// <summary>One stored value as a copy carries it: an int, a float or a text under its key.</summary>
public readonly record struct StoredValue(string Key, StoredKind Kind, int Int, float Float, string? Text);

public enum StoredKind : byte
{
    Int = 0,
    Float = 1,
    Text = 2,
}

public sealed partial class KeyValueStore
{
    /// <summary>Every stored value now, ordered by key (what a session recording keeps of the save).</summary>
    public List<StoredValue> Snapshot()
    {
        var list = new List<StoredValue>();
        lock (gate)
        {
            foreach (var (key, e) in entries)
                list.Add(new StoredValue(key, (StoredKind)e.Kind, e.Int, e.Float, e.Text));
        }
        list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }
}

namespace Housewright.Engine;

/// <summary>An item of a <see cref="SlotList{T}"/>: it remembers its own place in the list, −1 while outside it.</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}

/// <summary>
/// An unordered list whose items remember their place in it, so adding and removing cost the same
/// whatever its length: a removed item's place is filled by the last one.
/// </summary>
internal sealed class SlotList<T> where T : class, ISlotted
{
    readonly List<T> items = new();

    public int Count => items.Count;

    public T this[int index] => items[index];

    public IReadOnlyList<T> Items => items;

    /// <summary>Adds the item unless it is in already.</summary>
    public void Add(T item)
    {
        if (item.Slot >= 0)
            return;
        item.Slot = items.Count;
        items.Add(item);
    }

    /// <summary>Takes the item out if it is in, moving the last item into its place.</summary>
    public void Remove(T item)
    {
        var slot = item.Slot;
        if (slot < 0 || slot >= items.Count || items[slot] != item)
            return;
        var last = items[^1];
        items[slot] = last;
        last.Slot = slot;
        items.RemoveAt(items.Count - 1);
        item.Slot = -1;
    }
}

/*
 * Gives constant-time add and remove by having each item carry its own index in Slot; a negative
 * Slot marks an item as unlisted.
 */
namespace QuietHands.Platform.Rendering;

/// <summary>An unordered list with constant-time add and remove.</summary>
internal sealed class SlotList<T> where T : class, ISlotted
{
    public List<T> Items { get; } = new();

    public void Add(T item)
    {
        if (item.Slot >= 0) return;
        item.Slot = Items.Count;
        Items.Add(item);
    }

    public void Remove(T item)
    {
        int slot = item.Slot;
        if (slot < 0 || slot >= Items.Count || !ReferenceEquals(Items[slot], item)) return;
        var last = Items[^1];
        // Filling the gap with the last item avoids shifting the rest, so removal changes the
        // order.
        Items[slot] = last;
        last.Slot = slot;
        Items.RemoveAt(Items.Count - 1);
        item.Slot = -1;
    }
}

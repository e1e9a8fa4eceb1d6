namespace QuietHands.Game.Loot;

/// <summary>
/// What the bag holds: one record per kind held at least once, in catalogue order, and how full the bag is (0 to
/// 1). The counts themselves are saved; the bag reads them afresh into a new set of records whenever it changes.
/// The meter and the bag screen only show this.
/// </summary>
public sealed class BagContents
{
    private readonly List<HeldLoot> _held = new();

    public IReadOnlyList<HeldLoot> Held => _held;

    /// <summary>0 to 1, as the meter shows it.</summary>
    public float Fill { get; private set; }

    public bool IsEmpty => _held.Count == 0;

    /// <summary>Empties the records before they are read again; the fill is set on its own.</summary>
    public void Clear() => _held.Clear();

    public void Add(HeldLoot loot) => _held.Add(loot);

    /// <summary>Takes the record at <paramref name="position"/> off until the next reading.</summary>
    public void RemoveAt(int position) => _held.RemoveAt(position);

    /// <summary>The fill, kept from 0 to 1 (an unreadable value reads 0), as the meter would clamp it.</summary>
    public void SetFill(float fill) => Fill = float.IsNaN(fill) ? 0f : Math.Clamp(fill, 0f, 1f);

    /// <summary>
    /// Makes room for <paramref name="count"/> items of one kind, each taking <paramref name="share"/> of the bag. The
    /// room test takes one item's share while the fill grows by the whole count, so a kind whose single item does
    /// not fit adds nothing at all; false then.
    /// </summary>
    public bool MakeRoom(float share, int count)
    {
        bool fits = share <= 1f - Fill;
        if (fits) SetFill(Fill + share * count);
        return fits;
    }

    /// <summary>Frees one item's share.</summary>
    public void FreeRoom(float share) => SetFill(Fill - share);
}

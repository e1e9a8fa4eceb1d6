namespace QuietHands.Platform.Rendering;

/// <summary>Something a <see cref="SlotList{T}"/> holds: it remembers its own position for constant-time removal.</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}

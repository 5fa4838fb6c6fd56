namespace Platform.Physics;

/// <summary>An item of a <see cref="DenseSlotList{T}"/>: it knows its index there, -1 while unlisted.</summary>
internal interface IDenseSlot
{
    int Slot { get; set; }
}

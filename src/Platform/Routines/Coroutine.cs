namespace Platform.Routines;

/// <summary>
/// Handle of a running routine. Routines are pooled; the generation makes a stale handle inert
/// once its routine has finished and the slot is reused.
/// </summary>
public readonly struct Coroutine
{
    internal Coroutine(int slot, int generation)
    {
        Slot = slot;
        Generation = generation;
    }

    internal int Slot { get; }

    internal int Generation { get; }

    /// <summary>A handle that was never started (default).</summary>
    public bool IsValid => Generation != 0;
}

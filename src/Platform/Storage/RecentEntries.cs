using System.Collections.Generic;

namespace Platform.Storage;

/// <summary>
/// The in-memory side of a journal: the latest entries, at most <see cref="Capacity"/> of them. The file keeps
/// everything; memory keeps only what a reader of a running game looks at, so a session of hundreds of levels does
/// not grow the heap with every event it ever sent.
/// </summary>
public sealed class RecentEntries<T>
{
    private readonly List<T> _items;

    public RecentEntries(int capacity = 1024)
    {
        Capacity = capacity < 2 ? 2 : capacity;
        // all the room at once: growing by doubling would allocate now and then in the middle of play
        _items = new List<T>(Capacity);
    }

    public int Capacity { get; }

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<T> Items => _items;

    public void Add(T item)
    {
        if (_items.Count >= Capacity)
        {
            // drop the older half at once, so adding stays cheap on average
            _items.RemoveRange(0, Capacity / 2);
        }

        _items.Add(item);
    }
}

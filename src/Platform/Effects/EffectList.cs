/*
 * Keeps items packed in slots 0 to Count - 1, with each item's Slot equal to its index, so Add and
 * Remove need no search. Removal and Swap change the order.
 */
using System;

namespace Platform.Effects;

/// <summary>Dense array of enabled effects with swap-back removal; each item remembers its slot.</summary>
internal sealed class EffectList<T>
    where T : EffectRenderer
{
    private T[] _items = new T[16];

    public int Count { get; private set; }

    /// <summary>
    /// Entries from Count on are null, and growth in Add replaces this array.
    /// </summary>
    public T[] Items => _items;

    public ReadOnlySpan<T> AsSpan() => new(_items, 0, Count);

    public void Add(T item)
    {
        // A slot of -1 means unlisted, so adding twice does nothing.
        if (item.Slot >= 0)
        {
            return;
        }

        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        item.Slot = Count;
        _items[Count++] = item;
    }

    public void Remove(T item)
    {
        int slot = item.Slot;
        if (slot < 0 || slot >= Count || !ReferenceEquals(_items[slot], item))
        {
            return;
        }

        int last = --Count;
        // Removing slot 1 of 4 moves the item from slot 3 into 1.
        if (slot != last)
        {
            T moved = _items[last];
            _items[slot] = moved;
            moved.Slot = slot;
        }

        _items[last] = null!;
        item.Slot = -1;
    }

    public void Swap(int a, int b)
    {
        (_items[a], _items[b]) = (_items[b], _items[a]);
        _items[a].Slot = a;
        _items[b].Slot = b;
    }
}

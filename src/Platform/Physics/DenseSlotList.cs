using System;

namespace Platform.Physics;

/// <summary>
/// Live items packed at the front of one array, each knowing its index (its slot), so adding and removing take no
/// search and the step's loops run over a plain array. An owner that keeps parallel arrays per slot is told when the
/// array grows and when an item changes slot, and moves its own entries along.
/// </summary>
internal sealed class DenseSlotList<T>
    where T : class, IDenseSlot
{
    private readonly Action<int>? _resized;
    private readonly Action<int, int>? _moved;
    private T[] _items;
    private int _count;

    /// <param name="capacity">First size of the array.</param>
    /// <param name="resized">Called with the new capacity after the array grew.</param>
    /// <param name="moved">Called with (from, to) after an item moved from one slot to another.</param>
    public DenseSlotList(int capacity, Action<int>? resized = null, Action<int, int>? moved = null)
    {
        _items = new T[Math.Max(1, capacity)];
        _resized = resized;
        _moved = moved;
    }

    /// <summary>The backing array: slots 0 to <see cref="Count"/> - 1 hold the items, the rest is empty.</summary>
    public T[] Items => _items;

    public int Count => _count;

    public int Capacity => _items.Length;

    /// <summary>Puts the item in the next free slot; false when it is listed already.</summary>
    public bool Add(T item)
    {
        if (item.Slot >= 0)
        {
            return false;
        }

        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            _resized?.Invoke(_items.Length);
        }

        item.Slot = _count;
        _items[_count++] = item;
        return true;
    }

    /// <summary>
    /// Takes the item out and moves the last item into its slot (order is not kept). <paramref name="freed"/> is the
    /// slot left empty at the end, whose parallel entries the owner may clear. False when it was not listed.
    /// </summary>
    public bool RemoveSwap(T item, out int freed)
    {
        int slot = item.Slot;
        freed = -1;
        if (slot < 0)
        {
            return false;
        }

        int last = --_count;
        if (slot != last)
        {
            Move(last, slot);
        }

        _items[last] = null!;
        item.Slot = -1;
        freed = last;
        return true;
    }

    /// <summary>Takes the item out and shifts the ones after it down, keeping their order. False when it was not listed.</summary>
    public bool RemoveShift(T item)
    {
        int slot = item.Slot;
        if (slot < 0)
        {
            return false;
        }

        for (int i = slot + 1; i < _count; i++)
        {
            Move(i, i - 1);
        }

        _items[--_count] = null!;
        item.Slot = -1;
        return true;
    }

    /// <summary>Moves the item at <paramref name="from"/> into <paramref name="to"/>, overwriting what was there.</summary>
    public void Move(int from, int to)
    {
        T item = _items[from];
        _items[to] = item;
        item.Slot = to;
        _moved?.Invoke(from, to);
    }

    /// <summary>Gives every item its index again, after the owner reordered <see cref="Items"/> in place.</summary>
    public void Renumber()
    {
        for (int i = 0; i < _count; i++)
        {
            _items[i].Slot = i;
        }
    }
}

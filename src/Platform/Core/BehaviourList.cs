using System;
using System.Collections.Generic;

namespace Platform.Core;

/// <summary>
/// A dense array of behaviours kept in execution order (then creation order). Destroyed entries are compacted
/// out at one point of the frame, so iterating never sees the array change under it.
/// </summary>
internal sealed class BehaviourList
{
    private Behaviour[] _items = new Behaviour[64];
    private int _count;
    private bool _needsCompact;

    public int Count => _count;

    public Behaviour[] Items => _items;

    public void Insert(Behaviour b)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
        }

        // most inserts go at the end: same order, newer sequence
        int i = _count;
        while (i > 0 && Compare(_items[i - 1], b) > 0)
        {
            _items[i] = _items[i - 1];
            i--;
        }

        _items[i] = b;
        _count++;
    }

    public void MarkRemoved() => _needsCompact = true;

    public void Compact()
    {
        if (!_needsCompact)
        {
            return;
        }

        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            Behaviour b = _items[r];
            if (!b.IsDestroyed)
            {
                _items[w++] = b;
            }
        }

        Array.Clear(_items, w, _count - w);
        _count = w;
        _needsCompact = false;
    }

    /// <summary>Execution order as a delegate made once: sorting with an <see cref="IComparer{T}"/> makes a new delegate each time.</summary>
    internal static readonly Comparison<Behaviour> Order = Compare;

    internal static int Compare(Behaviour a, Behaviour b)
    {
        int c = a.ExecutionOrder.CompareTo(b.ExecutionOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}

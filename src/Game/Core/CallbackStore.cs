using System;

namespace Game.Core;

// Backing array of the callback lists. Invoking walks the array as it was when the call began; a change during
// the walk copies the array first, so listeners may add or remove themselves while being called, and the steady
// case allocates nothing.
internal struct CallbackStore<TDelegate>
    where TDelegate : Delegate
{
    private TDelegate[]? _items;
    private int _count;
    private int _invoking;
    private bool _shared;

    public readonly int Count => _count;

    public void Add(TDelegate callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        PrepareWrite(_count + 1);
        _items![_count++] = callback;
    }

    public void Remove(TDelegate callback)
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            if (_items![i].Equals(callback))
            {
                PrepareWrite(_count);
                Array.Copy(_items, i + 1, _items, i, _count - i - 1);
                _items[--_count] = null!;
                return;
            }
        }
    }

    public void Clear()
    {
        PrepareWrite(0);
        if (_items is not null)
        {
            Array.Clear(_items, 0, _count);
        }

        _count = 0;
    }

    public TDelegate[] BeginInvoke(out int count)
    {
        _invoking++;
        _shared = true;
        count = _count;
        return _items ?? [];
    }

    public void EndInvoke()
    {
        if (--_invoking == 0)
        {
            _shared = false;
        }
    }

    private void PrepareWrite(int needed)
    {
        if (_items is null)
        {
            _items = new TDelegate[Math.Max(4, needed)];
            return;
        }

        if (_shared || needed > _items.Length)
        {
            // a running invocation keeps the old array
            var copy = new TDelegate[Math.Max(needed, needed > _items.Length ? _items.Length * 2 : _items.Length)];
            Array.Copy(_items, copy, _count);
            _items = copy;
            _shared = false;
        }
    }
}

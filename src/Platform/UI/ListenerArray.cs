using System;

namespace Platform.UI;

/// <summary>
/// Copy-on-write storage of a listener list: every change makes a new array, so an invocation in progress keeps
/// walking the array it started with. Listeners change rarely; invoking allocates nothing.
/// </summary>
internal struct ListenerArray<TDelegate>
    where TDelegate : Delegate
{
    private TDelegate[]? _items;

    public readonly int Count => _items?.Length ?? 0;

    public readonly TDelegate[] Items => _items ?? Array.Empty<TDelegate>();

    public void Add(TDelegate listener)
    {
        TDelegate[] old = Items;
        var next = new TDelegate[old.Length + 1];
        Array.Copy(old, next, old.Length);
        next[old.Length] = listener;
        _items = next;
    }

    public void RemoveLast(TDelegate? listener)
    {
        if (listener is null || _items is null)
        {
            return;
        }

        for (int i = _items.Length - 1; i >= 0; i--)
        {
            // delegates compare by target and method, so a fresh lambda over the same method matches
            if (_items[i].Equals(listener))
            {
                var next = new TDelegate[_items.Length - 1];
                Array.Copy(_items, 0, next, 0, i);
                Array.Copy(_items, i + 1, next, i, _items.Length - i - 1);
                _items = next.Length == 0 ? null : next;
                return;
            }
        }
    }

    public void Clear() => _items = null;
}

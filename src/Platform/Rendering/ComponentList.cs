using System;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>A dense list of enabled components kept in the order they were enabled; iterate Items up to Count.</summary>
public sealed class ComponentList<T>
    where T : Component
{
    private T[] _items = new T[4];

    public T[] Items => _items;

    public int Count { get; private set; }

    internal void Add(T item)
    {
        if (Array.IndexOf(_items, item, 0, Count) >= 0)
        {
            return;
        }

        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[Count++] = item;
    }

    internal void Remove(T item)
    {
        int i = Array.IndexOf(_items, item, 0, Count);
        if (i < 0)
        {
            return;
        }

        // order matters here (the first camera or light wins), so shift instead of swapping
        Array.Copy(_items, i + 1, _items, i, Count - i - 1);
        Count--;
        _items[Count] = null!;
    }
}

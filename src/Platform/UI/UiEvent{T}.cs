using System;

namespace Platform.UI;

/// <summary>A listener list with one argument (slider values, toggle states); same rules as <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private ListenerArray<Action<T>> _listeners;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener) => _listeners.RemoveLast(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        Action<T>[] items = _listeners.Items;
        int count = _listeners.Count;
        for (int i = 0; i < count; i++)
        {
            items[i](value);
        }
    }
}

/*
 * Wraps a callback store and passes one value to each callback in a fixed snapshot of the list.
 */
using System;

namespace Game.Core;

/// <summary>The one-argument form of <see cref="CallbackList"/>, with the same rules.</summary>
public sealed class CallbackList<T>
{
    /// <summary>
    /// Not readonly: the store is a mutable struct, and its changes would land on a copy.
    /// </summary>
    private CallbackStore<Action<T>> _store;

    public int Count => _store.Count;

    public void Add(Action<T> callback) => _store.Add(callback);

    public void Remove(Action<T> callback) => _store.Remove(callback);

    public void Clear() => _store.Clear();

    public void Invoke(T value)
    {
        Action<T>[] items = _store.BeginInvoke(out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                items[i](value);
            }
        }
        finally
        {
            // Runs even when a callback throws, so the store's count of running invocations stays
            // balanced.
            _store.EndInvoke();
        }
    }
}

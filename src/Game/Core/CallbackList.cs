using System;

namespace Game.Core;

/// <summary>
/// An ordered list of parameterless callbacks: adding appends (twice added runs twice), removing drops the last
/// equal entry and ignores an absent one, invoking calls the entries in order of addition. A change made while
/// the list is being invoked applies from the next invocation.
/// </summary>
public sealed class CallbackList
{
    private CallbackStore<Action> _store;

    public int Count => _store.Count;

    public void Add(Action callback) => _store.Add(callback);

    public void Remove(Action callback) => _store.Remove(callback);

    public void Clear() => _store.Clear();

    public void Invoke()
    {
        Action[] items = _store.BeginInvoke(out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                items[i]();
            }
        }
        finally
        {
            _store.EndInvoke();
        }
    }
}

using System;
using Game.Core;

namespace Game.Analytics;

/// <summary>An event whose listeners take a text and a flag, for listeners the scene binds beside the analytics.</summary>
public sealed class StringBoolEvent
{
    private CallbackStore<Action<string, bool>> _listeners;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<string, bool> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<string, bool> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(string text, bool flag)
    {
        Action<string, bool>[] items = _listeners.BeginInvoke(out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                items[i](text, flag);
            }
        }
        finally
        {
            _listeners.EndInvoke();
        }
    }
}

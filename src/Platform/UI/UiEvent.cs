using System;

namespace Platform.UI;

/// <summary>
/// A parameterless listener list (button clicks, window events). Adding appends, so a listener added twice runs
/// twice; removing drops the last equal entry and ignores an absent one; invoking calls in order of addition.
/// A change made while invoking applies from the next invocation.
/// </summary>
public sealed class UiEvent
{
    private ListenerArray<Action> _listeners;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.RemoveLast(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        // the array is replaced, never edited, on change: this copy is a stable snapshot
        Action[] items = _listeners.Items;
        int count = _listeners.Count;
        for (int i = 0; i < count; i++)
        {
            items[i]();
        }
    }
}

using System;
using System.Collections.Generic;
using Platform.Core;

namespace Game.Combat;

/// <summary>An event whose listeners take a transform and a completion callback, called in the order added.</summary>
public sealed class TransformEvent
{
    private readonly List<Action<Transform, Action>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<Transform, Action> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<Transform, Action> listener)
    {
        int i = _listeners.LastIndexOf(listener);
        if (i >= 0)
        {
            _listeners.RemoveAt(i);
        }
    }

    public void Invoke(Transform transform, Action onComplete)
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            _listeners[i](transform, onComplete);
        }
    }
}

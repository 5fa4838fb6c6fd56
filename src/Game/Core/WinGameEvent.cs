using System;
using Platform.UI;

namespace Game.Core;

/// <summary>The win event: its listeners take the row of the level just won.</summary>
public sealed class WinGameEvent
{
    private readonly UiEvent<LevelRewardInfo> _listeners = new();

    public int ListenerCount => _listeners.ListenerCount;

    public void AddListener(Action<LevelRewardInfo> listener) => _listeners.AddListener(listener);

    public void RemoveListener(Action<LevelRewardInfo> listener) => _listeners.RemoveListener(listener);

    public void Invoke(LevelRewardInfo row) => _listeners.Invoke(row);
}

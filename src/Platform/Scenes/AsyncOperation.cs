using System;

namespace Platform.Scenes;

/// <summary>A scene load in progress. Progress climbs to 0.9 while loading and reaches 1 when the scene is active.</summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(SceneDefinition scene, int buildIndex)
    {
        Scene = scene;
        BuildIndex = buildIndex;
    }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>While false the load stops at 0.9 and the old scene stays.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public event Action<AsyncOperation>? Completed;

    internal SceneDefinition Scene { get; }

    internal int BuildIndex { get; }

    internal int FramesLoaded;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}

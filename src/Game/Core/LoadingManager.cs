using System;
using System.Collections;
using Platform.Core;
using Platform.Scenes;
using Platform.UI;

namespace Game.Core;

/// <summary>The first scene's loader: loads <see cref="sceneName"/> and reports its progress each frame until done.</summary>
public sealed class LoadingManager : Behaviour
{
    /// <summary>The scene to load, set by the scene.</summary>
    public string sceneName = string.Empty;

    public UiEvent onLoadStart { get; } = new();

    public UiEvent onLoadEnd { get; } = new();

    /// <summary>Load progress, 0 to 1, in every frame before completion.</summary>
    public FloatEvent onStatusUpdate { get; } = new();

    protected override void Start()
    {
        onLoadStart.Invoke();
        StartCoroutine(LoadScene());
    }

    private IEnumerator LoadScene()
    {
        AsyncOperation operation = SceneManager.LoadSceneAsync(sceneName);
        while (true)
        {
            if (operation.IsDone)
            {
                onLoadEnd.Invoke();
                yield break;
            }

            onStatusUpdate.Invoke(operation.Progress);
            yield return null;
        }
    }

    /// <summary>An event whose listeners take one float.</summary>
    public sealed class FloatEvent
    {
        private readonly UiEvent<float> _listeners = new();

        public int ListenerCount => _listeners.ListenerCount;

        public void AddListener(Action<float> listener) => _listeners.AddListener(listener);

        public void RemoveListener(Action<float> listener) => _listeners.RemoveListener(listener);

        public void Invoke(float value) => _listeners.Invoke(value);
    }
}

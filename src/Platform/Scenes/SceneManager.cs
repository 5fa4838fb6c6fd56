/*
 * Forwards every call to the SceneManagerState of World.Current, looked up anew each time and
 * never cached, so the same call reaches another world's scenes once the current world changes.
 */
using System;
using Platform.Core;

namespace Platform.Scenes;

/// <summary>Static view of the current world's scenes.</summary>
public static class SceneManager
{
    private static SceneManagerState State => World.Current.Scenes;

    public static Scene GetActiveScene() => State.ActiveScene;

    public static int SceneCountInBuildSettings => State.SceneCountInBuildSettings;

    public static AsyncOperation LoadSceneAsync(string name) => State.LoadSceneAsync(name);

    public static AsyncOperation LoadSceneAsync(int buildIndex) => State.LoadSceneAsync(buildIndex);

    public static void BeforeFirstSceneLoad(Action hook) => State.BeforeFirstSceneLoad(hook);
}

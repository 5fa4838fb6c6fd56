using System;
using System.Collections.Generic;
using Platform.Core;

namespace Platform.Scenes;

/// <summary>
/// The world's scenes: the build list, the active scene, the scene of objects kept across loads,
/// and the one pending single-scene load.
/// </summary>
public sealed class SceneManagerState
{
    /// <summary>Frames a load spends before its scene can activate; progress moves over them.</summary>
    public const int LoadFrames = 5;

    private readonly World _world;
    /// <summary>
    /// Only appended to, so a build index handed out by AddToBuild stays valid.
    /// </summary>
    private readonly List<SceneDefinition> _buildList = new();
    private readonly List<Action> _beforeFirstLoad = new();
    private readonly Scene _persistent = new("DontDestroyOnLoad", -1);
    /// <summary>
    /// The load that Advance moves on; null when there is none. Activate's callers clear it before
    /// the scene is built.
    /// </summary>
    private AsyncOperation? _pending;
    /// <summary>
    /// Set only while a scene's builder runs; otherwise new objects go to ActiveScene.
    /// </summary>
    private Scene? _building;
    private bool _firstLoadDone;

    internal SceneManagerState(World world)
    {
        _world = world;
        // An empty scene with index -1 stands in until the first load, so ActiveScene is never
        // null. Objects created in it go away when the first real scene activates.
        ActiveScene = new Scene(string.Empty, -1);
    }

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene => _persistent;

    public int SceneCountInBuildSettings => _buildList.Count;

    /// <summary>True while a load is under way.</summary>
    public bool IsLoading => _pending is not null;

    /// <summary>How many scenes have been activated so far: a host can tell a level start by it changing.</summary>
    public int LoadCount { get; private set; }

    internal Scene SceneForNewObjects => _building ?? ActiveScene;

    /// <summary>Appends a scene to the build list; its build index is its position.</summary>
    public int AddToBuild(SceneDefinition scene)
    {
        // Names must be unique because loading by name takes the first match. The comparison is
        // ordinal, so "Town" and "town" count as two scenes.
        for (int i = 0; i < _buildList.Count; i++)
        {
            if (_buildList[i].Name == scene.Name)
            {
                throw new ArgumentException($"Scene '{scene.Name}' is already in the build list.", nameof(scene));
            }
        }

        _buildList.Add(scene);
        return _buildList.Count - 1;
    }

    /// <summary>Runs once, right before the first scene is built.</summary>
    public void BeforeFirstSceneLoad(Action hook)
    {
        // A hook added after the first load would never run, so it is refused. The flag is set
        // before the hooks run, so a hook cannot register another one either.
        if (_firstLoadDone)
        {
            throw new InvalidOperationException("The first scene has already loaded.");
        }

        _beforeFirstLoad.Add(hook);
    }

    public AsyncOperation LoadSceneAsync(string name)
    {
        for (int i = 0; i < _buildList.Count; i++)
        {
            if (_buildList[i].Name == name)
            {
                return LoadSceneAsync(i);
            }
        }

        throw new ArgumentException($"Scene '{name}' is not in the build list.", nameof(name));
    }

    /// <summary>Starts a single-scene load; a newer request replaces one that has not activated yet.</summary>
    public AsyncOperation LoadSceneAsync(int buildIndex)
    {
        // Checked here for the by-name, by-index and immediate loads alike, so Activate always
        // receives an operation with a valid definition.
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"The build list has {_buildList.Count} scenes.");
        }

        // Overwriting the slot is what cancels an earlier load: Advance no longer sees the old
        // operation, so it stays short of IsDone and does not raise Completed.
        _pending = new AsyncOperation(_buildList[buildIndex], buildIndex);
        return _pending;
    }

    /// <summary>Loads a scene at once (start-up and tests); the same unload and build as an asynchronous load.</summary>
    public void LoadSceneNow(int buildIndex)
    {
        // Going through LoadSceneAsync reuses its range check and also drops any load that was
        // pending.
        AsyncOperation op = LoadSceneAsync(buildIndex);
        // Emptied before activation, or the next Advance would go on to load the same scene a
        // second time.
        _pending = null;
        Activate(op);
    }

    /// <summary>Frame step: the pending load moves on one frame, activating when it is ready and allowed.</summary>
    internal void Advance()
    {
        AsyncOperation? op = _pending;
        if (op is null)
        {
            return;
        }

        if (op.FramesLoaded < LoadFrames)
        {
            op.FramesLoaded++;
            // Progress goes 0.18, 0.36, 0.54, 0.72, 0.9 over five calls. The return below leaves
            // activation to the sixth call at the earliest, so callers get to see 0.9 first.
            op.Progress = 0.9f * op.FramesLoaded / LoadFrames;
            return;
        }

        // The operation stays pending at 0.9 and this is asked again each frame, so activation
        // follows on the first step after the flag turns true.
        if (!op.AllowSceneActivation)
        {
            return;
        }

        // Cleared before Activate, because a hook, the builder or a Completed handler may request
        // another load; clearing it afterwards would lose that request.
        _pending = null;
        Activate(op);
    }

    private void Activate(AsyncOperation op)
    {
        Scene old = ActiveScene;
        old.IsLoaded = false;
        _world.Objects.DestroySceneNow(old);

        var scene = new Scene(op.Scene.Name, op.BuildIndex);
        ActiveScene = scene;
        if (!_firstLoadDone)
        {
            // after the unload, so what the hooks create lands in the first scene instead of being unloaded at once
            _firstLoadDone = true;
            for (int i = 0; i < _beforeFirstLoad.Count; i++)
            {
                _beforeFirstLoad[i]();
            }
        }

        _building = scene;
        try
        {
            using (_world.BeginCreation())
            {
                op.Scene.Build(scene);
            }
        }
        finally
        {
            _building = null;
        }

        LoadCount++;
        op.Progress = 1f;
        op.IsDone = true;
        op.RaiseCompleted();
    }

    internal void KeepAcrossLoads(GameObject root)
    {
        // Objects already kept are left alone, so repeated calls do no harm. The argument has to
        // be a root, as whole roots are what moves.
        if (root.Scene != _persistent)
        {
            root.MoveRootToScene(_persistent);
        }
    }

    /// <summary>
    /// An active object by name, or by a path of names: "Arm/Hand" starts at any object named "Arm" (depth first),
    /// "/Monster/Arm/Hand" only at a root.
    /// </summary>
    internal GameObject? FindObject(string nameOrPath)
    {
        bool rootsOnly = nameOrPath.StartsWith('/');
        // "/Monster/Arm/Hand" gives first "Monster" and rest "Arm/Hand", tried at roots only;
        // "Arm/Hand" gives "Arm" and "Hand", tried at every depth; a plain "Arm" leaves rest null.
        string path = rootsOnly ? nameOrPath.Substring(1) : nameOrPath;
        int slash = path.IndexOf('/');
        string first = slash < 0 ? path : path.Substring(0, slash);
        string? rest = slash < 0 ? null : path.Substring(slash + 1);
        for (int si = 0; si < 2; si++)
        {
            List<GameObject> roots = LoadedScene(si).Roots;
            for (int i = 0; i < roots.Count; i++)
            {
                GameObject? found = rootsOnly ? AtPath(roots[i], first, rest) : FindPath(roots[i], first, rest);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private static GameObject? FindPath(GameObject go, string first, string? rest)
    {
        // ActiveSelf is enough here because the walk starts at a root and stops at the first
        // inactive object, so every ancestor is already known to be active.
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return null;
        }

        // A name match whose remaining path does not resolve yields null, and the search goes on
        // below it, so a later "Arm" that does have a "Hand" is still found.
        if (AtPath(go, first, rest) is { } found)
        {
            return found;
        }

        List<Transform> children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            found = FindPath(children[i].GameObject, first, rest);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    // the object at first/rest when go is the active object named first
    private static GameObject? AtPath(GameObject go, string first, string? rest)
    {
        if (go.Name != first || !go.ActiveInHierarchy || go.IsDestroyed)
        {
            return null;
        }

        if (rest is null)
        {
            return go;
        }

        Transform? t = go.Transform.Find(rest);
        // The object at the end of the path is tested as well, since Find is given only names and
        // an inactive step on the way makes the target inactive in the hierarchy.
        return t is not null && t.GameObject.ActiveInHierarchy ? t.GameObject : null;
    }

    internal GameObject? FindWithTag(string tag)
    {
        for (int si = 0; si < 2; si++)
        {
            Scene scene = LoadedScene(si);
            GameObject? found = Walk(scene.Roots, tag, null);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal void FindAllWithTag(string tag, List<GameObject> results)
    {
        for (int si = 0; si < 2; si++)
        {
            Scene scene = LoadedScene(si);
            // With a list given, Walk collects into it and returns null, so the return value is
            // not needed. Matches are appended to what the list already holds.
            Walk(scene.Roots, tag, results);
        }
    }

    /// <summary>The first component of type T (class or interface) on an active object, enabled if it is a behaviour.</summary>
    internal T? FindFirstActive<T>()
        where T : class
    {
        for (int si = 0; si < 2; si++)
        {
            Scene scene = LoadedScene(si);
            List<GameObject> roots = scene.Roots;
            for (int i = 0; i < roots.Count; i++)
            {
                T? found = FirstActive<T>(roots[i]);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    internal void FindAllActive<T>(List<T> results)
        where T : class
    {
        for (int si = 0; si < 2; si++)
        {
            Scene scene = LoadedScene(si);
            List<GameObject> roots = scene.Roots;
            for (int i = 0; i < roots.Count; i++)
            {
                // One object can add several entries, one for each matching component.
                AllActive(roots[i], results);
            }
        }
    }

    /// <summary>Loaded scene 0 is the active scene, 1 the objects kept across loads.</summary>
    internal Scene LoadedScene(int index) => index == 0 ? ActiveScene : _persistent;

    private static T? FirstActive<T>(GameObject go)
        where T : class
    {
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return null;
        }

        List<Component> components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            // Components that are not behaviours have no enabled switch and pass on type alone; a
            // behaviour must also be enabled.
            if (c is T found && !c.IsDestroyed && (c is not Behaviour b || b.Enabled))
            {
                return found;
            }
        }

        // An object's own components are tried before its children, so a parent's match wins over
        // a deeper one.
        List<Transform> children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            T? found = FirstActive<T>(children[i].GameObject);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void AllActive<T>(GameObject go, List<T> results)
        where T : class
    {
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }

        List<Component> components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c is T found && !c.IsDestroyed && (c is not Behaviour b || b.Enabled))
            {
                results.Add(found);
            }
        }

        List<Transform> children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            AllActive(children[i].GameObject, results);
        }
    }

    /// <summary>
    /// A null list means "stop at the first match"; otherwise every match is added and the result
    /// is null.
    /// </summary>
    private static GameObject? Walk(List<GameObject> roots, string tag, List<GameObject>? all)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            GameObject? found = Walk(roots[i], tag, all);
            if (found is not null && all is null)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? Walk(GameObject go, string tag, List<GameObject>? all)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return null;
        }

        if (go.CompareTag(tag))
        {
            if (all is null)
            {
                return go;
            }

            // No return here, so tagged objects nested under a tagged parent are collected too.
            all.Add(go);
        }

        List<Transform> children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject? found = Walk(children[i].GameObject, tag, all);
            if (found is not null && all is null)
            {
                return found;
            }
        }

        return null;
    }
}

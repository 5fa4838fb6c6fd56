/*
 * Represents a scene graph node and holds the components attached to it, with the transform
 * linking it to parent and children. Lookups walk the component list and, where asked, the
 * transform tree. The object does not run lifecycle hooks itself: added behaviours, activity
 * changes and destroy requests are passed to the world's ObjectRegistry. An object without a
 * parent is listed among its scene's roots, while a child is reached through its parent's
 * transform, so scene moves must update both the roots and the whole subtree.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Platform.Scenes;

namespace Platform.Core;

/// <summary>A named node of the scene graph: a transform, components, a tag, a layer and an active flag.</summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// Kept in the order of adding, with the transform first. A component being torn down stays in
    /// the list for a while, which is why lookups also test IsDestroyed.
    /// </summary>
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject")
        : this(World.Current, name, null)
    {
    }

    /// <summary>
    /// The parent's world wins over the current one; without a parent this is the same as the plain
    /// constructor, apart from the name having no default.
    /// </summary>
    public GameObject(string name, Transform? parent)
        : this(parent?.World ?? World.Current, name, parent)
    {
    }

    internal GameObject(World world, string name, Transform? parent)
        : base(world)
    {
        Name = name;
        // A child joins its parent's scene; the scene for new objects is used for roots alone.
        Scene = parent?.GameObject.Scene ?? world.Scenes.SceneForNewObjects;
        Transform = world.CreateTransform(this);
        _components.Add(Transform);
        if (parent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            Transform.SetParent(parent, false);
        }
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer, 0-31. Layer 2 is "Ignore Raycast".</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; private set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            // One inactive ancestor is enough to make this object inactive, whatever its own flag
            // says. The walk costs one step per level.
            for (Transform? t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject._activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    internal List<Component> ComponentList => _components;

    /// <summary>
    /// Ordinal comparison, so case matters: "Enemy" does not match "enemy".
    /// </summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        // Read before the flag flips so the two states can be compared. Under an inactive parent,
        // SetActive(true) gives false before and false after, so no behaviour is notified until
        // the parent wakes.
        bool was = ActiveInHierarchy;
        _activeSelf = active;
        OnHierarchyActivityMaybeChanged(was);
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component; <paramref name="configure"/> sets its fields before its creation steps run.</summary>
    public T AddComponent<T>(Action<T>? configure)
        where T : Component, new()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object '{Name}'.");
        }

        // A component's constructor takes its world from World.Current, so adding under another
        // world would give the component and its object different owners.
        if (!ReferenceEquals(World.CurrentOrNull, World))
        {
            throw new InvalidOperationException("Components are added in the world that owns the object.");
        }

        var component = new T();
        component.Attach(this, World.NextSequence());
        _components.Add(component);
        // Must stay between Attach and Register. The callback can already reach the owner, and
        // Register may run Awake and OnEnable at once when no creation scope is open, so later
        // changes would come after them.
        configure?.Invoke(component);
        // Other components have no hooks to run and need no registration.
        if (component is Behaviour behaviour)
        {
            World.Objects.Register(behaviour);
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        // The first match in order of adding wins. T may be an interface or a base class, since
        // the test is a type pattern.
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T found && !_components[i].IsDestroyed)
            {
                return found;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T? component)
        where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        // Appends without clearing, which the recursive search below relies on to gather a whole
        // subtree in one list. A caller reusing a list clears it first.
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T found && !_components[i].IsDestroyed)
            {
                results.Add(found);
            }
        }
    }

    /// <summary>Depth-first, this object first; skips inactive objects unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // Tested again at each level of the recursion. An inactive object ends its branch, because
        // nothing below it can be active either.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        List<Transform> children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            T? found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        List<Transform> children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        // Starts at this object, not its parent, and ignores the active flags on the way up.
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Finds an active object by name across the loaded scenes, depth first in hierarchy order; a path "Arm/Hand"
    /// starts at any object named "Arm", "/Monster/Arm/Hand" only at a root.
    /// </summary>
    public static GameObject? Find(string nameOrPath) => World.Current.Scenes.FindObject(nameOrPath);

    public static GameObject? FindWithTag(string tag) => World.Current.Scenes.FindWithTag(tag);

    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) => World.Current.Scenes.FindAllWithTag(tag, results);

    /// <summary>Destroys an object (whole hierarchy) or a component at the end of the frame, or after a delay in game time.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds = 0f)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        // Zero, a negative number or NaN fails this test and becomes a request for the end of the
        // current frame.
        if (delaySeconds > 0f)
        {
            // refused here, where the caller can see it, rather than seconds later inside the frame loop
            if (target is Transform)
            {
                throw new InvalidOperationException("A transform is destroyed with its object; destroy the GameObject instead.");
            }

            target.World.Delays.DestroyLater(target, delaySeconds);
        }
        else
        {
            target.World.Objects.RequestDestroy(target);
        }
    }

    /// <summary>Keeps the object's whole hierarchy alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        // The whole hierarchy is kept from its root, so calling this on a child also keeps its
        // ancestors and siblings.
        GameObject root = target.Transform.Root.GameObject;
        root.World.Scenes.KeepAcrossLoads(root);
    }

    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        World.Current.Instantiate(template, parent, null, null);

    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Current.Instantiate(template, parent, position, rotation);

    /// <summary>
    /// Changes the scene of this object and its descendants but leaves the root lists alone; a root
    /// goes through MoveRootToScene. The early return takes a matching scene to mean that the
    /// subtree matches too.
    /// </summary>
    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene)
        {
            return;
        }

        Scene = scene;
        List<Transform> children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GameObject.MoveToScene(scene);
        }
    }

    internal void MoveRootToScene(Scene scene)
    {
        // Comes first because MoveToScene overwrites Scene, after which the old scene's root list
        // could no longer be reached from here.
        Scene.RemoveRoot(this);
        MoveToScene(scene);
        scene.AddRoot(this);
    }

    /// <summary>
    /// The caller passes the activity it read before its change. Only a real difference reaches the
    /// registry, so behaviours are not told twice about the same state.
    /// </summary>
    internal void OnHierarchyActivityMaybeChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (now != wasActive)
        {
            World.Objects.OnActivityChanged(this, now);
        }
    }

    public override string ToString() => Name;
}

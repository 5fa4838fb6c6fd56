/*
 * Ties a part to its game object and forwards name, tag and lookup calls to that owner, so
 * components of one object share them. The owner is unknown during construction: AddComponent
 * constructs first, then calls Attach. Until then, members that go through GameObject throw.
 */
using System.Collections.Generic;

namespace Platform.Core;

/// <summary>A part of a <see cref="Core.GameObject"/>. Construct only through <see cref="Core.GameObject.AddComponent{T}()"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    /// <summary>
    /// Takes the current world, which AddComponent has already checked to be the owner's, so both
    /// belong to the same one.
    /// </summary>
    protected Component()
        : base(World.Current)
    {
    }

    public GameObject GameObject => _gameObject ?? throw new System.InvalidOperationException("A component must be added with AddComponent.");

    public Transform Transform => GameObject.Transform;

    public string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    /// <summary>Order of creation in the world; ties in execution order go by it.</summary>
    internal long Sequence { get; private set; }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T? component)
        where T : class => GameObject.TryGetComponent(out component);

    public void GetComponents<T>(List<T> results)
        where T : class => GameObject.GetComponents(results);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class => GameObject.GetComponentsInChildren(results, includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>
    /// Runs before the configure callback and before registration, because both may need the owner,
    /// and sorting behaviours of equal order needs the sequence.
    /// </summary>
    internal void Attach(GameObject owner, long sequence)
    {
        _gameObject = owner;
        Sequence = sequence;
    }

    public override string ToString() => $"{GameObject.Name} ({GetType().Name})";
}

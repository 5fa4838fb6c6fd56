using System;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// Draws the object's <see cref="MeshFilter"/> mesh with its materials while enabled and active. A renderer
/// flagged <see cref="Static"/> never moves, so the host may merge it with other static scenery of the same material.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private static readonly Material?[] s_none = Array.Empty<Material?>();

    private Material?[] _materials = s_none;
    private MeshFilter? _filter;
    private bool _registered;
    private bool _static;

    /// <summary>The first material; setting it replaces all of them with this one.</summary>
    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            _materials = value is null ? s_none : new[] { value };
            Changed();
        }
    }

    /// <summary>One material per draw of the mesh (each draws the whole mesh, first to last).</summary>
    public Material?[] SharedMaterials
    {
        get => _materials;
        set
        {
            _materials = value ?? s_none;
            Changed();
        }
    }

    /// <summary>Never moves after it is first drawn, so the host may merge it into batched scenery.</summary>
    public bool Static
    {
        get => _static;
        set
        {
            if (_static == value)
            {
                return;
            }

            bool registered = _registered;
            if (registered)
            {
                Unregister();
            }

            _static = value;
            if (registered)
            {
                Register();
            }
        }
    }

    /// <summary>The mesh this renderer draws, or null when the object has no filter or mesh.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_filter is null || _filter.IsDestroyed)
            {
                _filter = GameObject.GetComponent<MeshFilter>();
            }

            return _filter?.Mesh;
        }
    }

    /// <summary>World-space box of the drawn mesh.</summary>
    public Bounds Bounds => Mesh is { } m ? m.Bounds.Transform(Transform.LocalToWorld) : new Bounds(Transform.Position, Transform.Position);

    /// <summary>Set by the registry: the place in its dense list.</summary>
    internal int RegistryIndex { get; set; } = -1;

    internal void NotifyMeshChanged() => Changed();

    protected override void OnEnable() => Register();

    protected override void OnDisable() => Unregister();

    protected override void OnDestroy() => Unregister();

    private void Register()
    {
        if (!_registered)
        {
            World.Service<RenderRegistry>().Add(this);
            _registered = true;
        }
    }

    private void Unregister()
    {
        if (_registered)
        {
            World.Service<RenderRegistry>().Remove(this);
            _registered = false;
        }
    }

    private void Changed()
    {
        if (_registered && _static)
        {
            World.Service<RenderRegistry>().StaticChanged();
        }
    }
}

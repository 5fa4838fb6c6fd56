using Platform.Core;

namespace Platform.Rendering;

/// <summary>The mesh slot of an object; its <see cref="MeshRenderer"/> draws it.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? _mesh;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            if (!ReferenceEquals(_mesh, value))
            {
                _mesh = value;
                // merged static scenery has to be rebuilt when a part changes shape
                GameObject.GetComponent<MeshRenderer>()?.NotifyMeshChanged();
            }
        }
    }

    /// <summary>Same as <see cref="Mesh"/>; the name editor-authored content uses.</summary>
    public Mesh? SharedMesh
    {
        get => Mesh;
        set => Mesh = value;
    }
}

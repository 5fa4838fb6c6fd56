using System;
using Platform.Core;
using Platform.Rendering;

namespace Game.Art;

/// <summary>
/// One <see cref="ShapeBuilder"/> per surface kind; <see cref="Flush"/> turns each into a static renderer on the
/// "Ignore Raycast" layer, so a whole block of scenery costs one renderer per material.
/// </summary>
public sealed class ArtBatch
{
    public const int IgnoreRaycastLayer = 2;

    private readonly ShapeBuilder?[] _builders = new ShapeBuilder?[Enum.GetValues<Surface>().Length];

    public ShapeBuilder this[Surface surface] => _builders[(int)surface] ??= new ShapeBuilder();

    public int PartCount { get; private set; }

    public int TriangleCount { get; private set; }

    /// <summary>Makes the gathered shapes into children of <paramref name="parent"/> and starts empty again.</summary>
    public void Flush(Transform parent, LookMaterials materials, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(materials);
        for (int i = 0; i < _builders.Length; i++)
        {
            ShapeBuilder? b = _builders[i];
            if (b is null || b.IsEmpty)
            {
                continue;
            }

            var surface = (Surface)i;
            Mesh mesh = b.ToMesh(name + " " + surface);
            PartCount += b.PartCount;
            TriangleCount += b.TriangleCount;
            var go = new GameObject(name + " " + surface, parent) { Layer = IgnoreRaycastLayer };
            go.AddComponent<MeshFilter>(f => f.Mesh = mesh);
            Material material = materials[surface];
            go.AddComponent<MeshRenderer>(r =>
            {
                r.SharedMaterial = material;
                r.Static = true;
            });
            _builders[i] = null;
        }
    }
}

using System;
using System.Collections.Generic;
using Platform.Rendering;
using EngineMesh = Platform.Rendering.Mesh;

namespace Platform.RaylibHost;

/// <summary>
/// Static scenery merged per material into a few uploaded meshes: drawing a town part by part costs one GL draw
/// each, which is what made software GL slow. Rebuilt when the static set, a part's place or its mesh changes.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    private readonly List<Batch> _batches = new();
    private readonly Dictionary<Material, List<MeshPart>> _groups = new(ReferenceEqualityComparer.Instance);
    private int _builtVersion = -1;
    private long _builtChecksum;

    public int Count => _batches.Count;

    public Batch this[int index] => _batches[index];

    /// <summary>Rebuilds when needed; returns true if it did.</summary>
    public bool Sync(RenderRegistry registry)
    {
        long checksum = Checksum(registry);
        if (registry.StaticVersion == _builtVersion && checksum == _builtChecksum)
        {
            return false;
        }

        Rebuild(registry);
        _builtVersion = registry.StaticVersion;
        _builtChecksum = checksum;
        return true;
    }

    private static long Checksum(RenderRegistry registry)
    {
        // transforms and meshes bump their versions on change; a sum notices any of them moving
        long sum = 0;
        MeshRenderer[] items = registry.StaticRenderers;
        for (int i = 0; i < registry.StaticCount; i++)
        {
            MeshRenderer r = items[i];
            sum += r.Transform.Version * 31L;
            if (r.Mesh is { } m)
            {
                sum += m.Version + ((long)m.Id << 20);
            }
        }

        return sum;
    }

    private void Rebuild(RenderRegistry registry)
    {
        Clear();
        MeshRenderer[] items = registry.StaticRenderers;
        for (int i = 0; i < registry.StaticCount; i++)
        {
            MeshRenderer r = items[i];
            if (!r.IsActiveAndEnabled || r.Mesh is not { VertexCount: > 0 } mesh)
            {
                continue;
            }

            Material?[] materials = r.SharedMaterials;
            for (int k = 0; k < materials.Length; k++)
            {
                if (materials[k] is not { } material)
                {
                    continue;
                }

                if (!_groups.TryGetValue(material, out List<MeshPart>? parts))
                {
                    parts = new List<MeshPart>();
                    _groups.Add(material, parts);
                }

                parts.Add(new MeshPart(mesh, r.Transform.LocalToWorld));
            }
        }

        foreach (KeyValuePair<Material, List<MeshPart>> group in _groups)
        {
            EngineMesh merged = Meshes.Merge(group.Value, "Static " + group.Key.Name);
            _batches.Add(new Batch(group.Key, GpuMeshes.Upload(merged), merged.Bounds, group.Value.Count));
        }

        _groups.Clear();
    }

    private void Clear()
    {
        for (int i = 0; i < _batches.Count; i++)
        {
            GpuMeshes.UnloadPieces(_batches[i].Pieces);
        }

        _batches.Clear();
    }

    public void Dispose() => Clear();

    /// <summary>One material's merged scenery.</summary>
    internal sealed record Batch(Material Material, Raylib_cs.Mesh[] Pieces, Bounds Bounds, int PartCount);
}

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
    private readonly Dictionary<Texture2D, (int Version, bool Opaque)> _textureOpacity = new(ReferenceEqualityComparer.Instance);
    private int _builtVersion = -1;
    private long _builtChecksum;

    public int Count => _batches.Count;

    public Batch this[int index] => _batches[index];

    /// <summary>The first batch spans at least as much ground as any other (a ground plane under the town).</summary>
    public bool FirstIsWidest { get; private set; }

    /// <summary>Every batch covers what is behind it fully (no alpha below one in colour, texture or vertices).</summary>
    public bool AllOpaque()
    {
        for (int i = 0; i < _batches.Count; i++)
        {
            Batch b = _batches[i];
            if (!b.OpaqueVertices || b.Material.Color.A < 1f || (b.Material.MainTexture is { } t && !Opaque(t)))
            {
                return false;
            }
        }

        return true;
    }

    private bool Opaque(Texture2D texture)
    {
        if (_textureOpacity.TryGetValue(texture, out (int Version, bool Opaque) known) && known.Version == texture.Version)
        {
            return known.Opaque;
        }

        bool opaque = true;
        Color32[] pixels = texture.Pixels;
        for (int i = 0; i < pixels.Length && opaque; i++)
        {
            opaque = pixels[i].A == 255;
        }

        _textureOpacity[texture] = (texture.Version, opaque);
        return opaque;
    }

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
            _batches.Add(new Batch(group.Key, GpuMeshes.Upload(merged), merged.Bounds, group.Value.Count, OpaqueColors(merged.Colors)));
        }

        _groups.Clear();
        FirstIsWidest = _batches.Count > 1;
        for (int i = 1; i < _batches.Count && FirstIsWidest; i++)
        {
            FirstIsWidest = GroundArea(_batches[0].Bounds) >= GroundArea(_batches[i].Bounds);
        }
    }

    private static float GroundArea(Bounds b) => b.Size.X * b.Size.Z;

    private static bool OpaqueColors(Color32[]? colors)
    {
        if (colors is null)
        {
            return true;
        }

        for (int i = 0; i < colors.Length; i++)
        {
            if (colors[i].A != 255)
            {
                return false;
            }
        }

        return true;
    }

    private void Clear()
    {
        for (int i = 0; i < _batches.Count; i++)
        {
            GpuMeshes.UnloadPieces(_batches[i].Pieces);
        }

        _batches.Clear();
        _textureOpacity.Clear();
    }

    public void Dispose() => Clear();

    /// <summary>One material's merged scenery.</summary>
    internal sealed record Batch(Material Material, Raylib_cs.Mesh[] Pieces, Bounds Bounds, int PartCount, bool OpaqueVertices = true);
}

using System;
using System.Collections.Generic;
using Game.Core;
using Platform.Core;
using Platform.Device;
using Platform.Rendering;
using Random = Platform.Core.Random;

namespace Game.Scenes;

/// <summary>A piece of scenery that wears one of its location's meshes, drawn at random when the level starts.</summary>
public sealed class TsGeneration : Behaviour
{
    public MeshFilter? meshFilter;

    /// <summary>One entry per location, in location order.</summary>
    public List<TsShape> tsMeshes = new();

    protected override void Start() => GenerateNewOne();

    public void GenerateNewOne()
    {
        EconomicsInfo? economics = EconomicsInfo.Instance;
        int location = economics is not null ? economics.GetLocation() : 1;
        GenerateFor(location);
    }

    /// <summary>Draws a mesh of the one-based <paramref name="location"/>; a location without meshes is named and skipped.</summary>
    public void GenerateFor(int location)
    {
        if (meshFilter is null)
        {
            Debug.LogWarning($"TsGeneration on '{Name}': no mesh filter to fill; skipped.");
            return;
        }

        if (location < 1 || location > tsMeshes.Count || tsMeshes[location - 1].shape.Length == 0)
        {
            Debug.LogWarning($"TsGeneration on '{Name}': tsMeshes has no meshes for location {location}; skipped.");
            return;
        }

        Mesh[] shape = tsMeshes[location - 1].shape;
        meshFilter.Mesh = shape[Random.Range(0, shape.Length)];
    }

    /// <summary>The meshes of one location.</summary>
    public sealed class TsShape
    {
        public Mesh[] shape = Array.Empty<Mesh>();
    }
}

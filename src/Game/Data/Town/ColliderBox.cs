using System;
using System.Numerics;
using System.Text.Json.Serialization;

namespace Game.Data.Town;

/// <summary>A box collider for the object at <see cref="path"/> (under the town), with its size and centre in local units.</summary>
public sealed class ColliderBox
{
    [JsonRequired]
    public string path = string.Empty;

    [JsonRequired]
    public float[] size = Array.Empty<float>();

    [JsonRequired]
    public float[] center = Array.Empty<float>();

    [JsonIgnore]
    public Vector3 Size => TownFiles.ToVector(size);

    [JsonIgnore]
    public Vector3 Center => TownFiles.ToVector(center);
}

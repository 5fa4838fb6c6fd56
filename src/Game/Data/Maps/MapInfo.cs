using System;
using System.Collections.Generic;
using System.Text.Json.Serialization;

namespace Game.Data.Maps;

/// <summary>
/// One map as authored: the town it stands in, its three enemy groups with their aim paths, the seller's point and
/// where freed hostages go. Positions of points are [x, y, z] in the map's space; the player stands at the origin.
/// </summary>
public sealed class MapInfo
{
    [JsonRequired]
    public string name = string.Empty;

    /// <summary>One-based location, as in the level table.</summary>
    [JsonRequired]
    public int location;

    /// <summary>Seed of the town's houses and props.</summary>
    [JsonRequired]
    public int townSeed;

    [JsonRequired]
    public float[] shopPoint = Array.Empty<float>();

    [JsonRequired]
    public List<float[]> hostageEnds = new();

    /// <summary>"ta", "tb_left", "tb_right", in that order.</summary>
    [JsonRequired]
    public List<MapGroupInfo> groups = new();
}

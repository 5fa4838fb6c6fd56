using System.Collections.Generic;
using System.Text.Json.Serialization;

namespace Game.Data.Town;

/// <summary>The layout of the town built from one seed in one location's look.</summary>
public sealed class TownPlanRecord
{
    /// <summary>The map whose town this is (empty for a town built from a seed alone).</summary>
    public string map = string.Empty;

    [JsonRequired]
    public int location;

    [JsonRequired]
    public int townSeed;

    /// <summary>Town units to the map's metres.</summary>
    [JsonRequired]
    public float scale;

    [JsonRequired]
    public List<TownHouse> houses = new();
}

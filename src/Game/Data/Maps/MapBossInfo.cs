using System;
using System.Collections.Generic;
using System.Text.Json.Serialization;

namespace Game.Data.Maps;

/// <summary>
/// A boss: it runs in from its spawn spot to its stand point like a common enemy, then after each hit to the next of
/// its points (group space, on the street), from the first again after the last.
/// </summary>
public sealed class MapBossInfo
{
    [JsonRequired]
    public float[] spawn = Array.Empty<float>();

    [JsonRequired]
    public float[] stand = Array.Empty<float>();

    [JsonRequired]
    public List<float[]> points = new();

    /// <summary>Index of the boss's look in the catalogue's boss list.</summary>
    [JsonRequired]
    public int look;
}

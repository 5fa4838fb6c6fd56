using System;
using System.Text.Json.Serialization;

namespace Game.Data.Maps;

/// <summary>A common enemy: it appears at its spawn spot and runs to its stand point (both [x, y, z], group space).</summary>
public sealed class MapEnemySpot
{
    [JsonRequired]
    public float[] spawn = Array.Empty<float>();

    [JsonRequired]
    public float[] stand = Array.Empty<float>();
}

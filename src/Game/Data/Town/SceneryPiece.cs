using System;
using System.Text.Json.Serialization;

namespace Game.Data.Town;

/// <summary>A spot of scenery on the plain round the town (town space) and the mesh a designer's pass picked for each location.</summary>
public sealed class SceneryPiece
{
    [JsonRequired]
    public string name = string.Empty;

    [JsonRequired]
    public float[] position = Array.Empty<float>();

    [JsonRequired]
    public float yaw;

    /// <summary>Mesh names, one per location: what the last regeneration drew (the level start draws afresh).</summary>
    public string[] picked = Array.Empty<string>();
}

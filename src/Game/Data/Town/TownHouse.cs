using System;
using System.Text.Json.Serialization;

namespace Game.Data.Town;

/// <summary>One house of a town layout: where it stands (town space, y up, yaw in degrees) and the plan it was built from.</summary>
public sealed class TownHouse
{
    [JsonRequired]
    public string name = string.Empty;

    [JsonRequired]
    public float[] position = Array.Empty<float>();

    [JsonRequired]
    public float yaw;

    [JsonRequired]
    public float width;

    [JsonRequired]
    public float depth;

    [JsonRequired]
    public int floors;

    [JsonRequired]
    public string roof = string.Empty;

    [JsonRequired]
    public string left = string.Empty;

    [JsonRequired]
    public string right = string.Empty;

    public bool porch;

    public bool balcony;

    public bool falseFront;

    public bool sign;
}

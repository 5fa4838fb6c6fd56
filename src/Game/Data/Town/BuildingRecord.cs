using System;
using System.Text.Json.Serialization;

namespace Game.Data.Town;

/// <summary>One composed building: the part meshes it wears, left then right for each floor, and its sign.</summary>
public sealed class BuildingRecord
{
    [JsonRequired]
    public string name = string.Empty;

    [JsonRequired]
    public string[] firstFloor = Array.Empty<string>();

    [JsonRequired]
    public string[] secondFloor = Array.Empty<string>();

    [JsonRequired]
    public string[] balcony = Array.Empty<string>();

    public string sign = string.Empty;
}

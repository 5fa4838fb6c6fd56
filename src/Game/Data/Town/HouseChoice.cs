using System;
using System.Text.Json.Serialization;

namespace Game.Data.Town;

/// <summary>The variant a block's house shows and how it is turned.</summary>
public sealed class HouseChoice
{
    [JsonRequired]
    public string house = string.Empty;

    [JsonRequired]
    public int variant;

    [JsonRequired]
    public float[] rotation = Array.Empty<float>();
}

using System.Collections.Generic;
using System.Text.Json.Serialization;

namespace Game.Data.Town;

/// <summary>The four houses of one map's block ("ta", "tb_left", "tb_right", "tb_back") and their variants.</summary>
public sealed class HouseBlock
{
    [JsonRequired]
    public string map = string.Empty;

    [JsonRequired]
    public List<HouseChoice> houses = new();
}

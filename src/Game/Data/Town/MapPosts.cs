using System.Collections.Generic;
using System.Text.Json.Serialization;

namespace Game.Data.Town;

/// <summary>The enemy posts drawn for one map.</summary>
public sealed class MapPosts
{
    [JsonRequired]
    public string map = string.Empty;

    [JsonRequired]
    public List<GroupPosts> groups = new();
}

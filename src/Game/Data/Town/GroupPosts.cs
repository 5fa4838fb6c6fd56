using System.Collections.Generic;
using System.Text.Json.Serialization;

namespace Game.Data.Town;

/// <summary>The candidate posts of one group that stay free once its enemies have taken theirs (group space).</summary>
public sealed class GroupPosts
{
    [JsonRequired]
    public string group = string.Empty;

    [JsonRequired]
    public List<float[]> posts = new();
}

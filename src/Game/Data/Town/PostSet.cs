using System.Collections.Generic;

namespace Game.Data.Town;

/// <summary>Enemy posts per map (Town/posts.json).</summary>
public sealed class PostSet
{
    public List<MapPosts> maps = new();
}

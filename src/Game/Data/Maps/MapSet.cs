using System.Collections.Generic;

namespace Game.Data.Maps;

/// <summary>The thirty maps, in level order (map i is played on level i; levels past the list replay the last).</summary>
public sealed class MapSet
{
    public List<MapInfo> maps = new();
}

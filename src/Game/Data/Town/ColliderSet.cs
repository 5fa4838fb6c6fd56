using System.Collections.Generic;

namespace Game.Data.Town;

/// <summary>The roof and sign boxes of every map's town (Town/colliders.json).</summary>
public sealed class ColliderSet
{
    public List<TownColliders> towns = new();

    /// <summary>The boxes of the town of <paramref name="townSeed"/>; none when the file has no such town.</summary>
    public IReadOnlyList<ColliderBox> For(int townSeed)
    {
        for (int i = 0; i < towns.Count; i++)
        {
            if (towns[i].townSeed == townSeed)
            {
                return towns[i].boxes;
            }
        }

        return System.Array.Empty<ColliderBox>();
    }
}

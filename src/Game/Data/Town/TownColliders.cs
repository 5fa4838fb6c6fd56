using System.Collections.Generic;
using System.Text.Json.Serialization;

namespace Game.Data.Town;

/// <summary>The collision boxes of the town built from one seed.</summary>
public sealed class TownColliders
{
    [JsonRequired]
    public int townSeed;

    [JsonRequired]
    public List<ColliderBox> boxes = new();
}

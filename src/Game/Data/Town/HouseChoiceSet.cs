using System.Collections.Generic;

namespace Game.Content.Town;

/// <summary>House variants per map (Town/houses.json).</summary>
public sealed class HouseChoiceSet
{
    public List<HouseBlock> blocks = new();
}

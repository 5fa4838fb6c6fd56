using System.Collections.Generic;

namespace Game.Data.Town;

/// <summary>House variants per map (Town/houses.json).</summary>
public sealed class HouseChoiceSet
{
    public List<HouseBlock> blocks = new();
}

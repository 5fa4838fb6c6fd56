using System.Collections.Generic;

namespace Game.Data.Town;

/// <summary>Town layouts (Town/towns.json): the houses of every map's town.</summary>
public sealed class TownSet
{
    public List<TownPlanRecord> towns = new();
}

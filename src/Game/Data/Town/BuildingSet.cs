/*
 * Root object whose one JSON member, "buildings", holds the whole list.
 */
using System.Collections.Generic;

namespace Game.Data.Town;

/// <summary>Composed buildings (Town/buildings.json).</summary>
public sealed class BuildingSet
{
    public List<BuildingRecord> buildings = new();
}

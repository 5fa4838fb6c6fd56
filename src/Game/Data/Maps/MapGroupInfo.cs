using System.Collections.Generic;
using System.Text.Json.Serialization;

namespace Game.Data.Maps;

/// <summary>
/// An enemy group and its aim path, in the group's own space: +z runs out along its street away from the player,
/// +x to the player's right, y is the height above the street.
/// </summary>
public sealed class MapGroupInfo
{
    [JsonRequired]
    public string name = string.Empty;

    [JsonRequired]
    public List<MapEnemySpot> enemies = new();

    /// <summary>Where the group's hostages stand ([x, y, z]); they never move and are never counted as enemies.</summary>
    public List<float[]> hostages = new();

    /// <summary>Where the enemies under balloons hang ([x, y, z], y the height of their feet); counted as enemies.</summary>
    public List<float[]> air = new();

    /// <summary>The group's boss, or none; counted as an enemy.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public MapBossInfo? boss;

    /// <summary>Where crates hang under balloons ([x, y, z], y the height of their bottom).</summary>
    public List<float[]> boxes = new();

    /// <summary>Where explosive barrels stand ([x, y, z]).</summary>
    public List<float[]> barrels = new();

    /// <summary>Waypoints of the aim path; a group without enemies has none.</summary>
    public List<float[]> path = new();

    /// <summary>What the group's counter counts: its common enemies, its air enemies and its boss.</summary>
    [JsonIgnore]
    public int CountedEnemies => enemies.Count + air.Count + (boss is null ? 0 : 1);
}

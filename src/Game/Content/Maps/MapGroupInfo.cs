using System.Collections.Generic;
using System.Text.Json.Serialization;

namespace Game.Content.Maps;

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

    /// <summary>Waypoints of the aim path; a group without enemies has none.</summary>
    public List<float[]> path = new();
}

using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Game.Core;

namespace Game.Content.Maps;

// What the map set-up, the level flow and the aim assume of the authored maps.
internal static class MapRules
{
    public const int MapCount = 30;
    public const int MaxEnemiesPerGroup = 6;

    /// <summary>A path waypoint this close (across the ground) to a stand point crosses that enemy.</summary>
    public const float CrossingReach = 0.6f;

    /// <summary>Heights at which the reticle lies on a standing enemy's body (the figures are 4.6 tall).</summary>
    public const float BodyLow = 1f;
    public const float BodyHigh = 4.2f;

    /// <summary>Above a standing enemy's head: a path that ends up here ends over open sky.</summary>
    public const float OpenSky = 5f;

    /// <summary>One hostage by each house front of a street.</summary>
    public const int MaxHostagesPerGroup = 2;

    /// <summary>
    /// How far across the ground a hostage keeps from every line of fire between the player and an enemy of its
    /// group, that line running on past the enemy: half the hostage's width, the shotgun pellets' wander, and room
    /// for the muzzle standing off the player's axis.
    /// </summary>
    public const float HostageClearance = 3.2f;

    /// <summary>How far from the player's point a map point may lie across the ground: the edge of the town's ground.</summary>
    public const float TownReach = Art.TownBuilder.GroundSize / 2f;

    /// <summary>The highest a map point may lie; the aim paths climb over the enemies' heads, not into the sky.</summary>
    public const float MaxHeight = 40f;

    public static readonly string[] GroupNames = { "ta", "tb_left", "tb_right" };

    /// <returns>False when a list held a null, so the set cannot be compared with the level table.</returns>
    public static bool Check(MapSet set, RuleReport errors, int locations)
    {
        if (set.maps.Count < MapCount)
        {
            errors.Fail("$.maps", $"has {set.maps.Count} maps; the game needs {MapCount}, one per level of the table's first {MapCount} rows");
        }

        // the parser lets a null through a list: name each one, and leave the checks that compare maps to what is whole
        if (!NoNulls(errors, set))
        {
            return false;
        }

        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int m = 0; m < set.maps.Count; m++)
        {
            MapInfo map = set.maps[m];
            string at = Map(m);
            if (string.IsNullOrWhiteSpace(map.name))
            {
                errors.Fail(at + ".name", "name is empty");
            }
            else if (!names.Add(map.name))
            {
                errors.Fail(at + ".name", $"name '{map.name}' is used by an earlier map");
            }

            if (map.location < 1 || map.location > locations)
            {
                errors.Fail(at + ".location", $"location is {map.location}; the town has looks for locations 1 to {locations}");
            }

            Point(errors, at + ".shopPoint", map.shopPoint);
            if (map.hostageEnds.Count == 0)
            {
                errors.Fail(at + ".hostageEnds", "has no points; freed hostages need somewhere to go");
            }

            for (int h = 0; h < map.hostageEnds.Count; h++)
            {
                Point(errors, $"{at}.hostageEnds[{h}]", map.hostageEnds[h]);
            }

            int hostages = 0;
            for (int g = 0; g < map.groups.Count; g++)
            {
                hostages += map.groups[g].hostages.Count;
            }

            if (hostages > map.hostageEnds.Count)
            {
                errors.Fail(at + ".hostageEnds", $"has {map.hostageEnds.Count} points for {hostages} hostages; each freed hostage needs its own");
            }

            Groups(errors, at, map);
        }

        return true;
    }

    /// <summary>Map i against row i of the level table: its location, its number of parts and of enemies.</summary>
    public static void CheckAgainstLevels(MapSet set, RewardsInfo levels, RuleReport errors)
    {
        int n = Math.Min(set.maps.Count, levels.levels.Count);
        for (int m = 0; m < n; m++)
        {
            MapInfo map = set.maps[m];
            LevelRewardInfo row = levels.levels[m];
            string at = Map(m);
            string rowName = "row " + m.ToString(CultureInfo.InvariantCulture);
            if (map.location != row.Location)
            {
                errors.Fail(at + ".location", $"location is {map.location} but level table {rowName} is set in location {row.Location}");
            }

            int parts = row.CheckPoints + 1;
            int total = 0;
            for (int g = 0; g < map.groups.Count && g < GroupNames.Length; g++)
            {
                int count = map.groups[g].enemies.Count;
                total += count;
                if (g < parts && count == 0)
                {
                    errors.Fail($"{at}.groups[{g}].enemies", $"group '{map.groups[g].name}' is empty but level table {rowName} plays {parts} part(s)");
                }
                else if (g >= parts && count > 0)
                {
                    errors.Fail($"{at}.groups[{g}].enemies", $"group '{map.groups[g].name}' has {count} enemies but level table {rowName} plays only {parts} part(s)");
                }
            }

            if (total != row.enemies)
            {
                errors.Fail(at + ".groups", $"the groups hold {total} enemies but level table {rowName} counts {row.enemies}");
            }
        }
    }

    public static Vector3 ToVector(float[] p) => new(p[0], p[1], p[2]);

    private static void Groups(RuleReport errors, string at, MapInfo map)
    {
        if (map.groups.Count != GroupNames.Length)
        {
            errors.Fail(at + ".groups", $"has {map.groups.Count} groups; a map has exactly {string.Join(", ", GroupNames)}");
        }

        for (int g = 0; g < map.groups.Count; g++)
        {
            MapGroupInfo group = map.groups[g];
            string gat = $"{at}.groups[{g}]";
            if (g < GroupNames.Length && group.name != GroupNames[g])
            {
                errors.Fail(gat + ".name", $"name is '{group.name}'; group {g} must be '{GroupNames[g]}'");
            }

            if (group.enemies.Count > MaxEnemiesPerGroup)
            {
                errors.Fail(gat + ".enemies", $"has {group.enemies.Count} enemies; a street holds at most {MaxEnemiesPerGroup}");
            }

            bool pointsOk = true;
            for (int e = 0; e < group.enemies.Count; e++)
            {
                pointsOk &= Point(errors, $"{gat}.enemies[{e}].spawn", group.enemies[e].spawn);
                pointsOk &= Point(errors, $"{gat}.enemies[{e}].stand", group.enemies[e].stand);
            }

            for (int w = 0; w < group.path.Count; w++)
            {
                pointsOk &= Point(errors, $"{gat}.path[{w}]", group.path[w]);
            }

            for (int h = 0; h < group.hostages.Count; h++)
            {
                pointsOk &= Point(errors, $"{gat}.hostages[{h}]", group.hostages[h]);
            }

            if (group.hostages.Count > MaxHostagesPerGroup)
            {
                errors.Fail(gat + ".hostages", $"has {group.hostages.Count} hostages; a street holds at most {MaxHostagesPerGroup}");
            }

            if (group.hostages.Count > 0 && group.enemies.Count == 0)
            {
                errors.Fail(gat + ".hostages", "has hostages but no enemies; a group without enemies is never played");
            }

            if (group.enemies.Count > 0 && group.path.Count < 2)
            {
                errors.Fail(gat + ".path", $"has {group.path.Count} waypoints; a group with enemies needs an aim path of at least 2");
                continue;
            }

            if (pointsOk && group.enemies.Count > 0)
            {
                PathCrossesEveryEnemy(errors, gat, group);
                HostagesOffTheLinesOfFire(errors, gat, group);
            }
        }
    }

    private static void PathCrossesEveryEnemy(RuleReport errors, string gat, MapGroupInfo group)
    {
        for (int e = 0; e < group.enemies.Count; e++)
        {
            if (!Crosses(group.path, ToVector(group.enemies[e].stand)))
            {
                errors.Fail($"{gat}.enemies[{e}]", $"the aim path never crosses this enemy: no waypoint within {CrossingReach} m of its stand point at body height ({BodyLow} to {BodyHigh})");
            }
        }

        // the reticle passes over every hostage too: holding fire there is the player's part
        for (int h = 0; h < group.hostages.Count; h++)
        {
            if (!Crosses(group.path, ToVector(group.hostages[h])))
            {
                errors.Fail($"{gat}.hostages[{h}]", $"the aim path never crosses this hostage: no waypoint within {CrossingReach} m of it at body height ({BodyLow} to {BodyHigh})");
            }
        }

        Vector3 end = ToVector(group.path[^1]);
        if (end.Y < OpenSky)
        {
            errors.Fail($"{gat}.path[{group.path.Count - 1}]", $"the aim path ends at height {end.Y.ToString(CultureInfo.InvariantCulture)}; it must end over open sky, at least {OpenSky} up");
        }
    }

    private static bool Crosses(List<float[]> path, Vector3 stand)
    {
        for (int w = 0; w < path.Count; w++)
        {
            Vector3 p = ToVector(path[w]);
            if (Across(p, stand) < CrossingReach && p.Y >= BodyLow && p.Y <= BodyHigh)
            {
                return true;
            }
        }

        return false;
    }

    private static void HostagesOffTheLinesOfFire(RuleReport errors, string gat, MapGroupInfo group)
    {
        for (int h = 0; h < group.hostages.Count; h++)
        {
            var hostage = new Vector2(group.hostages[h][0], group.hostages[h][2]);
            for (int e = 0; e < group.enemies.Count; e++)
            {
                var enemy = new Vector2(group.enemies[e].stand[0], group.enemies[e].stand[2]);
                float off = OffRay(hostage, enemy);
                if (off < HostageClearance)
                {
                    errors.Fail(
                        $"{gat}.hostages[{h}]",
                        $"stands {off.ToString("0.##", CultureInfo.InvariantCulture)} m off the line of fire to enemies[{e}]; a hostage keeps at least {HostageClearance} m clear of it");
                }
            }
        }
    }

    // distance across the ground from p to the ray that starts at the player and runs through (and past) the enemy
    private static float OffRay(Vector2 p, Vector2 through)
    {
        float length = through.Length();
        if (length < 1e-4f)
        {
            return p.Length();
        }

        Vector2 dir = through / length;
        float along = Vector2.Dot(p, dir);
        return along <= 0f ? p.Length() : (p - (dir * along)).Length();
    }

    private static float Across(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    private static bool NoNulls(RuleReport errors, MapSet set)
    {
        bool whole = true;
        for (int m = 0; m < set.maps.Count; m++)
        {
            MapInfo map = set.maps[m];
            string at = Map(m);
            if (map is null)
            {
                errors.Fail(at, "the map is null");
                whole = false;
                continue;
            }

            whole &= NoNulls(errors, at + ".hostageEnds", map.hostageEnds);
            whole &= NoNulls(errors, at + ".groups", map.groups);
            for (int g = 0; g < map.groups.Count; g++)
            {
                MapGroupInfo group = map.groups[g];
                if (group is null)
                {
                    continue;
                }

                string gat = $"{at}.groups[{g}]";
                whole &= NoNulls(errors, gat + ".enemies", group.enemies);
                whole &= NoNulls(errors, gat + ".hostages", group.hostages);
                whole &= NoNulls(errors, gat + ".path", group.path);
            }
        }

        return whole;
    }

    private static bool NoNulls<T>(RuleReport errors, string at, List<T> items)
        where T : class
    {
        bool whole = true;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is null)
            {
                errors.Fail($"{at}[{i}]", "the entry is null");
                whole = false;
            }
        }

        return whole;
    }

    private static bool Point(RuleReport errors, string at, float[] p)
    {
        if (p.Length != 3)
        {
            errors.Fail(at, $"has {p.Length} numbers; a point is [x, y, z]");
            return false;
        }

        for (int i = 0; i < 3; i++)
        {
            if (!float.IsFinite(p[i]))
            {
                errors.Fail(at, "holds a number that is not finite");
                return false;
            }
        }

        // beyond the ground the point stands over nothing; far beyond it the float maths of the aim loses its way
        if (MathF.Abs(p[0]) > TownReach || MathF.Abs(p[2]) > TownReach)
        {
            errors.Fail(at, string.Create(CultureInfo.InvariantCulture, $"lies at x {p[0]}, z {p[2]}, beyond the town's ground (x and z within -{TownReach} to {TownReach})"));
            return false;
        }

        if (p[1] < -1f || p[1] > MaxHeight)
        {
            errors.Fail(at, string.Create(CultureInfo.InvariantCulture, $"lies at height {p[1]}; a map point lies from -1 to {MaxHeight}"));
            return false;
        }

        return true;
    }

    private static string Map(int m) => "$.maps[" + m.ToString(CultureInfo.InvariantCulture) + "]";
}

using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Game.Core;

namespace Game.Data.Maps;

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

    /// <summary>A boss point the boss's agent can run to: on the street, between the house fronts, down the street.</summary>
    public const float StreetHalfWidth = 7f;
    public const float StreetNear = 10f;
    public const float StreetFar = 90f;

    /// <summary>How far a barrel collects the characters round it when it arms; no hostage may stand that near.</summary>
    public const float BarrelReach = 4.5f;

    /// <summary>A hanging crate's bottom keeps this high, above every hat in the street.</summary>
    public const float BoxLowest = 6f;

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
                int count = map.groups[g].CountedEnemies;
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

            int counted = group.CountedEnemies;
            if (counted > MaxEnemiesPerGroup)
            {
                errors.Fail(gat + ".enemies", $"has {counted} enemies (common, air and boss); a street holds at most {MaxEnemiesPerGroup}");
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

            pointsOk &= Points(errors, gat + ".air", group.air);
            pointsOk &= Points(errors, gat + ".boxes", group.boxes);
            pointsOk &= Points(errors, gat + ".barrels", group.barrels);
            if (group.boss is { } boss)
            {
                pointsOk &= Point(errors, gat + ".boss.spawn", boss.spawn);
                pointsOk &= Point(errors, gat + ".boss.stand", boss.stand);
                pointsOk &= Points(errors, gat + ".boss.points", boss.points);
                if (boss.points.Count == 0)
                {
                    errors.Fail(gat + ".boss.points", "has no points; a boss runs to the next after each hit");
                }
            }

            if (group.hostages.Count > MaxHostagesPerGroup)
            {
                errors.Fail(gat + ".hostages", $"has {group.hostages.Count} hostages; a street holds at most {MaxHostagesPerGroup}");
            }

            if (group.hostages.Count > 0 && counted == 0)
            {
                errors.Fail(gat + ".hostages", "has hostages but no enemies; a group without enemies is never played");
            }

            if (counted > 0 && group.path.Count < 2)
            {
                errors.Fail(gat + ".path", $"has {group.path.Count} waypoints; a group with enemies needs an aim path of at least 2");
                continue;
            }

            if (pointsOk && counted > 0)
            {
                PathCrossesEveryEnemy(errors, gat, group);
                HostagesOffTheLinesOfFire(errors, gat, group);
                TheCastStaysInReach(errors, gat, group);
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

        for (int a = 0; a < group.air.Count; a++)
        {
            Vector3 at = ToVector(group.air[a]);
            if (!Crosses(group.path, at, at.Y))
            {
                errors.Fail($"{gat}.air[{a}]", $"the aim path never crosses this air enemy: no waypoint within {CrossingReach} m of it at its body height ({BodyLow} to {BodyHigh} above its feet)");
            }
        }

        if (group.boss is { } boss)
        {
            if (!Crosses(group.path, ToVector(boss.stand)))
            {
                errors.Fail($"{gat}.boss.stand", $"the aim path never crosses the boss's stand point at body height ({BodyLow} to {BodyHigh})");
            }

            for (int p = 0; p < boss.points.Count; p++)
            {
                if (!Crosses(group.path, ToVector(boss.points[p])))
                {
                    errors.Fail($"{gat}.boss.points[{p}]", $"the aim path never crosses this boss point at body height ({BodyLow} to {BodyHigh}): the boss would stand there unseen by the reticle");
                }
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

    private static bool Crosses(List<float[]> path, Vector3 stand, float feet = 0f)
    {
        for (int w = 0; w < path.Count; w++)
        {
            Vector3 p = ToVector(path[w]);
            if (Across(p, stand) < CrossingReach && p.Y >= feet + BodyLow && p.Y <= feet + BodyHigh)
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
                Clear(errors, gat, h, hostage, enemy, $"enemies[{e}]");
            }

            for (int a = 0; a < group.air.Count; a++)
            {
                Clear(errors, gat, h, hostage, new Vector2(group.air[a][0], group.air[a][2]), $"air[{a}]");
            }

            if (group.boss is { } boss)
            {
                Clear(errors, gat, h, hostage, new Vector2(boss.stand[0], boss.stand[2]), "boss.stand");
                for (int p = 0; p < boss.points.Count; p++)
                {
                    Clear(errors, gat, h, hostage, new Vector2(boss.points[p][0], boss.points[p][2]), $"boss.points[{p}]");
                }
            }
        }
    }

    // The boss's agent runs on the street's ground, straight from point to point: a point up in the air, inside a house
    // front or out of the street is never reached, and a boss that never arrives never stands to be shot. Hostages
    // keep out of every barrel's reach, and crates hang above the hats.
    private static void TheCastStaysInReach(RuleReport errors, string gat, MapGroupInfo group)
    {
        if (group.boss is { } boss)
        {
            OnTheStreet(errors, gat + ".boss.stand", boss.stand);
            for (int p = 0; p < boss.points.Count; p++)
            {
                OnTheStreet(errors, $"{gat}.boss.points[{p}]", boss.points[p]);
            }

            if (boss.look < 0)
            {
                errors.Fail(gat + ".boss.look", $"look is {boss.look}; it indexes the catalogue's boss list");
            }
        }

        for (int b = 0; b < group.barrels.Count; b++)
        {
            Vector3 barrel = ToVector(group.barrels[b]);
            for (int h = 0; h < group.hostages.Count; h++)
            {
                float d = Across(barrel, ToVector(group.hostages[h]));
                if (d <= BarrelReach)
                {
                    errors.Fail($"{gat}.barrels[{b}]", $"stands {d.ToString("0.##", CultureInfo.InvariantCulture)} m from hostages[{h}]; its blast reaches {BarrelReach} m and would lose the level");
                }
            }
        }

        for (int b = 0; b < group.boxes.Count; b++)
        {
            if (group.boxes[b][1] < BoxLowest)
            {
                errors.Fail($"{gat}.boxes[{b}]", $"hangs at height {group.boxes[b][1].ToString(CultureInfo.InvariantCulture)}; a crate hangs at least {BoxLowest} up, above the hats");
            }
        }
    }

    private static void OnTheStreet(RuleReport errors, string at, float[] p)
    {
        if (p[1] != 0f || MathF.Abs(p[0]) > StreetHalfWidth || p[2] < StreetNear || p[2] > StreetFar)
        {
            errors.Fail(at, $"is not on the street where the boss can run to it (height 0, |x| at most {StreetHalfWidth}, z from {StreetNear} to {StreetFar})");
        }
    }

    private static bool Points(RuleReport errors, string at, List<float[]> points)
    {
        bool ok = true;
        for (int i = 0; i < points.Count; i++)
        {
            ok &= Point(errors, $"{at}[{i}]", points[i]);
        }

        return ok;
    }

    private static void Clear(RuleReport errors, string gat, int h, Vector2 hostage, Vector2 target, string name)
    {
        float off = OffRay(hostage, target);
        if (off < HostageClearance)
        {
            errors.Fail(
                $"{gat}.hostages[{h}]",
                $"stands {off.ToString("0.##", CultureInfo.InvariantCulture)} m off the line of fire to {name}; a hostage keeps at least {HostageClearance} m clear of it");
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
                whole &= NoNulls(errors, gat + ".air", group.air);
                whole &= NoNulls(errors, gat + ".boxes", group.boxes);
                whole &= NoNulls(errors, gat + ".barrels", group.barrels);
                if (group.boss is { } boss)
                {
                    whole &= NoNulls(errors, gat + ".boss.points", boss.points);
                }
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

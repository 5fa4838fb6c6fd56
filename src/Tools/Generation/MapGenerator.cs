using System;
using System.Collections.Generic;
using System.Globalization;
using Game.Data.Maps;
using Game.Core;

namespace Tools.Generation;

/// <summary>
/// Lays out each level's enemy groups in the town's three streets and draws the aim path across them. Coordinates
/// are group-local: +z runs out along the group's street away from the player, +x to the player's right; heights are
/// world heights above the street. Works in doubles and rounds to the centimetre, as the maps were first authored.
/// </summary>
public static class MapGenerator
{
    public const int MapCount = 30;

    private const double Chest = 2.9;   // where the reticle crosses a standing enemy (figures are 4.6 tall)
    private const double Sky = 6.4;     // between enemies the reticle rides above their heads, where the aim ray meets nothing
    private const double StreetX = 6.2; // stand points keep inside the street, clear of the house fronts
    private const double Near = 30.0, Far = 58.0;
    private const double EyeHeight = 7.4; // the play camera above the player's feet, where the aim ray starts

    // Hostages stand nearer than the enemies, out by the house fronts, well off every line of fire from the player
    // to an enemy (the bullets fly on past their targets and the shotgun's pellets wander). The enemies of a group
    // with a hostage keep to the far side of the street from it.
    private const double HostageXLow = 7.0, HostageXHigh = 7.8;
    private const double HostageZLow = 24.0, HostageZHigh = 27.0;
    private const double HostageSideX = 4.0;
    private const int FirstHostageLevel = 2;

    // Enemies under balloons hang with their feet this high, clear over the line from the player's hand to a man's
    // head on the street (the last shot's camera rides along it); the reticle crosses them a little below their
    // chest, so the bob never lifts them off it.
    private const double AirHeight = 6.0;
    private const double AirChest = AirHeight + 2.4;
    private const int FirstAirLevel = 3;

    // A crate hangs high over one enemy (its bottom well above their hats) and falls on it when its balloon is shot.
    private const double BoxHeight = 7.6;
    private const int FirstBoxLevel = 5;

    // A barrel stands just behind one enemy on the line of fire, so the bullet that fells that enemy flies on into it.
    private const double BarrelBehind = 1.8;
    private const int FirstBarrelLevel = 4;

    // Bosses: catalogue look per boss level in turn; the boss runs between its points, the last one its stand point.
    // His points and his men keep to screen columns of their own (the aim ray from the camera never passes over one
    // on the way to another), his men on the side where the sweep begins, so it meets them before him.
    private static readonly double[] s_bossStand = { 0.0, 0.0, 42.0 };
    private static readonly double[][] s_bossPoints = { new[] { -2.6, 0.0, 47.0 }, new[] { 2.0, 0.0, 37.0 } };
    private static readonly int[] s_bossHealth = { 3, 4, 5 };
    private static readonly double[][] s_bossMen = { new[] { 6.2, 30.0 }, new[] { 6.0, 42.0 }, new[] { 5.7, 58.0 } };

    // where freed hostages end up: beside the player (the points turn with the player), in the finishing camera's view
    private static readonly double[][] s_hostageEnds = { new[] { 1.9, 0.0, -0.6 }, new[] { -1.9, 0.0, 0.6 }, new[] { 1.8, 0.0, -3.2 }, new[] { -3.2, 0.0, -1.6 } };

    /// <summary>
    /// The maps of the first <see cref="MapCount"/> rows of the level table, in level order. Seed 1 gives the
    /// authored maps; another seed draws every layout afresh.
    /// </summary>
    public static MapSet Generate(RewardsInfo levels, int seed = 1)
    {
        ArgumentNullException.ThrowIfNull(levels);
        if (levels.levels.Count < MapCount)
        {
            throw new ArgumentException($"The level table has {levels.levels.Count} rows; the maps need {MapCount}.", nameof(levels));
        }

        var set = new MapSet();
        int bosses = 0;
        for (int index = 0; index < MapCount; index++)
        {
            set.maps.Add(Map(index, levels.levels[index], unchecked((uint)(seed - 1) * 1_000_003u), ref bosses));
        }

        return set;
    }

    private static MapInfo Map(int index, LevelRewardInfo row, uint offset, ref int bosses)
    {
        var rng = new MersenneTwister(unchecked((uint)(7000 + index) + offset));
        int parts = row.CheckPoints + 1;
        int[] counts = Split(row.enemies, parts);
        int[] hostages = new int[MapRules.GroupNames.Length];
        for (int h = 0; h < HostageCount(index, row); h++)
        {
            hostages[(index + h) % parts]++;
        }

        var map = new MapInfo
        {
            name = "Map " + (index + 1).ToString("00", CultureInfo.InvariantCulture),
            location = row.Location,
            townSeed = 1000 + (index * 17),
            shopPoint = new[] { 0f, 0f, -15f },
        };
        for (int e = 0; e < s_hostageEnds.Length; e++)
        {
            map.hostageEnds.Add(ToFloats(s_hostageEnds[e]));
        }

        for (int g = 0; g < MapRules.GroupNames.Length; g++)
        {
            // the hostage stands where the sweep begins: the reticle passes it before the group's last enemy falls
            bool leftToRight = (index + g) % 2 == 0;
            double side = leftToRight ? -1.0 : 1.0;
            var held = new List<double[]>();
            if (hostages[g] > 0 && g < parts)
            {
                held.Add(HostagePoint(new MersenneTwister(unchecked((uint)(9000 + (index * 3) + g) + offset)), side));
            }

            List<Spot> enemies;
            if (held.Count == 0)
            {
                enemies = g < parts ? Layout(rng, counts[g], -StreetX, StreetX) : new List<Spot>();
            }
            else if (side > 0)
            {
                enemies = Layout(rng, counts[g], -StreetX, HostageSideX);
            }
            else
            {
                enemies = Layout(rng, counts[g], -HostageSideX, StreetX);
            }

            MapBossInfo? boss = null;
            var bossStops = new List<double[]>();
            var air = new List<double[]>();
            if (row.IsBossLevel && g == parts - 1)
            {
                (enemies, boss, bossStops) = BossGroup(rng, counts[g], bosses % s_bossHealth.Length, side);
                bosses++;
            }
            else if (enemies.Count > 0)
            {
                air = TakeAir(new MersenneTwister(unchecked((uint)(11000 + (index * 3) + g) + offset)), enemies, index);
            }

            var group = new MapGroupInfo { name = MapRules.GroupNames[g], boss = boss };
            for (int e = 0; e < enemies.Count; e++)
            {
                group.enemies.Add(new MapEnemySpot { spawn = ToFloats(enemies[e].Spawn), stand = ToFloats(enemies[e].Stand) });
            }

            for (int a = 0; a < air.Count; a++)
            {
                group.air.Add(ToFloats(air[a]));
            }

            bool plain = enemies.Count > 0 && held.Count == 0 && boss is null;
            if (plain && index >= FirstBoxLevel && (index + g) % 3 == 0)
            {
                double[] under = enemies[0].Stand;
                group.boxes.Add(ToFloats(new[] { under[0], BoxHeight, under[2] }));
            }

            // never in the last part: the level ends on a bullet, shown in slow motion, not on a blast
            if (plain && g < parts - 1 && index >= FirstBarrelLevel && (index + g) % 2 == 1)
            {
                group.barrels.Add(ToFloats(Behind(enemies[^1].Stand, BarrelBehind)));
            }

            if (enemies.Count > 0 || air.Count > 0 || boss is not null)
            {
                for (int h = 0; h < held.Count; h++)
                {
                    group.hostages.Add(ToFloats(held[h]));
                }

                List<double[]> path = AimPath(enemies, held, leftToRight, air, bossStops, MapCurve.Linger(index), MapCurve.BossLinger, MapCurve.BossWait);
                for (int w = 0; w < path.Count; w++)
                {
                    group.path.Add(ToFloats(path[w]));
                }
            }

            map.groups.Add(group);
        }

        return map;
    }

    private static int[] Split(int total, int parts)
    {
        // later parts get the remainder: the level grows harder as it goes
        int each = total / parts, extra = total % parts;
        int[] counts = new int[parts];
        for (int i = 0; i < parts; i++)
        {
            counts[i] = each + (i >= parts - extra ? 1 : 0);
        }

        return counts;
    }

    /// <summary>n stand points with distinct screen columns between lo and hi, staggered in depth, and their spawn spots down the street.</summary>
    private static List<Spot> Layout(MersenneTwister rng, int n, double lo, double hi)
    {
        double width = n > 1 ? Math.Min(hi - lo, 2.5 * (n - 1)) : 0.0;
        double mid = (lo + hi) / 2;
        double[] xs = new double[n];
        for (int i = 0; i < n; i++)
        {
            xs[i] = mid - (width / 2) + (n > 1 ? width * i / (n - 1) : 0.0) + rng.Uniform(-0.25, 0.25);
        }

        var enemies = new List<Spot>(n);
        for (int i = 0; i < n; i++)
        {
            double x = xs[i];
            double z = n > 2 ? Near + ((Far - Near) * (0.15 + (0.7 * rng.NextDouble()))) : Near + rng.Uniform(2.0, 16.0);
            if (i % 2 == 1)
            {
                z = Math.Min(Far, z + 7.0);
            }

            double spawnX = (x * 0.5) + rng.Uniform(-2.5, 2.5);
            double spawnZ = Math.Min(88.0, z + rng.Uniform(18.0, 26.0));
            enemies.Add(new Spot(new[] { R2(spawnX), 0.0, R2(spawnZ) }, new[] { R2(x), 0.0, R2(z) }));
        }

        return enemies;
    }

    /// <summary>None on the first levels and on boss levels, then more as the game goes on.</summary>
    private static int HostageCount(int index, LevelRewardInfo row)
    {
        if (index < FirstHostageLevel || row.IsBossLevel)
        {
            return 0;
        }

        return Math.Min(MapCurve.Hostages(index), row.CheckPoints + 1);
    }

    /// <summary>A hostage by one house front, nearer than the enemies.</summary>
    private static double[] HostagePoint(MersenneTwister rng, double side)
    {
        double x = side * rng.Uniform(HostageXLow, HostageXHigh);
        return new[] { R2(x), 0.0, R2(rng.Uniform(HostageZLow, HostageZHigh)) };
    }

    /// <summary>
    /// Over open sky, down across each enemy's (and hostage's) chest and up again between them, then away into the
    /// sky. Air enemies are crossed at their own chest height; a boss's stops come last, in the order it runs to them.
    /// </summary>
    private static List<double[]> AimPath(List<Spot> enemies, List<double[]> hostages, bool leftToRight, List<double[]> air, List<double[]> bossStops, double linger, double bossLinger, double bossWait)
    {
        var stops = new List<double[]>(enemies.Count + hostages.Count + air.Count);
        var lingers = new Dictionary<double[], double>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < enemies.Count; i++)
        {
            stops.Add(new[] { enemies[i].Stand[0], Chest, enemies[i].Stand[2] });
            lingers[stops[^1]] = linger;
        }

        for (int i = 0; i < hostages.Count; i++)
        {
            stops.Add(new[] { hostages[i][0], Chest, hostages[i][2] });
        }

        for (int i = 0; i < air.Count; i++)
        {
            stops.Add(new[] { air[i][0], AirChest, air[i][2] });
            lingers[stops[^1]] = linger;
        }

        // a stable sort, so stops at the same x keep their order whichever way the sweep runs
        var keys = new List<(double X, int At)>(stops.Count);
        for (int i = 0; i < stops.Count; i++)
        {
            keys.Add((stops[i][0], i));
        }

        keys.Sort((a, b) =>
        {
            int c = leftToRight ? a.X.CompareTo(b.X) : b.X.CompareTo(a.X);
            return c != 0 ? c : a.At.CompareTo(b.At);
        });
        var order = new List<double[]>(stops.Count + bossStops.Count);
        for (int i = 0; i < keys.Count; i++)
        {
            order.Add(stops[keys[i].At]);
        }

        for (int i = 0; i < bossStops.Count; i++)
        {
            order.Add(new[] { bossStops[i][0], Chest, bossStops[i][2] });
            lingers[order[^1]] = bossLinger;
        }

        double step = leftToRight ? 1.0 : -1.0;
        double[] first = order[0];
        var points = new List<double[]> { new[] { R2(first[0] - (5.0 * step)), Sky, R2(first[2]) } };
        for (int i = 0; i < order.Count; i++)
        {
            double x = order[i][0], y = order[i][1], z = order[i][2];
            if (i > 0)
            {
                double px = order[i - 1][0], pz = order[i - 1][2];
                if (i >= order.Count - bossStops.Count)
                {
                    // the boss runs while the reticle climbs over the rooftops' line and comes down on its next point
                    points.Add(new[] { R2(px), Sky + 1.5, R2(pz) });
                    points.Add(new[] { R2(x), Sky + 1.5, R2(z) });

                    // then holds over his head while he gets there: met on the run, he would never turn it red
                    double[] wait = Along(new[] { x, Sky + 1.5, z }, -bossWait);
                    points.Add(wait);
                }
                else
                {
                    points.Add(new[] { R2((px + x) / 2), Math.Max(Sky, y > Chest ? y + 1.0 : Sky), R2((pz + z) / 2) });
                }
            }

            Linger(points, order[i], lingers.GetValueOrDefault(order[i]));
        }

        double[] last = order[^1];
        points.Add(new[] { R2(last[0] + (3.0 * step)), Sky, R2(last[2]) });
        points.Add(new[] { R2(last[0] + (6.0 * step)), Sky + 3.0, R2(last[2]) });
        return points;
    }

    /// <summary>
    /// The stop itself, or, with a linger, the stretch of the line of sight through it from the play camera: the
    /// reticle runs along it at its slowed speed while it stays over the same chest, so the player has longer to tap.
    /// </summary>
    private static void Linger(List<double[]> points, double[] stop, double linger)
    {
        if (linger <= 0)
        {
            points.Add(new[] { R2(stop[0]), stop[1], R2(stop[2]) });
            return;
        }

        points.Add(Along(stop, -linger / 2));
        points.Add(new[] { R2(stop[0]), stop[1], R2(stop[2]) });
        points.Add(Along(stop, linger / 2));
    }

    /// <summary>The point <paramref name="metres"/> further out along the line of sight from the play camera through <paramref name="p"/>.</summary>
    private static double[] Along(double[] p, double metres)
    {
        double dx = p[0], dy = p[1] - EyeHeight, dz = p[2];
        double k = metres / Math.Sqrt((dx * dx) + (dy * dy) + (dz * dz));
        return new[] { R2(p[0] + (dx * k)), R2(p[1] + (dy * k)), R2(p[2] + (dz * k)) };
    }

    /// <summary>From the fourth level on one enemy of a group of three or more hangs under a balloon; two late in the game.</summary>
    private static List<double[]> TakeAir(MersenneTwister rng, List<Spot> enemies, int index)
    {
        var air = new List<double[]>();
        if (index < FirstAirLevel || enemies.Count < 3)
        {
            return air;
        }

        int n = index >= 20 && enemies.Count >= 5 ? 2 : 1;
        for (int k = 0; k < n; k++)
        {
            int at = rng.Below(enemies.Count);
            double[] stand = enemies[at].Stand;
            enemies.RemoveAt(at);
            air.Add(new[] { stand[0], AirHeight, stand[2] });
        }

        return air;
    }

    /// <summary>A point further out along the line of fire from the player through a stand point.</summary>
    private static double[] Behind(double[] stand, double distance)
    {
        double x = stand[0], z = stand[2];
        double length = Math.Sqrt((x * x) + (z * z));
        return new[] { R2(x + (x / length * distance)), 0.0, R2(z + (z / length * distance)) };
    }

    /// <summary>The boss, its path stops, and the common enemies of its street kept to the sides.</summary>
    private static (List<Spot> Commons, MapBossInfo Boss, List<double[]> Stops) BossGroup(MersenneTwister rng, int count, int bossNumber, double side)
    {
        var commons = new List<Spot>();
        int men = Math.Max(0, count - 1);
        if (men > s_bossMen.Length)
        {
            throw new ArgumentException($"A boss's street holds at most {s_bossMen.Length} men besides him, not {men}.", nameof(count));
        }

        for (int i = 0; i < men; i++)
        {
            double z = s_bossMen[i][1] + rng.Uniform(-1.0, 1.0);
            double x = side * (s_bossMen[i][0] + rng.Uniform(-0.2, 0.0));
            double spawnX = R2((x * 0.5) + rng.Uniform(-2.0, 2.0));
            double spawnZ = R2(z + rng.Uniform(18.0, 24.0));
            commons.Add(new Spot(new[] { spawnX, 0.0, spawnZ }, new[] { R2(x), 0.0, R2(z) }));
        }

        double[] spawn = { R2(s_bossStand[0] + rng.Uniform(-2.0, 2.0)), 0.0, R2(s_bossStand[2] + 24.0) };
        int health = s_bossHealth[bossNumber];

        // where each hit finds it: first its stand point, then its points in turn (the last of them is the stand point)
        var points = new List<double[]>(s_bossPoints) { s_bossStand };
        var stops = new List<double[]> { s_bossStand };
        for (int k = 0; k < health - 1; k++)
        {
            stops.Add(points[k % points.Count]);
        }

        var boss = new MapBossInfo { spawn = ToFloats(spawn), stand = ToFloats(s_bossStand), look = bossNumber };
        for (int p = 0; p < points.Count; p++)
        {
            boss.points.Add(ToFloats(points[p]));
        }

        return (commons, boss, stops);
    }

    // the exact decimal of the double, rounded to the centimetre (ties on an exact half cannot come from the draws)
    private static double R2(double v) => double.Parse(v.ToString("F2", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    private static float[] ToFloats(double[] p) => new[] { (float)p[0], (float)p[1], (float)p[2] };

    private readonly record struct Spot(double[] Spawn, double[] Stand);
}

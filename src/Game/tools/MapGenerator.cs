using System;
using System.Collections.Generic;
using System.Globalization;
using Game.Content.Maps;
using Game.Core;

namespace Game.Tools;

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

    // Hostages stand nearer than the enemies, out by the house fronts, well off every line of fire from the player
    // to an enemy (the bullets fly on past their targets and the shotgun's pellets wander). The enemies of a group
    // with a hostage keep to the far side of the street from it.
    private const double HostageXLow = 7.0, HostageXHigh = 7.8;
    private const double HostageZLow = 24.0, HostageZHigh = 27.0;
    private const double HostageSideX = 4.0;
    private const int FirstHostageLevel = 2;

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
        for (int index = 0; index < MapCount; index++)
        {
            set.maps.Add(Map(index, levels.levels[index], unchecked((uint)(seed - 1) * 1_000_003u)));
        }

        return set;
    }

    private static MapInfo Map(int index, LevelRewardInfo row, uint offset)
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

            var group = new MapGroupInfo { name = MapRules.GroupNames[g] };
            for (int e = 0; e < enemies.Count; e++)
            {
                group.enemies.Add(new MapEnemySpot { spawn = ToFloats(enemies[e].Spawn), stand = ToFloats(enemies[e].Stand) });
            }

            if (enemies.Count > 0)
            {
                for (int h = 0; h < held.Count; h++)
                {
                    group.hostages.Add(ToFloats(held[h]));
                }

                List<double[]> path = AimPath(enemies, held, leftToRight);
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

    /// <summary>None on the first levels and on boss levels, none on every fourth level, then more as the game goes on.</summary>
    private static int HostageCount(int index, LevelRewardInfo row)
    {
        if (index < FirstHostageLevel || row.IsBossLevel || index % 4 == 3)
        {
            return 0;
        }

        return Math.Min(1 + (index >= 12 ? 1 : 0) + (index >= 22 ? 1 : 0), row.CheckPoints + 1);
    }

    /// <summary>A hostage by one house front, nearer than the enemies.</summary>
    private static double[] HostagePoint(MersenneTwister rng, double side)
    {
        double x = side * rng.Uniform(HostageXLow, HostageXHigh);
        return new[] { R2(x), 0.0, R2(rng.Uniform(HostageZLow, HostageZHigh)) };
    }

    /// <summary>Over open sky, down across each enemy's (and hostage's) chest and up again between them, then away into the sky.</summary>
    private static List<double[]> AimPath(List<Spot> enemies, List<double[]> hostages, bool leftToRight)
    {
        var stops = new List<double[]>(enemies.Count + hostages.Count);
        for (int i = 0; i < enemies.Count; i++)
        {
            stops.Add(enemies[i].Stand);
        }

        stops.AddRange(hostages);

        // a stable sort, so stops at the same x keep their order whichever way the sweep runs
        var order = new List<double[]>(stops);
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
        for (int i = 0; i < keys.Count; i++)
        {
            order[i] = stops[keys[i].At];
        }

        double step = leftToRight ? 1.0 : -1.0;
        double[] first = order[0];
        var points = new List<double[]> { new[] { R2(first[0] - (5.0 * step)), Sky, R2(first[2]) } };
        for (int i = 0; i < order.Count; i++)
        {
            double x = order[i][0], z = order[i][2];
            if (i > 0)
            {
                double px = order[i - 1][0], pz = order[i - 1][2];
                points.Add(new[] { R2((px + x) / 2), Sky, R2((pz + z) / 2) });
            }

            points.Add(new[] { R2(x), Chest, R2(z) });
        }

        double[] last = order[^1];
        points.Add(new[] { R2(last[0] + (3.0 * step)), Sky, R2(last[2]) });
        points.Add(new[] { R2(last[0] + (6.0 * step)), Sky + 3.0, R2(last[2]) });
        return points;
    }

    // the exact decimal of the double, rounded to the centimetre (ties on an exact half cannot come from the draws)
    private static double R2(double v) => double.Parse(v.ToString("F2", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    private static float[] ToFloats(double[] p) => new[] { (float)p[0], (float)p[1], (float)p[2] };

    private readonly record struct Spot(double[] Spawn, double[] Stand);
}

/*
 * Checks the random generator against fixed numbers and the generated maps against the level
 * table. The table is loaded once and serves both as the generator's input and as the measure for
 * its result.
 */
using System.Linq;
using Game.Data.Maps;
using Tools.Generation;
using Xunit;
using Game.Core;
using Game.Data;

namespace Tools.Tests.Generation;

public sealed class MapGeneratorTests
{
    private static readonly RewardsInfo Levels = GameContent.LoadLevels();

    [Fact]
    public void The_twister_draws_the_reference_sequence()
    {
        var a = new MersenneTwister(42);
        Assert.Equal(0.6394267984578837, a.NextDouble());
        // This is the second draw of the same stream, scaled to the range: -2.5 + 5 * 0.02501 is
        // about -2.37495. An extra draw in between would shift it.
        Assert.Equal(-2.374946223886665, a.Uniform(-2.5, 2.5));

        var b = new MersenneTwister(11003);
        Assert.Equal(new[] { 0, 2, 1, 4, 4, 1 }, Enumerable.Range(0, 6).Select(_ => b.Below(5)));
    }

    [Fact]
    public void The_generated_maps_keep_to_the_level_table_and_the_maps_rules()
    {
        MapSet set = MapGenerator.Generate(Levels);

        // the loader's own checks, the level table's included
        MapSet read = MapContent.Parse(MapContent.Write(set), "maps.json", Levels);
        Assert.Equal(MapGenerator.MapCount, read.maps.Count);
        for (int i = 0; i < read.maps.Count; i++)
        {
            Assert.Equal(Levels.levels[i].enemies, read.maps[i].groups.Sum(g => g.CountedEnemies));
            Assert.Equal(Levels.levels[i].IsBossLevel, read.maps[i].groups.Any(g => g.boss is not null));
        }
    }
}

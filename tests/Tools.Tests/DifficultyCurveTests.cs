/*
 * Plays the early levels with a bot whose reactions come from a seed, and holds the figures to
 * limits on win rate, drop between neighbouring levels and median length. The batch is played
 * once, when the shared lazy value is first read, and the tests only read it, so their order does
 * not matter.
 */
using System;
using System.Collections.Generic;
using App.AutoPlay;
using Tools.Report;
using Xunit;

namespace Tools.Tests;

/// <summary>The first ten levels of the committed maps, played by the report's bot: a new player is not lost early.</summary>
public sealed class DifficultyCurveTests
{
    private const int Levels = 10, Runs = 20;

    private static readonly Lazy<List<LevelFigures>> s_figures = new(() =>
        DifficultyReport.Play(Levels, Runs, 1, static s => new ShotReaction(s + 7), null, out _, Environment.ProcessorCount));

    [Theory]
    [InlineData(1, 3, 0.95)]
    [InlineData(4, 10, 0.80)]
    public void The_early_levels_are_won_nearly_every_time(int first, int last, double least)
    {
        for (int level = first; level <= last; level++)
        {
            LevelFigures f = s_figures.Value[level - 1];
            Assert.True(f.WinRate >= least, $"level {level} is won {f.WinRate:P0} of {f.Runs} runs, below {least:P0}");
        }
    }

    [Fact]
    public void From_one_level_to_the_next_the_win_rate_drops_gently()
    {
        for (int level = 2; level <= Levels; level++)
        {
            double drop = s_figures.Value[level - 2].WinRate - s_figures.Value[level - 1].WinRate;

            // a boss level (the tenth) may be a step harder
            double most = level % 10 == 0 ? 0.25 : 0.15;
            // With 20 runs a rate moves in steps of 0.05, so 0.15 allows three more lost runs. In
            // doubles 1.0 - 0.85 comes out just above 0.15, which the 1e-9 absorbs.
            Assert.True(drop <= most + 1e-9, $"level {level} is won {drop:P0} less often than level {level - 1}");
        }
    }

    [Fact]
    public void The_early_levels_last_long_enough_to_learn_and_not_too_long()
    {
        foreach (LevelFigures f in s_figures.Value)
        {
            Assert.InRange(f.MedianSeconds, 12, 40);
        }
    }
}

/*
 * Boils the runs of one level down to one record of loss counts, per-run averages and two
 * percentiles of the play time. Of adds everything up in a single pass, copies the times into its
 * own array, sorts it and hands it to Percentile, which picks by rank.
 */
using System;
using System.Collections.Generic;

namespace Tools.Report;

/// <summary>A level's figures over all its runs.</summary>
internal sealed record LevelFigures(
    int Level,
    int Runs,
    double WinRate,
    double MedianSeconds,
    double P90Seconds,
    double Shots,
    double Accuracy,
    int LossesToFire,
    int LossesToHostage,
    int TimedOut,
    double Coins)
{
    public static LevelFigures Of(int level, IReadOnlyList<LevelRun> runs)
    {
        ArgumentNullException.ThrowIfNull(runs);
        int wins = 0, fire = 0, hostage = 0, timedOut = 0, shots = 0, hits = 0;
        long coins = 0;
        var seconds = new double[runs.Count];
        for (int i = 0; i < runs.Count; i++)
        {
            LevelRun r = runs[i];
            wins += r.Won ? 1 : 0;
            fire += r.LostToFire ? 1 : 0;
            hostage += r.LostToHostage ? 1 : 0;
            timedOut += r.TimedOut ? 1 : 0;
            shots += r.Shots;
            hits += r.Hits;
            coins += r.Coins;
            seconds[i] = r.Seconds;
        }

        // Percentile reads by position, so the sort has to come first. With 5 times, 0.5 gives
        // ceiling(2.5) - 1 = index 2 and 0.9 gives index 4.
        Array.Sort(seconds);
        // No runs would divide by zero; a divisor of 1 turns those averages into 0 instead of NaN.
        int n = Math.Max(1, runs.Count);
        return new LevelFigures(
            level,
            runs.Count,
            (double)wins / n,
            Percentile(seconds, 0.5),
            Percentile(seconds, 0.9),
            (double)shots / n,
            shots == 0 ? 0 : (double)hits / shots,
            fire,
            hostage,
            timedOut,
            (double)coins / n);
    }

    // nearest rank on the sorted values
    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}

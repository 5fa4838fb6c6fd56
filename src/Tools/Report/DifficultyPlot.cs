/*
 * Copies the per-level figures into parallel arrays, draws them as three lines over two vertical
 * axes, then sets each axis range by hand before writing the PNG.
 */
using System;
using System.Collections.Generic;
using ScottPlot;

namespace Tools.Report;

/// <summary>The report's plot: win rate (left axis) and median length (right axis) against the level.</summary>
internal static class DifficultyPlot
{
    public static void Save(IReadOnlyList<LevelFigures> figures, string path)
    {
        ArgumentNullException.ThrowIfNull(figures);
        double[] levels = new double[figures.Count];
        double[] wins = new double[figures.Count];
        double[] median = new double[figures.Count];
        double[] p90 = new double[figures.Count];
        for (int i = 0; i < figures.Count; i++)
        {
            // Levels count from 0 in the figures but from 1 in the picture.
            levels[i] = figures[i].Level + 1;
            wins[i] = figures[i].WinRate * 100;
            median[i] = figures[i].MedianSeconds;
            p90[i] = figures[i].P90Seconds;
        }

        var plot = new Plot();
        plot.Title("How hard each level is");
        plot.XLabel("Level");
        plot.YLabel("Win rate (%)");
        var won = plot.Add.Scatter(levels, wins);
        won.LegendText = "win rate (%)";
        won.LineWidth = 2;
        won.MarkerSize = 7;
        var mid = plot.Add.Scatter(levels, median);
        mid.LegendText = "median length (s)";
        // Without this the seconds would be drawn against the left axis, whose range is fixed for
        // percentages.
        mid.Axes.YAxis = plot.Axes.Right;
        mid.LineWidth = 2;
        mid.MarkerSize = 5;
        var late = plot.Add.Scatter(levels, p90);
        late.LegendText = "90th percentile length (s)";
        late.Axes.YAxis = plot.Axes.Right;
        late.LinePattern = LinePattern.Dashed;
        late.MarkerSize = 0;
        plot.Axes.Right.Label.Text = "Length (s)";
        // The room above 100 keeps the marker of a level won every time off the top edge.
        plot.Axes.SetLimitsY(0, 105, plot.Axes.Left);
        // Starting at 1 keeps the right axis from having zero height when there are no figures or
        // all lengths are 0.
        double longest = 1;
        foreach (double s in p90)
        {
            longest = Math.Max(longest, s);
        }

        plot.Axes.SetLimitsY(0, longest * 1.1, plot.Axes.Right);
        // Half a level of margin on each side: 20 levels give 0.5 to 20.5, none gives 0.5 to 1.5.
        plot.Axes.SetLimitsX(0.5, Math.Max(1, figures.Count) + 0.5);
        plot.ShowLegend(Alignment.LowerLeft);
        plot.SavePng(path, 1000, 520);
    }
}

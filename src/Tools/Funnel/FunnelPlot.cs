/*
 * Draws the funnel's levels as one chart, stopped players as bars with started and won players as
 * lines over them, and saves it as a PNG image.
 */
using System;
using ScottPlot;

namespace Tools.Funnel;

/// <summary>The funnel's plot: players who started, won and stopped at each level.</summary>
internal static class FunnelPlot
{
    public static void Save(FunnelFigures figures, string path)
    {
        ArgumentNullException.ThrowIfNull(figures);
        int n = figures.Levels.Count;
        double[] levels = new double[n], started = new double[n], won = new double[n], stopped = new double[n];
        for (int i = 0; i < n; i++)
        {
            levels[i] = figures.Levels[i].Level;
            started[i] = figures.Levels[i].Started;
            won[i] = figures.Levels[i].Won;
            stopped[i] = figures.Levels[i].StoppedHere;
        }

        var plot = new Plot();
        plot.Title("Where players go and where they stop");
        plot.XLabel("Level");
        plot.YLabel("Players");
        var bars = plot.Add.Bars(levels, stopped);
        bars.LegendText = "stopped here";
        var s = plot.Add.Scatter(levels, started);
        s.LegendText = "started";
        s.LineWidth = 2;
        var w = plot.Add.Scatter(levels, won);
        w.LegendText = "won";
        w.LineWidth = 2;
        // Half a level of margin keeps the outer bars whole: 10 levels, numbered from 1, span 0.5
        // to 10.5.
        plot.Axes.SetLimitsX(0.5, Math.Max(1, n) + 0.5);
        // Leaves 5% of headroom, so 200 players give a top of 210; with none it is 1.05, and the
        // axis keeps a height.
        plot.Axes.SetLimitsY(0, Math.Max(1, figures.Players) * 1.05);
        plot.ShowLegend(Alignment.LowerLeft);
        plot.SavePng(path, 1000, 520);
    }
}

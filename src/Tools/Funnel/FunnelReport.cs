/*
 * Runs the funnel command from start to finish. Run finds the journals, has PlayerFunnel.Read turn
 * them into one FunnelFigures, names damaged lines on the error writer, and then writes the
 * Markdown, CSV and plot files into one folder. Markdown and Csv only turn those figures into text
 * and touch no disk, so they can be called on their own. Numbers are formatted with the invariant
 * culture, which keeps the decimal point the same on every machine.
 */
using System;
using System.Globalization;
using System.IO;
using System.Text;

namespace Tools.Funnel;

/// <summary><c>tools funnel DIR...</c>: funnel.md, funnel.csv and funnel.png from the players' analytics journals.</summary>
internal static class FunnelReport
{
    /// <summary>
    /// Returns 1 when no journal is found and 0 once the three files are written. Damaged lines
    /// give warnings but do not change the exit code.
    /// </summary>
    public static int Run(ToolOptions options, string folder, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var journals = PlayerJournals.Find(options.Folders);
        if (journals.Count == 0)
        {
            error.WriteLine($"error: no analytics journal ({PlayerJournals.Pattern}) in {string.Join(", ", options.Folders)} nor in the folders directly inside");
            return 1;
        }

        FunnelFigures figures = PlayerFunnel.Read(journals);
        foreach (DamagedLine d in figures.Damaged)
        {
            error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"warning: {d.File}: line {d.Line} is no event; counted and left out"));
        }

        // Damaged holds only the first lines by name while DamagedCount counts them all. With 53
        // damaged lines and a limit of 50, fifty are named above and this line reports 3 more.
        if (figures.DamagedCount > figures.Damaged.Count)
        {
            error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"warning: and {figures.DamagedCount - figures.Damaged.Count} more damaged lines"));
        }

        // Created only after the journals have been read, so a run that finds none leaves no
        // folder behind. An existing folder is kept and used.
        Directory.CreateDirectory(folder);
        string md = Path.Combine(folder, "funnel.md");
        string csv = Path.Combine(folder, "funnel.csv");
        string png = Path.Combine(folder, "funnel.png");
        ToolCommand.WriteText(md, Markdown(figures));
        ToolCommand.WriteText(csv, Csv(figures));
        // The Markdown links the picture by its bare name, funnel.png, so the plot has to keep
        // this name and stay in the same folder as funnel.md.
        FunnelPlot.Save(figures, png);
        double seconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"wrote {md}, {csv} and {png}: {figures.Players} players, {figures.Events} events, {figures.DamagedCount} damaged lines, in {seconds:0.0} s"));
        return 0;
    }

    /// <summary>
    /// One row per level under a fixed header. The values must stay in header order, since nothing
    /// else ties a number to its column. The 0.# format drops an empty decimal: 2 prints as 2, and
    /// 2.5 as 2.5.
    /// </summary>
    public static string Csv(FunnelFigures figures)
    {
        ArgumentNullException.ThrowIfNull(figures);
        var text = new StringBuilder("level,started,won,lost,attempts_median,attempts_p90,stopped_here,first_interstitial_here\n");
        foreach (FunnelLevel l in figures.Levels)
        {
            text.Append(CultureInfo.InvariantCulture, $"{l.Level},{l.Started},{l.Won},{l.Lost},{l.AttemptsMedian:0.#},{l.AttemptsP90:0.#},{l.StoppedHere},{l.FirstInterstitialHere}\n");
        }

        return text.ToString();
    }

    public static string Markdown(FunnelFigures figures)
    {
        ArgumentNullException.ThrowIfNull(figures);
        var text = new StringBuilder("# Where players go and where they stop\n\n");
        text.Append(CultureInfo.InvariantCulture, $"{figures.Players} players, {figures.Events} events");
        // Adds the damage clause only when there is damage; the full stop follows either way and
        // closes the sentence begun above.
        text.Append(CultureInfo.InvariantCulture, $"{(figures.DamagedCount > 0 ? $", {figures.DamagedCount} damaged lines left out" : string.Empty)}. ");
        text.Append(CultureInfo.InvariantCulture, $"Sessions per player: median {figures.SessionsMedian:0.#}, 90th percentile {figures.SessionsP90:0.#}, most {figures.SessionsMost}. ");
        text.Append(CultureInfo.InvariantCulture, $"{figures.PlayersWithInterstitial} players were shown an interstitial.\n\n");
        text.Append("Attempts are the starts a level took the players who won it, up to the first win; stopped here counts the players whose last play was on the level; ");
        text.Append("first interstitial counts the players whose first interstitial came after a play of the level.\n\n");
        text.Append("![Players per level](funnel.png)\n\n");
        text.Append("| Level | Started | Won | Lost | Attempts (median) | Attempts (90th pct) | Stopped here | First interstitial |\n");
        text.Append("|---:|---:|---:|---:|---:|---:|---:|---:|\n");
        foreach (FunnelLevel l in figures.Levels)
        {
            text.Append(CultureInfo.InvariantCulture, $"| {l.Level} | {l.Started} | {l.Won} | {l.Lost} | {l.AttemptsMedian:0.#} | {l.AttemptsP90:0.#} | {l.StoppedHere} | {l.FirstInterstitialHere} |\n");
        }

        // The section is left out entirely when no line is damaged. Otherwise it repeats the named
        // lines and the remainder that Run sends to the error writer, so the report can be read
        // without the console output.
        if (figures.DamagedCount > 0)
        {
            text.Append("\n## Damaged lines\n\n");
            foreach (DamagedLine d in figures.Damaged)
            {
                text.Append(CultureInfo.InvariantCulture, $"- {d.File}: line {d.Line}\n");
            }

            if (figures.DamagedCount > figures.Damaged.Count)
            {
                text.Append(CultureInfo.InvariantCulture, $"- and {figures.DamagedCount - figures.Damaged.Count} more\n");
            }
        }

        return text.ToString();
    }
}

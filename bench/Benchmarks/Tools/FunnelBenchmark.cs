using System;
using System.IO;
using System.Text;
using App.AutoPlay;
using Tools.Funnel;
using Tools.Report;
using BenchmarkDotNet.Attributes;

namespace Benchmarks.Tools;

/// <summary>
/// <c>tools funnel</c> over a million events: the report's bot leaves the data folders of 20 players who play the
/// first six levels, and each player's journal is laid end to end until the thousand players hold a million
/// lines, as a long-lived player base would. Target: under 10 s.
/// </summary>
[MedianColumn]
public class FunnelBenchmark
{
    private const int Players = 1000, Events = 1_000_000;

    private string _folder = null!;
    private string[] _journals = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "funnel-bench-" + Guid.NewGuid().ToString("N")[..8]);
        string bot = Path.Combine(_folder, "bot");
        DifficultyReport.Play(6, 20, 1, static s => new ShotReaction(s + 7), null, out _, Environment.ProcessorCount, bot);
        var sources = PlayerJournals.Find([bot]);
        string[][] lines = new string[sources.Count][];
        for (int i = 0; i < sources.Count; i++)
        {
            lines[i] = File.ReadAllLines(sources[i]);
        }

        _journals = new string[Players];
        int perPlayer = Events / Players;
        for (int p = 0; p < Players; p++)
        {
            string[] from = lines[p % lines.Length];
            var text = new StringBuilder();
            for (int n = 0; n < perPlayer; n++)
            {
                text.Append(from[n % from.Length]).Append('\n');
            }

            string folder = Path.Combine(_folder, "players", p.ToString("0000", System.Globalization.CultureInfo.InvariantCulture));
            Directory.CreateDirectory(folder);
            _journals[p] = Path.Combine(folder, PlayerJournals.Preferred);
            File.WriteAllText(_journals[p], text.ToString());
        }

        Console.WriteLine($"// {Players} journals of {perPlayer} lines each from {sources.Count} bot players");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public long MillionEvents() => PlayerFunnel.Read(_journals).Events;
}

using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Game.Core;
using Game.Progress;
using Platform.Storage;
using Xunit;

namespace App.Tests.Reliability;

/// <summary>
/// A game killed anywhere on the way from the last kill to the paid win: the next launch pays the win once, never
/// twice and never not at all. A kill leaves the data folder as the last frame saved it, so a copy of the folder taken
/// after a frame is what the next launch finds.
/// </summary>
public sealed class KilledWinTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "townshooter-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(0)] // a plain level: the last kill, the second before the win, the win screen adding the experience
    [InlineData(4)] // a gun-store level: the seller's shop between the last kill and the win
    public void A_kill_at_each_step_of_the_win_pays_the_win_exactly_once_at_the_next_launch(int level)
    {
        string played = Path.Combine(_folder, "played");
        Directory.CreateDirectory(played);
        File.WriteAllText(Path.Combine(played, SettingsStore.FileName),
            $"{{\"version\":1,\"ints\":{{\"Level\":{level},\"PrivacyPolicyApplyWindow.Appear\":1}}}}");

        // the uninterrupted level, with a copy of the folder at every change of what is stored
        var kills = new List<(string Folder, string Step)>();
        Outcome whole;
        using (var run = new GameRun(played))
        {
            run.ReachGameScene();
            int rowCheckPoints = EconomicsInfo.Instance!.GetCountCheckpoints();
            string last = Stored();
            run.PlayUntil(
                () =>
                {
                    string now = Stored();
                    // from the last part's end on: each stored step of the win is a place to be killed
                    if (now != last && (EconomicsInfo.CheckPoint > rowCheckPoints || EconomicsInfo.CurrentLevel > level))
                    {
                        string copy = Path.Combine(_folder, "kill-" + kills.Count);
                        CopyFolder(played, copy);
                        kills.Add((copy, now));
                    }

                    last = now;
                    return Settled(level);
                },
                150);
            whole = Outcome.Read(played);
        }

        Assert.True(kills.Count >= 3, $"only {kills.Count} stored steps between the last kill and the settled win: {string.Join(" | ", kills.Select(k => k.Step))}");
        Assert.Equal(1, whole.Wins);
        foreach ((string folder, string step) in kills)
        {
            using (var again = new GameRun(folder))
            {
                again.ReachGameScene();
                again.PlayUntil(() => Settled(level), 150);
            }

            Outcome resumed = Outcome.Read(folder);
            Assert.True(whole == resumed, $"killed at [{step}]: the next launch ended with {resumed}, the whole level with {whole}");
        }
    }

    // the level after the won one is up and nothing of the win is owed any more
    private static bool Settled(int level) =>
        EconomicsInfo.CurrentLevel == level + 1 && !StoredSettings.HasKey(ExpStore.PENDING_KEY) && GameMain.Instance is not null;

    private static string Stored() =>
        $"level {EconomicsInfo.CurrentLevel}, checkpoint {EconomicsInfo.CheckPoint}, coins {StoredSettings.GetInt("Money")}, "
        + $"exp {StoredSettings.GetInt("Exp")}, owed {StoredSettings.GetInt(ExpStore.PENDING_KEY)}";

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }

    private sealed record Outcome(int Level, int Coins, int Exp, int ExpLevel, int Wins)
    {
        // what the folder holds once the game has quit: the stored progress and the win events sent
        public static Outcome Read(string folder)
        {
            string settings = File.ReadAllText(Path.Combine(folder, SettingsStore.FileName));
            using var json = System.Text.Json.JsonDocument.Parse(settings);
            System.Text.Json.JsonElement ints = json.RootElement.GetProperty("ints");
            int Int(string key) => ints.TryGetProperty(key, out var v) ? v.GetInt32() : 0;
            string journal = Directory.GetFiles(folder, "analytics-*.jsonl").Order(StringComparer.Ordinal).First();
            int wins = File.ReadLines(journal).Count(l => l.Contains("EV_WIN_", StringComparison.Ordinal));
            return new Outcome(Int("Level"), Int("Money"), Int("Exp"), Int("ExpLevel"), wins);
        }
    }
}

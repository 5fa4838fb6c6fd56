/*
 * Checks where the SDK journals keep events: in one JSON-lines file per service when the world has
 * a data folder, in memory alone when it has none. Another test searches the log and the written
 * files for the two identifiers. Tests that write files create a TempFolder before the world, so
 * the world is disposed first and the folder is deleted last.
 */
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Game.Analytics;
using Game.Analytics.Sdk;
using Xunit;

namespace Game.Tests.Analytics;

public sealed class ReportingTests
{
    [Fact]
    public void Each_service_appends_one_json_line_per_event_to_its_file_in_the_data_folder()
    {
        using var folder = new TempFolder();
        using (AnalyticsWorld game = new AnalyticsWorld(folder.Path).Load())
        {
            BaseAnalytics.InterstitialShow("P");
            AnalyticsLogic.Instance!.SendFirebase(AnalyticsLogic.TypeEvent.EV_WIN, "3");

            // The world is still open here, so events must reach the disk as they are sent, not on
            // disposal.
            foreach (SdkJournal journal in new[] { game.Facebook.Journal, game.Firebase.Journal, game.Flurry.Journal })
            {
                // For the Flurry journal this gives analytics-flurry.jsonl.
                string path = Path.Combine(folder.Path, "analytics-" + journal.Service + ".jsonl");
                Assert.Equal(path, journal.FilePath);
                // read as raw bytes: a line reader that skips a byte-order mark would hide one before the first line
                byte[] bytes = File.ReadAllBytes(path);
                Assert.Equal((byte)'{', bytes[0]);
                Assert.Equal((byte)'\n', bytes[^1]);
                // The closing newline is trimmed first; splitting with it would add an empty last
                // entry and upset the count.
                string[] lines = System.Text.Encoding.UTF8.GetString(bytes).TrimEnd('\n').Split('\n');
                Assert.Equal(journal.Events.Count, lines.Length);
                for (int i = 0; i < lines.Length; i++)
                {
                    using JsonDocument line = JsonDocument.Parse(lines[i]);
                    Assert.Equal(journal.Events[i].Name, line.RootElement.GetProperty("event").GetString());
                }
            }

            string facebookShow = LineOf(game.Facebook.Journal, "ad_int_show");
            string firebaseShow = LineOf(game.Firebase.Journal, "ad_int_show");
            Assert.Contains("\"parameters\":{\"count\":1,\"session_number\":1,\"placement_id\":\"P\"}", facebookShow);
            Assert.Contains("\"parameters\":{\"count\":\"1\",\"session_number\":\"1\",\"placement_id\":\"P\"}", firebaseShow);
            // An event without parameters leaves the property out instead of writing an empty
            // object.
            Assert.DoesNotContain("parameters", LineOf(game.Firebase.Journal, "EV_WIN_3"));
        }
    }

    [Fact]
    public void Without_a_data_folder_events_stay_in_memory()
    {
        using AnalyticsWorld game = new AnalyticsWorld().Load();

        Assert.Null(game.Firebase.Journal.FilePath);
        Assert.NotEmpty(game.Firebase.Journal.Events);
    }

    [Fact]
    public void The_identifiers_never_reach_the_log_or_any_file()
    {
        using var folder = new TempFolder();
        using (AnalyticsWorld game = new AnalyticsWorld(folder.Path).Load())
        {
            // Proves that the test key is really in use; without this the searches below could
            // pass for want of anything to find.
            Assert.Equal(AnalyticsWorld.FlurryKey, game.World.Service<AnalyticsConfig>().Settings.FlurryApiKey);
            BaseAnalytics.RewardedStart("P");
            AnalyticsLogic.Instance!.SendFirebase(AnalyticsLogic.TypeEvent.BTN_CNT);
            // Quit handling and one more frame run before the search, so their output is covered
            // too.
            game.World.RaiseApplicationQuit();
            game.Host.Step();

            Assert.NotEmpty(game.Host.Log.Lines);
            foreach (string line in game.LogLines)
            {
                Assert.DoesNotContain(AnalyticsWorld.FlurryKey, line);
                Assert.DoesNotContain(AnalyticsWorld.FacebookId, line);
            }
        }

        // Listed after the world is disposed, so files written on shutdown are included.
        string[] files = Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories);
        Assert.Contains(files, f => f.EndsWith("analytics-flurry.jsonl", System.StringComparison.Ordinal));
        foreach (string file in files)
        {
            string text = File.ReadAllText(file);
            Assert.DoesNotContain(AnalyticsWorld.FlurryKey, text);
            Assert.DoesNotContain(AnalyticsWorld.FacebookId, text);
        }
    }

    /// <summary>
    /// Returns the first line for the event. The closing quote in the search text keeps a name from
    /// matching a longer one that starts the same. A missing event throws, so a negative assertion
    /// can't pass on an absent line.
    /// </summary>
    private static string LineOf(SdkJournal journal, string name)
    {
        foreach (string line in File.ReadAllLines(journal.FilePath!))
        {
            if (line.Contains("\"event\":\"" + name + "\"", System.StringComparison.Ordinal))
            {
                return line;
            }
        }

        throw new KeyNotFoundException(name);
    }
}

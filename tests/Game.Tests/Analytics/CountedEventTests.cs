/*
 * Checks the counted ad events of BaseAnalytics: a step raises its stored counter, then sends the
 * new count, the session number and, for some steps, a placement id to the back ends. The
 * AdOperations table drives the main theory, and Run maps an operation name to the static call.
 * The remaining tests cover calls without an analytics instance, an instance that lacks its
 * adapter, and SendEvent, which adds no parameters.
 */
using System;
using System.Collections.Generic;
using Game.Analytics;
using Platform.Core;
using Platform.Hosting;
using Platform.Scenes;
using Platform.Storage;
using Xunit;

namespace Game.Tests.Analytics;

public sealed class CountedEventTests
{
    /// <summary>
    /// Columns are the operation name for Run, the event name sent, the key of the stored counter,
    /// and whether a placement id goes along. RewardedFail and the banner steps take no placement.
    /// </summary>
    public static TheoryData<string, string, string, bool> AdOperations => new()
    {
        { "InterstitialStart", "ad_int_start", "InterstitialStart", true },
        { "InterstitialShow", "ad_int_show", "InterstitialShow", true },
        { "InterstitialFail", "ad_int_fail", "InterstitialFail", true },
        { "InterstitialClick", "ad_int_click", "InterstitialClick", true },
        { "RewardedStart", "ad_rew_start", "RewardedStart", true },
        { "RewardedShow", "ad_rew_show", "RewardedShow", true },
        { "RewardedFail", "ad_rew_fail", "RewardedFail", false },
        { "BannerStart", "ad_ban_start", "BannerStart", false },
        { "BannerFail", "ad_ban_fail", "BannerFail", false },
        { "BannerClick", "ad_ban_click", "BannerClick", false },
    };

    [Theory]
    [MemberData(nameof(AdOperations))]
    public void An_ad_step_counts_its_kind_and_sends_count_session_and_placement_in_order(string operation, string eventName, string counterKey, bool placed)
    {
        using AnalyticsWorld game = new AnalyticsWorld().Load();
        // Counter and session are preset after Load so that the expected values, 3 and 2, differ
        // from each other and from a fresh launch; swapped parameters would show.
        StoredSettings.SetInt(counterKey, 2);
        BaseAnalytics.SessionId = 2;
        int logLines = game.Host.Log.Lines.Count;

        Run(operation, "P");

        Assert.Equal(3, StoredSettings.GetInt(counterKey));
        // Firebase and Flurry receive numbers as text while Facebook keeps them typed, hence two
        // expected lists with the same keys and order.
        var expectedText = new List<KeyValuePair<string, object>> { new("count", "3"), new("session_number", "2") };
        var expectedTyped = new List<KeyValuePair<string, object>> { new("count", 3), new("session_number", 2) };
        if (placed)
        {
            expectedText.Add(new("placement_id", "P"));
            expectedTyped.Add(new("placement_id", "P"));
        }

        Assert.Equal(expectedText, game.Firebase.Journal.Events[^1].Parameters);
        Assert.Equal(expectedText, game.Flurry.Journal.Events[^1].Parameters);
        Assert.Equal(expectedTyped, game.Facebook.Journal.Events[^1].Parameters);
        Assert.Equal(eventName, game.Facebook.Journal.Events[^1].Name);

        // The adapter writes one line per parameter, in parameter order, starting at the first new
        // log line: three lines with a placement, two without.
        var lines = game.Host.Log.Lines.GetRange(logLines, expectedText.Count).ConvertAll(l => l.Message);
        var expectedLines = expectedTyped.ConvertAll(p => $"<color=#00FF00>AnalyticsAdapter: </color> Event {eventName} : Name {p.Key} Value {p.Value}");
        Assert.Equal(expectedLines, lines);
    }

    [Fact]
    public void Ad_steps_without_an_instance_are_dropped_uncounted()
    {
        // Neither Build nor Load is called, so no instance exists. The calls must return quietly
        // and leave even the counter keys uncreated.
        using var game = new AnalyticsWorld();

        BaseAnalytics.InterstitialStart("P");
        BaseAnalytics.BannerFail();

        Assert.False(StoredSettings.HasKey("InterstitialStart"));
        Assert.False(StoredSettings.HasKey("BannerFail"));
        Assert.Empty(game.Firebase.Journal.Events);
    }

    [Fact]
    public void Without_its_adapter_the_first_counted_event_is_a_clear_error_not_a_silent_drop()
    {
        using var host = new HeadlessHost();
        // Adds BaseAnalytics without an adapter. Its creation already sends a counted event, so
        // the scene load itself must fail, with the cause wrapped in a HookException.
        host.World.Scenes.AddToBuild(new SceneDefinition("Game", static _ => new GameObject("Analytics").AddComponent<BaseAnalytics>()));

        HookException e = Assert.Throws<HookException>(() => host.World.Scenes.LoadSceneNow(0));

        Assert.Contains("analyticsAdapter is not set", e.Message, StringComparison.Ordinal);
        // The instance remains after the failed load; otherwise this call would be dropped
        // silently. Called outside a hook, the error arrives unwrapped.
        Assert.Throws<InvalidOperationException>(BaseAnalytics.BannerStart);
    }

    [Fact]
    public void A_bare_event_goes_through_the_adapter_with_one_log_line()
    {
        using AnalyticsWorld game = new AnalyticsWorld().Load();
        int logLines = game.Host.Log.Lines.Count;

        BaseAnalytics.SendEvent("ev_custom");

        Assert.Equal("<color=#00FF00>AnalyticsAdapter: </color> Event ev_custom", game.Host.Log.Lines[logLines].Message);
        // Further log lines may follow, but no second coloured one, so the event passed the
        // adapter once.
        Assert.DoesNotContain(game.Host.Log.Lines.GetRange(logLines + 1, game.Host.Log.Lines.Count - logLines - 1), l => l.Message.StartsWith("<color", System.StringComparison.Ordinal));
        Assert.Equal("ev_custom", game.Flurry.Journal.Events[^1].Name);
        Assert.Empty(game.Flurry.Journal.Events[^1].Parameters);
    }

    /// <summary>
    /// Operations without a placement ignore the id. An unknown name throws, so a mistyped table
    /// row fails instead of testing nothing.
    /// </summary>
    private static void Run(string operation, string id)
    {
        Action run = operation switch
        {
            "InterstitialStart" => () => BaseAnalytics.InterstitialStart(id),
            "InterstitialShow" => () => BaseAnalytics.InterstitialShow(id),
            "InterstitialFail" => () => BaseAnalytics.InterstitialFail(id),
            "InterstitialClick" => () => BaseAnalytics.InterstitialClick(id),
            "RewardedStart" => () => BaseAnalytics.RewardedStart(id),
            "RewardedShow" => () => BaseAnalytics.RewardedShow(id),
            "RewardedFail" => BaseAnalytics.RewardedFail,
            "BannerStart" => BaseAnalytics.BannerStart,
            "BannerFail" => BaseAnalytics.BannerFail,
            "BannerClick" => BaseAnalytics.BannerClick,
            _ => throw new ArgumentOutOfRangeException(nameof(operation), operation, null),
        };
        run();
    }
}

/*
 * Checks AnalyticsLogic.SendFirebase, which joins an event type and its arguments with
 * underscores, logs the name and passes it without parameters to the back ends; Last reads what
 * each journal received. Other tests cover the interface's Send, a provider that throws, and the
 * hex colour that ColorizedLog puts in its line.
 */
using System;
using Game.Analytics;
using Game.Analytics.Sdk;
using Platform.Core;
using Platform.Rendering;
using Xunit;
using static Game.Analytics.AnalyticsLogic;

namespace Game.Tests.Analytics;

public sealed class TypedEventTests
{
    /// <summary>
    /// Arguments are joined as they are, so "4" and "2_" end in EV_LOSE_4_2_. A null counts as
    /// empty but keeps its separator: null and "12" give AD_INT__12.
    /// </summary>
    [Theory]
    [InlineData(TypeEvent.EV_START, new[] { "5" }, "EV_START_5")]
    [InlineData(TypeEvent.EV_LOSE, new[] { "1" }, "EV_LOSE_1")]
    [InlineData(TypeEvent.EV_LOSE, new[] { "1", "0_3" }, "EV_LOSE_1_0_3")]
    [InlineData(TypeEvent.EV_LOSE, new[] { "4", "2_" }, "EV_LOSE_4_2_")]
    [InlineData(TypeEvent.EV_WIN, new[] { "10" }, "EV_WIN_10")]
    [InlineData(TypeEvent.EV_EAR, new[] { "10", "120" }, "EV_EAR_10_120")]
    [InlineData(TypeEvent.EV_CHS_ID, new[] { "1_2_0" }, "EV_CHS_ID_1_2_0")]
    [InlineData(TypeEvent.AD_REW, new[] { "ADDL", "4" }, "AD_REW_ADDL_4")]
    [InlineData(TypeEvent.BTN_CNT, new string[0], "BTN_CNT")]
    [InlineData(TypeEvent.AD_INT, new[] { null, "12" }, "AD_INT__12")]
    public void A_typed_event_reaches_every_back_end_as_one_bare_name(TypeEvent type, string?[] args, string expected)
    {
        using AnalyticsWorld game = new AnalyticsWorld().Load();

        AnalyticsLogic.Instance!.SendFirebase(type, args);

        Assert.Contains(expected, game.LogLines);
        Assert.Equal(expected, Last(game.Facebook.Journal).Name);
        Assert.Equal(expected, Last(game.Firebase.Journal).Name);
        Assert.Equal(expected, Last(game.Flurry.Journal).Name);
        Assert.Empty(Last(game.Firebase.Journal).Parameters);
    }

    [Fact]
    public void Send_of_the_interface_is_SendFirebase()
    {
        using AnalyticsWorld game = new AnalyticsWorld().Load();

        ((IAnalytics)AnalyticsLogic.Instance!).Send(TypeEvent.EV_OPN_ID, ["Pistol", "SES_3"]);

        Assert.Equal("EV_OPN_ID_Pistol_SES_3", Last(game.Firebase.Journal).Name);
    }

    [Fact]
    public void A_failing_back_end_stops_the_ones_after_it_and_reaches_the_caller()
    {
        RecordingSender? failing = null;
        RecordingSender? after = null;
        // The callback runs during Load, right after the analytics object is created, so Instance
        // is already set there and both senders are assigned before the checks.
        using var game = new AnalyticsWorld(build: () =>
        {
            var modules = new GameObject("Modules");
            failing = new GameObject("Failing", modules.Transform).AddComponent<RecordingSender>(s => s.Fail = true);
            after = new GameObject("After", modules.Transform).AddComponent<RecordingSender>();
            AnalyticsLogic.Instance!.AnalModules = [failing.Transform, null, after];
        });
        game.Load();

        // The null entry is skipped: three modules give two providers.
        Assert.Equal(2, AnalyticsLogic.Instance!.Providers.Count);
        Assert.Throws<InvalidOperationException>(() => AnalyticsLogic.Instance.SendFirebase(TypeEvent.EV_WIN, "2"));
        // Providers are called in module order and the exception isn't caught, so the second
        // sender is never reached.
        Assert.Empty(after!.Received);
    }

    /// <summary>
    /// Channels are clamped to 0..1, multiplied by 255 and cut to whole numbers: 0.5 gives 127, or
    /// 7F, and 0.25 gives 63, or 3F. Alpha is left out.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, "00FF00")]
    [InlineData(1f, 0.5f, 0.25f, "FF7F3F")]
    [InlineData(2f, -1f, 1f, "FF00FF")]
    public void The_coloured_log_line_carries_the_colour_as_six_hex_digits(float r, float g, float b, string hex)
    {
        using var game = new AnalyticsWorld();

        ColorizedLog.Send("Title: ", "what happened", new Color(r, g, b, 0.1f));

        Assert.Equal($"<color=#{hex}>Title: </color> what happened", game.Host.Log.Lines[^1].Message);
    }

    private static SdkEvent Last(SdkJournal journal) => journal.Events[^1];
}

/*
 * Checks when InterstitialLaunchConditions lets an interstitial through: at least two taps, and 30
 * seconds since the stored stamp if there is a usable one. The stamp lives in StoredSettings and
 * the time comes from the device clock, so each test creates its host before touching either.
 * NewPacing puts the component beside an AdvertisementLogic, and tests then set the tap count
 * directly or send real pointer input.
 */
using System;
using System.Globalization;
using Game.Ads;
using Platform.Device;
using Platform.Hosting;
using Platform.Storage;
using Xunit;

namespace Game.Tests.Ads;

public sealed class PacingTests
{
    /// <summary>
    /// What the settings hold before the pacing is asked; Absent has no case in the switch, so
    /// nothing is written for it.
    /// </summary>
    public enum Stamp
    {
        Absent,
        SecondsAgo,
        Unparsable,
        Future,
    }

    /// <summary>
    /// The rows fix both bounds: 30 seconds passes and 29.5 does not, two taps pass and one fails
    /// even after 40 seconds. An unreadable stamp or one an hour ahead does not block, but taps are
    /// still needed.
    /// </summary>
    [Theory]
    [InlineData(2, Stamp.Absent, 0, true)]
    [InlineData(1, Stamp.Absent, 0, false)]
    [InlineData(5, Stamp.SecondsAgo, 10, false)]
    [InlineData(1, Stamp.SecondsAgo, 40, false)]
    [InlineData(2, Stamp.SecondsAgo, 30, true)]
    [InlineData(2, Stamp.SecondsAgo, 29.5, false)]
    [InlineData(3, Stamp.Unparsable, 0, true)]
    [InlineData(2, Stamp.Future, 3600, true)]
    [InlineData(0, Stamp.Future, 3600, false)]
    public void Taps_and_time_since_the_stamp_decide(int taps, Stamp stamp, double seconds, bool allowed)
    {
        using var host = new HeadlessHost();
        host.Clock.Advance(100_000);
        InterstitialLaunchConditions pacing = NewPacing(host);
        // The clock is not moved after this, so the age of the stamp is exactly the row's seconds.
        DateTime now = Device.LocalNow;
        switch (stamp)
        {
            case Stamp.SecondsAgo:
                StoredSettings.SetString(InterstitialLaunchConditions.INTERSTITIAL_TIMER, InterstitialLaunchConditions.WriteForm(now.AddSeconds(-seconds)));
                break;
            case Stamp.Unparsable:
                StoredSettings.SetString(InterstitialLaunchConditions.INTERSTITIAL_TIMER, "yesterday-ish");
                break;
            case Stamp.Future:
                StoredSettings.SetString(InterstitialLaunchConditions.INTERSTITIAL_TIMER, InterstitialLaunchConditions.WriteForm(now.AddSeconds(seconds)));
                break;
        }

        pacing.clickCount = taps;

        Assert.Equal(allowed, pacing.IsAvailable());
    }

    [Fact]
    public void Test_mode_passes_without_taps_or_time()
    {
        using var host = new HeadlessHost();
        InterstitialLaunchConditions pacing = NewPacing(host);
        // Launch clears the taps and stamps the present time, so both conditions fail and only
        // test mode can let the call pass.
        pacing.Launch();
        pacing.isTest = true;

        Assert.True(pacing.IsAvailable());
    }

    [Fact]
    public void A_stamp_written_in_one_culture_reads_back_in_another()
    {
        // The culture belongs to the thread, so it is put back in the finally block to keep it
        // from leaking into other tests.
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            using var host = new HeadlessHost();
            host.Clock.Advance(100_000);
            InterstitialLaunchConditions pacing = NewPacing(host);
            // This culture uses a different calendar by default, so a stamp written by the current
            // culture would carry another year when read under the German one.
            CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
            pacing.Launch();
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            // Set after Launch, which resets the count to zero.
            pacing.clickCount = 2;

            Assert.NotNull(InterstitialLaunchConditions.ReadStamp());
            Assert.False(pacing.IsAvailable());
            host.Clock.Advance(30);
            Assert.True(pacing.IsAvailable());
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Launch_stamps_now_and_clears_the_taps()
    {
        using var host = new HeadlessHost();
        host.Clock.Advance(500);
        InterstitialLaunchConditions pacing = NewPacing(host);
        pacing.clickCount = 7;

        pacing.Launch();

        Assert.Equal(0, pacing.clickCount);
        // No time passes between the launch and this read, so the two must be equal to the tick.
        Assert.Equal(Device.LocalNow, InterstitialLaunchConditions.ReadStamp());
    }

    [Fact]
    public void Taps_count_once_per_frame()
    {
        using var host = new HeadlessHost();
        InterstitialLaunchConditions pacing = NewPacing(host);
        host.Step();

        host.World.Input.PressPointer(new System.Numerics.Vector2(10, 10));
        host.World.Input.ReleasePointer();
        // A second press within the same frame must not add a tap. The later release and the three
        // idle frames must not add one either.
        host.World.Input.PressPointer(new System.Numerics.Vector2(20, 20));
        host.Step();
        host.World.Input.ReleasePointer();
        host.Step(3);

        Assert.Equal(1, pacing.clickCount);
    }

    private static InterstitialLaunchConditions NewPacing(HeadlessHost host)
    {
        var go = new Platform.Core.GameObject("Ads");
        AdvertisementLogic logic = go.AddComponent<AdvertisementLogic>();
        InterstitialLaunchConditions pacing = go.AddComponent<InterstitialLaunchConditions>();
        // By the time both components are added, the pacing must be hooked into the facade, or the
        // facade would not consult it.
        Assert.NotNull(logic.IsInterstitialCanLaunch);
        return pacing;
    }
}

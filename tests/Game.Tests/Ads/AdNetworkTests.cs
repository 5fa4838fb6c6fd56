/*
 * Tests the simulated ad network and the provider on top of it: surviving a scene reload, the
 * journal file, retry delays, the banner's inset, allocations per frame and the consent choice.
 * Each test builds an AdsWorld, whose loads take half a second of simulated time, and moves it on
 * by stepping the host. Waits are therefore written as a delay plus a small margin that covers the
 * load and a few frames. The consent choice lives in StoredSettings and is picked up when a
 * request is made, so a change reaches later loads, not those already sent.
 */
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Game.Ads;
using Game.Ads.Sdk;
using Game.Tests.Analytics;
using Platform.Core;
using Platform.Storage;
using Platform.UI;
using Xunit;

namespace Game.Tests.Ads;

public sealed class AdNetworkTests
{
    [Fact]
    public void An_interstitial_on_screen_outlives_the_reload_it_comes_before()
    {
        using var ads = new AdsWorld().Load();
        ads.Taps(2);
        AdvertisementLogic facade = ads.Facade;
        ads.Facade.ShowInterstitial();
        ads.Host.Step();

        // Loading the scene again runs AdsObject.Create a second time. The first facade has to
        // remain the instance, and the single provider found below shows that no second one stays
        // active.
        ads.Reload();
        ads.Host.StepSeconds(ads.Network.InterstitialCloseDelaySeconds);

        Assert.Same(facade, AdvertisementLogic.Instance);
        Assert.True(ads.View.Interstitial!.GameObject.ActiveInHierarchy);
        Assert.Equal(AdNetworkView.SortOrder, ads.View.GetComponent<Canvas>()!.SortOrder);
        ads.Press(ads.View.VisibleClose!);
        ads.Host.Step();
        Assert.Equal("ad_int_show", ads.AdEvents()[^1]);
        var providers = new System.Collections.Generic.List<GoogleAds>();
        ads.World.FindAllActive(providers);
        Assert.Single(providers);
    }

    [Fact]
    public void Every_request_and_notification_goes_to_the_journal_with_its_npa_and_no_identifier()
    {
        using var folder = new TempFolder();
        // The inner block disposes the world before the journal is read, while the outer using
        // keeps the folder until the end.
        using (var ads = new AdsWorld(folder.Path).Load())
        {
            // Set after Load, so the first three requests have already gone out with "0".
            StoredSettings.SetString(PersonolizedAdsCheck.NonPersonKey, PersonolizedAdsCheck.NonPersonalised);
            ads.Taps(2);
            ads.Facade.ShowInterstitial();
            ads.Host.StepSeconds(ads.Network.InterstitialCloseDelaySeconds);
            ads.Press(ads.View.VisibleClose!);
            // Leaves time for the reload that follows the close, which is the request expected to
            // carry the new choice.
            ads.Host.StepSeconds(1);
        }

        string text = File.ReadAllText(Path.Combine(folder.Path, AdJournal.FileName));
        // The configured app and placement ids all begin with this prefix, so its absence rules
        // out each of them.
        Assert.DoesNotContain("ca-app-pub", text);
        string[] lines = text.TrimEnd('\n').Split('\n');
        string? lastInterstitialLoad = null;
        foreach (string line in lines)
        {
            using JsonDocument doc = JsonDocument.Parse(line);
            JsonElement root = doc.RootElement;
            Assert.True(root.TryGetProperty("request", out _) || root.TryGetProperty("notification", out _), line);
            // Entries about the network itself belong to no single ad and are not required to
            // carry npa.
            if (root.GetProperty("ad").GetString() == "network")
            {
                continue;
            }

            Assert.True(root.TryGetProperty("npa", out _), line);
            if (root.GetProperty("ad").GetString() == "interstitial" && root.TryGetProperty("request", out JsonElement r) && r.GetString() == "load")
            {
                // Overwritten on each match, so the last interstitial load in the file wins.
                lastInterstitialLoad = root.GetProperty("npa").GetString();
            }
        }

        // the first loads asked with "0"; the one after the close carries the new choice
        Assert.Contains("\"notification\":\"closed\"", text);
        Assert.Equal(PersonolizedAdsCheck.NonPersonalised, lastInterstitialLoad);
        Assert.Contains("\"ad\":\"banner\",\"notification\":\"loaded\",\"npa\":\"0\"", text);
    }

    [Fact]
    public void A_failed_load_is_tried_again_after_a_doubling_delay_and_then_fills()
    {
        using var ads = new AdsWorld(failToFill: true).Load();
        // The load failed after 0.5 seconds and Load ran slightly longer, so a little of the first
        // wait is already gone.
        Assert.InRange(ads.Google.RetryIn(AdKind.Interstitial), GoogleAds.FirstRetrySeconds - 0.5, GoogleAds.FirstRetrySeconds);

        // Covers the first wait, the 0.5 seconds of the second load and 0.1 to spare, so the
        // second failure has just set the doubled wait.
        ads.Host.StepSeconds(GoogleAds.FirstRetrySeconds + 0.6);
        Assert.InRange(ads.Google.RetryIn(AdKind.Interstitial), (GoogleAds.FirstRetrySeconds * 2) - 0.5, GoogleAds.FirstRetrySeconds * 2);
        Assert.Equal(2, ads.AdEvents().FindAll(n => n == "ad_ban_fail").Count);

        // Affects only loads still to come; the next attempt has to wait out the doubled delay
        // first.
        ads.Network.FailToFill = false;
        ads.Host.StepSeconds((GoogleAds.FirstRetrySeconds * 2) + 0.6);
        Assert.True(ads.Google.InterstitialIsLoaded());
        Assert.True(ads.Google.RewardIsLoaded());
        Assert.NotNull(ads.Network.VisibleBanner);
        Assert.Equal(0, ads.Google.RetryIn(AdKind.Rewarded));
    }

    [Fact]
    public void The_retry_delay_doubles_up_to_64_seconds_and_stays_there()
    {
        using var ads = new AdsWorld(failToFill: true).Load();
        var delays = new List<double>();
        // Within one wait the remaining time only falls, so a reading above the previous one marks
        // a new wait. From 2 seconds it runs down, then jumps to nearly 4, and that jump is
        // recorded. Eight entries take about 190 simulated seconds of waiting, as the eighth is
        // read but not waited out.
        double left = ads.Google.RetryIn(AdKind.Interstitial);
        delays.Add(left);
        while (delays.Count < 8)
        {
            ads.Host.Step();
            double now = ads.Google.RetryIn(AdKind.Interstitial);
            // a new wait was set after the failed load: it is read at its whole length, less at most a frame (the first a little later)
            if (now > left)
            {
                delays.Add(now);
            }

            left = now;
        }

        double[] expected = { 2, 4, 8, 16, 32, GoogleAds.MaxRetrySeconds, GoogleAds.MaxRetrySeconds, GoogleAds.MaxRetrySeconds };
        Assert.Equal(64.0, GoogleAds.MaxRetrySeconds);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.InRange(delays[i], expected[i] - 0.5, expected[i]);
        }
    }

    [Fact]
    public void The_game_screen_keeps_above_the_banner()
    {
        // The build action runs inside the scene's own set-up, after the ads object is created and
        // before any ad has loaded.
        using var ads = new AdsWorld(build: () =>
        {
            Canvas canvas = UiBuilder.CreateCanvas();
            UiBuilder.CreateStretched("GameScreen", canvas).GameObject.AddComponent<BannerInset>();
        });
        ads.Load();
        ads.Host.Step();

        BannerInset inset = ads.World.FindFirstActive<BannerInset>()!;
        RectTransform screen = inset.GetComponent<RectTransform>()!;
        RectTransform banner = ads.View.Banner!;
        // Window Y grows downwards, so the screen's Y plus its height is its lower edge, which has
        // to meet the banner's top to one decimal.
        Assert.Equal(banner.WindowRect.Y, screen.WindowRect.Y + screen.WindowRect.Height, 1);
        Assert.Equal(AdSize.Banner.Height * MobileAds.CanvasUnitsPerPoint, inset.Inset);
    }

    [Fact]
    public void Steady_frames_with_the_banner_and_an_interstitial_on_screen_allocate_nothing()
    {
        using var ads = new AdsWorld().Load();
        // With isTest set the interstitial opens although nothing was tapped.
        ads.Pacing.isTest = true;
        ads.Facade.ShowInterstitial();
        // Steps past the moment the close button appears, so that one-off work stays out of the
        // measured frames.
        ads.Host.StepSeconds(ads.Network.InterstitialCloseDelaySeconds + 0.5);
        Assert.NotNull(ads.View.VisibleClose);
        Assert.NotNull(ads.Network.VisibleBanner);

        // Counts this thread alone, so allocations by other threads do not disturb the result.
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        ads.Host.Step(120);

        Assert.Equal(0, System.GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(false, "1")]
    [InlineData(true, "0")]
    public void The_personalised_toggle_stores_the_choice(bool on, string stored)
    {
        using var ads = new AdsWorld().Load();
        var go = new GameObject("Settings");
        go.AddComponent<RectTransform>();
        Toggle toggle = go.AddComponent<Toggle>();
        // Kept inactive until the check box and the listener are in place, so the component first
        // becomes active fully wired.
        go.SetActive(false);
        PersonolizedAdsCheck check = go.AddComponent<PersonolizedAdsCheck>(c => c.CheckBox = toggle);
        toggle.OnValueChanged.AddListener(_ => check.Change());
        go.SetActive(true);
        Assert.True(toggle.IsOn);

        // The toggle starts on, so setting true alone would change nothing. Going to the opposite
        // value first makes the last assignment a real change in both cases.
        toggle.IsOn = !on;
        toggle.IsOn = on;

        // The stored value is the inverse of the toggle: on gives "0", off gives "1". The fallback
        // "?" matches neither, so a missing key fails.
        Assert.Equal(stored, StoredSettings.GetString(PersonolizedAdsCheck.NonPersonKey, "?"));
        Assert.Equal(stored, ads.Google.GetRequest().Extra(MobileAds.NpaExtra));
    }
}

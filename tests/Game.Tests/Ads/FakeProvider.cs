/*
 * Answers the facade from flags that a test sets and counts the shows it is asked for, without
 * displaying anything.
 */
using System;
using Game.Ads;
using Platform.Core;

namespace Game.Tests.Ads;

/// <summary>A provider that answers what the test sets and records what it was asked.</summary>
internal sealed class FakeProvider : Behaviour, IAdsProvider
{
    public bool HasReward { get; set; }

    public bool HasInterstitial { get; set; }

    public string Placement { get; set; } = "fake";

    public int RewardsShown { get; private set; }

    public int InterstitialsShown { get; private set; }

    public bool RewardIsLoaded() => HasReward;

    /// <summary>
    /// Neither callback is invoked, so a reward seen by a test did not come from here.
    /// </summary>
    public void ShowReward(Action? reward, Action? interrupt) => RewardsShown++;

    public bool InterstitialIsLoaded() => HasInterstitial;

    public void ShowInterstitial() => InterstitialsShown++;

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }

    /// <summary>
    /// The suffix tells the two ad kinds apart: "first" gives "first-int" here and "first-rew" for
    /// a video.
    /// </summary>
    public string GetInterstitialPlacement() => Placement + "-int";

    public string GetRewardedPlacement() => Placement + "-rew";
}

/*
 * Lets the facade show a video or interstitial through the first provider with one loaded.
 */
using System;

namespace Game.Ads;

/// <summary>One ad network's module behind the facade.</summary>
public interface IAdsProvider
{
    bool RewardIsLoaded();

    void ShowReward(Action? reward, Action? interrupt);

    bool InterstitialIsLoaded();

    void ShowInterstitial();

    void ShowBanner();

    void HideBanner();

    /// <summary>
    /// Also called when nothing is loaded, to report the failure.
    /// </summary>
    string GetInterstitialPlacement();

    string GetRewardedPlacement();
}

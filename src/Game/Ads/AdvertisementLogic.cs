using System;
using System.Collections.Generic;
using Game.Analytics;
using Game.Core;
using Platform.Core;
using Platform.Device;

namespace Game.Ads;

/// <summary>
/// The one door to the ads: screens and the switchboard ask here, and the facade asks its providers in order.
/// Interstitials pass <see cref="IsInterstitialCanLaunch"/> first; every ad step is counted for analytics.
/// </summary>
public sealed class AdvertisementLogic : Singleton<AdvertisementLogic>, IAds
{
    private List<Component?> adsModules = new();
    private readonly List<IAdsProvider> _adsProviders = new();

    public delegate bool InterstitialLaunchCondition();

    /// <summary>Asked before every interstitial; when absent every interstitial may show.</summary>
    public InterstitialLaunchCondition? IsInterstitialCanLaunch;

    /// <summary>Runs right after an interstitial has been handed to a provider.</summary>
    public Action? InterstitialLaunched;

    /// <summary>Runs when a rewarded video was asked for and no provider had one (the "no video" message listens).</summary>
    public Action? RewardedUnavailable;

    /// <summary>The ad modules in order of preference; set by the scene.</summary>
    public List<Component?> AdsModules
    {
        get => adsModules;
        set => adsModules = value ?? new List<Component?>();
    }

    public IReadOnlyList<IAdsProvider> Providers => _adsProviders;

    public void Validate()
    {
        _adsProviders.Clear();
        for (int i = 0; i < adsModules.Count; i++)
        {
            Component? module = adsModules[i];
            if (!EngineObject.IsLive(module))
            {
                continue;
            }

            IAdsProvider? provider = module as IAdsProvider ?? module.GetComponent<IAdsProvider>();
            if (provider is not null)
            {
                _adsProviders.Add(provider);
            }
        }
    }

    public bool IsRewardedLoaded()
    {
        for (int i = 0; i < _adsProviders.Count; i++)
        {
            if (_adsProviders[i].RewardIsLoaded())
            {
                return true;
            }
        }

        return false;
    }

    public bool IsInterstitialLoaded()
    {
        for (int i = 0; i < _adsProviders.Count; i++)
        {
            if (_adsProviders[i].InterstitialIsLoaded())
            {
                return true;
            }
        }

        return false;
    }

    public void ShowRewarded(Action? reward, Action? interrupt)
    {
        if (Device.IsEditor)
        {
            // no ad network in the editor: the reward comes at once
            reward?.Invoke();
            for (int i = 0; i < _adsProviders.Count; i++)
            {
                BaseAnalytics.RewardedStart(_adsProviders[i].GetRewardedPlacement());
            }

            return;
        }

        for (int i = 0; i < _adsProviders.Count; i++)
        {
            IAdsProvider provider = _adsProviders[i];
            if (provider.RewardIsLoaded())
            {
                provider.ShowReward(reward, interrupt);
                BaseAnalytics.RewardedStart(provider.GetRewardedPlacement());
                return;
            }
        }

        BaseAnalytics.RewardedFail();
        RewardedUnavailable?.Invoke();
    }

    public void ShowInterstitial()
    {
        if (IsInterstitialCanLaunch is { } condition && !condition())
        {
            return;
        }

        for (int i = 0; i < _adsProviders.Count; i++)
        {
            IAdsProvider provider = _adsProviders[i];
            if (provider.InterstitialIsLoaded())
            {
                provider.ShowInterstitial();
                InterstitialLaunched?.Invoke();
                BaseAnalytics.InterstitialStart(provider.GetInterstitialPlacement());
                return;
            }
        }

        for (int i = 0; i < _adsProviders.Count; i++)
        {
            IAdsProvider provider = _adsProviders[i];
            if (!provider.InterstitialIsLoaded())
            {
                BaseAnalytics.InterstitialFail(provider.GetInterstitialPlacement());
            }
        }
    }

    public void ShowBanner()
    {
        for (int i = 0; i < _adsProviders.Count; i++)
        {
            _adsProviders[i].ShowBanner();
        }
    }

    /// <summary>Forwards to every provider, as <see cref="ShowBanner"/> does, so a binding that hides the banner works.</summary>
    public void HideBanner()
    {
        for (int i = 0; i < _adsProviders.Count; i++)
        {
            _adsProviders[i].HideBanner();
        }
    }

    protected override void Start() => Validate();

    protected override void OnValidate() => Validate();
}

/*
 * Holds the table of fixed stored-settings keys, and a lookup that tells whether a name is one of
 * them. Each row pairs a key with its kind and the value a read gives when nothing is stored.
 * IsFixed scans the same table, so a key added there is recognised without a second list to
 * update.
 */
using System;
using System.Collections.Generic;

namespace Game.Core;

/// <summary>
/// Every fixed key the game reads or writes, with its default. The catalogue's asset names are keys too and must
/// not collide with these. The two dates default to the text of the earliest representable date.
/// </summary>
public static class StoredKeys
{
    /// <summary>
    /// Must stay declared above All: static initialisers run in textual order, and the two timer
    /// rows copy this text while the list is built. Below it, they would get null. The invariant
    /// culture keeps the text the same on every machine.
    /// </summary>
    public static readonly string EarliestDateText = DateTime.MinValue.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static readonly IReadOnlyList<StoredKey> All =
    [
        new("Level", false, 0),
        new("checkPoint", false, 0),
        new("Money", false, 0),
        new("Exp", false, 0),
        new("ExpLevel", false, 1),
        new("counterSession", false, 0),
        new("counter_REW", false, 0),
        new("actWeaponType", false, 0),
        new("actWeaponIndex", false, 0),
        new("actClothType", false, 0),
        new("isNewGun", false, 0),
        new("isNewCloth", false, 0),
        new("OfferNimber", false, 0),
        new("SoundKey", false, 1),
        new("MusicKey", false, 1),
        new("PersonolizedAdsCheck.NonPersonKey", true, 0, "0"),
        new("PrivacyPolicyApplyWindow.Appear", false, 0),
        new("GoogleAds.RewardCount", false, 0),
        new("GoogleAds.InterstitialCount", false, 0),
        new("Interstitial_Timer", true, 0, EarliestDateText),
        new("Session_Timer", true, 0, EarliestDateText),
        new("AnalyticsEvents.IsFirstLaunch", false, 1),
        new("Session.Count", false, 0),
        new("FirstOpen", false, 0),
        new("SessionStart", false, 0),
        new("InterstitialStart", false, 0),
        new("InterstitialShow", false, 0),
        new("InterstitialFail", false, 0),
        new("InterstitialClick", false, 0),
        new("RewardedStart", false, 0),
        new("RewardedShow", false, 0),
        new("RewardedFail", false, 0),
        new("BannerStart", false, 0),
        new("BannerFail", false, 0),
        new("BannerClick", false, 0),
    ];

    /// <summary>
    /// Compares ordinally, so case counts: "Level" matches but "level" does not. A null key matches
    /// no row and gives false.
    /// </summary>
    public static bool IsFixed(string key)
    {
        for (int i = 0; i < All.Count; i++)
        {
            if (string.Equals(All[i].Key, key, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}

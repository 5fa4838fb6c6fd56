using System;
using System.Collections.Generic;
using Game.Progress;
using Platform.Storage;

namespace Game.Core;

/// <summary>
/// Every fixed key the game reads or writes, with its default. The catalogue's asset names are keys too and must
/// not collide with these. The two dates default to the text of the earliest representable date. Each key's rule says
/// what its stored value must be; a new key adds its line here with its rule.
/// </summary>
public static class StoredKeys
{
    public static readonly string EarliestDateText = DateTime.MinValue.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static readonly IReadOnlyList<StoredKey> All =
    [
        new("Level", false, 0, Rule: StoredRule.Between(0, EconomicsInfo.MaxLevel)),
        new("checkPoint", false, 0, Rule: StoredRule.Within(static c => (0, PartsOfLevel(c)), toDefault: true)),
        new("LevelsWon", false, 0, Rule: StoredRule.Count),
        new("Money", false, 0, Rule: StoredRule.Count),
        new("Exp", false, 0, Rule: StoredRule.Count),
        new("ExpLevel", false, 1, Rule: StoredRule.AtLeast(1)),
        new(ExpStore.PENDING_KEY, false, 0, Rule: StoredRule.Between(0, Game.Data.LevelTableRules.MaxSkinExp)),
        new("counterSession", false, 0, Rule: StoredRule.Count),
        new("counter_REW", false, 0, Rule: StoredRule.Count),
        new("actWeaponType", false, 0, Rule: StoredRule.Within(static c => (0, c.Catalogue.Gun.Length - 1), toDefault: true)),
        new("actWeaponIndex", false, 0, Rule: StoredRule.Within(static c => (0, WeaponVariants(c) - 1), FirstOwnedVariant)),
        new("actClothType", false, 0, Rule: StoredRule.Within(static c => (0, c.Catalogue.Suit.Length - 1), FirstOwnedSuit)),
        new("isNewGun", false, 0, Rule: StoredRule.Flag),
        new("isNewCloth", false, 0, Rule: StoredRule.Flag),
        new("OfferNimber", false, 0, Rule: StoredRule.Count),
        new("SoundKey", false, 1, Rule: StoredRule.Flag),
        new("MusicKey", false, 1, Rule: StoredRule.Flag),
        new(Comfort.ColourVisionKey, false, 0, Rule: StoredRule.Flag),
        new(Comfort.SlowReticleKey, false, 0, Rule: StoredRule.Flag),
        new(Comfort.LargeTextKey, false, 0, Rule: StoredRule.Flag),
        new(Comfort.ScreenShakeKey, false, 1, Rule: StoredRule.Flag),
        new("PersonolizedAdsCheck.NonPersonKey", true, 0, "0", StoredRule.OneOf("0", "1")),
        new("PrivacyPolicyApplyWindow.Appear", false, 0, Rule: StoredRule.Flag),
        new("GoogleAds.RewardCount", false, 0, Rule: StoredRule.Count),
        new("GoogleAds.InterstitialCount", false, 0, Rule: StoredRule.Count),
        new("Interstitial_Timer", true, 0, EarliestDateText, StoredRule.DateText),
        new("Session_Timer", true, 0, EarliestDateText, StoredRule.DateText),
        new("AnalyticsEvents.IsFirstLaunch", false, 1, Rule: StoredRule.Flag),
        new("Session.Count", false, 0, Rule: StoredRule.Count),
        new("FirstOpen", false, 0, Rule: StoredRule.Count),
        new("SessionStart", false, 0, Rule: StoredRule.Count),
        new("InterstitialStart", false, 0, Rule: StoredRule.Count),
        new("InterstitialShow", false, 0, Rule: StoredRule.Count),
        new("InterstitialFail", false, 0, Rule: StoredRule.Count),
        new("InterstitialClick", false, 0, Rule: StoredRule.Count),
        new("RewardedStart", false, 0, Rule: StoredRule.Count),
        new("RewardedShow", false, 0, Rule: StoredRule.Count),
        new("RewardedFail", false, 0, Rule: StoredRule.Count),
        new("BannerStart", false, 0, Rule: StoredRule.Count),
        new("BannerFail", false, 0, Rule: StoredRule.Count),
        new("BannerClick", false, 0, Rule: StoredRule.Count),
    ];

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

    // a level of n + 1 parts stores 0 to n parts passed, and n + 1 once its last part ended before the win was recorded;
    // any other count is no sign of progress, so the level starts again from its first part
    private static int PartsOfLevel(StoredRuleContext c)
    {
        var rows = c.Levels.levels;
        return rows.Count == 0 ? 0 : rows[Math.Clamp(StoredRuleContext.Settled("Level", 0), 0, rows.Count - 1)].CheckPoints + 1;
    }

    // an equipped index past the catalogue wears the first owned item of the settled group (the first is owned from
    // the first run on, so a fresh store falls back to it)
    private static int FirstOwnedVariant(StoredRuleContext c)
    {
        int group = StoredRuleContext.Settled("actWeaponType", 0);
        Equipments.Weapon[] gun = c.Catalogue.Gun;
        if ((uint)group >= (uint)gun.Length)
        {
            return 0;
        }

        return FirstOwned(gun[group].Params);
    }

    private static int FirstOwnedSuit(StoredRuleContext c) => FirstOwned(c.Catalogue.Suit);

    private static int FirstOwned(CatalogueItem[] items)
    {
        for (int i = 0; i < items.Length; i++)
        {
            if (StoredSettings.GetInt(items[i].assetName, 0) == 1)
            {
                return i;
            }
        }

        return 0;
    }

    // the equipped group is settled first; an out-of-range group falls back to the first, whose variants count then
    private static int WeaponVariants(StoredRuleContext c)
    {
        int group = StoredRuleContext.Settled("actWeaponType", 0);
        Equipments.Weapon[] gun = c.Catalogue.Gun;
        return (uint)group < (uint)gun.Length ? gun[group].Params.Length : 0;
    }
}

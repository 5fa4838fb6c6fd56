using System.Text.Json.Serialization;

namespace Game.Core;

/// <summary>One row of the level table: what a level pays, where it is set and how it ends.</summary>
public sealed class LevelRewardInfo
{
    [JsonRequired]
    public int Coins;
    [JsonRequired]
    public int enemies;
    [JsonRequired]
    public int SkinExp;

    /// <summary>One-based location (environment theme).</summary>
    [JsonRequired]
    public int Location = 1;

    /// <summary>0 to 2: the level is played in CheckPoints + 1 parts.</summary>
    [JsonRequired]
    public int CheckPoints;
    public bool CoinsOffer;
    public bool RateOffer;
    public bool WeaponShop;
    public bool Lottery;
    public bool IsBossLevel;
}

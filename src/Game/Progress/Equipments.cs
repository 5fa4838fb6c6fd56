using System.Text.Json.Serialization;

namespace Game.Progress;

/// <summary>The catalogue: weapon groups (0 pistols, 1 automatics, 2 shotguns) and suits, in order.</summary>
public sealed class Equipments
{
    /// <summary>Bracelet and armband slots of the character figure; every suit and boss look dresses all of them.</summary>
    public const int FigureBraceletSlots = 2;
    public const int FigureArmbandSlots = 2;

    [JsonRequired]
    public Weapon[] Gun = [];

    [JsonRequired]
    public ClothInfo[] Suit = [];

    /// <summary>The boss looks the boss set-up draws from.</summary>
    [JsonRequired]
    public BossInfo[] Boss = [];

    /// <summary>The variants of one weapon group, in variant order.</summary>
    public struct Weapon
    {
        public Weapon()
        {
        }

        [JsonRequired]
        public WeaponInfo[] Params = [];
    }
}

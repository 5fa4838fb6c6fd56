namespace Game.Core;

/// <summary>An enemy the map set-up counts into its part (hostages are not counted).</summary>
internal interface ICountedEnemy
{
    bool IsCounted { get; }
}

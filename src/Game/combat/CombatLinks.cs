using Game.Core;

namespace Game.Combat;

/// <summary>The current world's level as the characters see it; set by the game scene before the player starts.</summary>
public static class CombatLinks
{
    public static ICombatLevel? Level
    {
        get => GameStatics.Current.State<CombatLinksState>().Level;
        set => GameStatics.Current.State<CombatLinksState>().Level = value;
    }

    /// <summary>The level, failing with a clear message when the scene did not set one.</summary>
    internal static ICombatLevel Require() =>
        Level ?? throw new System.InvalidOperationException("CombatLinks.Level is not set: the game scene must provide the level before the characters start.");
}

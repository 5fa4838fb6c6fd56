using Game.Core;

namespace Game.Combat;

/// <summary>The current world's level as the characters see it; set by the game scene before the player starts.</summary>
public static class CombatLinks
{
    /// <summary>The level set by the scene, else the level-flow controller's when one is live.</summary>
    public static ICombatLevel? Level
    {
        get
        {
            CombatLinksState s = GameStatics.Current.State<CombatLinksState>();
            if (s.Level is null && Platform.Core.EngineObject.IsLive(GameMain.Instance))
            {
                s.Level = new GameMainCombatLevel();
            }

            return s.Level;
        }

        set => GameStatics.Current.State<CombatLinksState>().Level = value;
    }

    /// <summary>The level, failing with a clear message when the scene did not set one.</summary>
    internal static ICombatLevel Require() =>
        Level ?? throw new System.InvalidOperationException("CombatLinks.Level is not set: the game scene must provide the level before the characters start.");
}

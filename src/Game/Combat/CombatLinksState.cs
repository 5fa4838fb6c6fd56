/*
 * Holds the level CombatLinks hands out, whether set or lazily created.
 */
namespace Game.Combat;

internal sealed class CombatLinksState
{
    public ICombatLevel? Level;
}

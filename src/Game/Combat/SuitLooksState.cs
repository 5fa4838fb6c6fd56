/*
 * Holds the look source that SuitLooks reads and writes through GameStatics.Current.
 */
namespace Game.Combat;

internal sealed class SuitLooksState
{
    public ISuitLooks? Source;
}

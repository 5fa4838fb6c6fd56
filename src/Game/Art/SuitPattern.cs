/*
 * Selects how SuitTextures.Cloth colours a shirt pixel from its cell coordinates.
 */
namespace Game.Art;

public enum SuitPattern
{
    Plain,
    Plaid,
    Stripes,
    Bands,
    Pinstripe,
    Checks,
    Dots,
    Camo,
}

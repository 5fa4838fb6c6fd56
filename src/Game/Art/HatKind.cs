/*
 * Selects the hat a figure wears; None leaves its slot bare.
 */
namespace Game.Art;

public enum HatKind
{
    None,
    Cowboy,
    Flat,
    Wide,
}

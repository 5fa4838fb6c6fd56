/*
 * Tells two roof shapes apart, flat and gabled, as plain values.
 */
namespace Game.Art;

public enum RoofKind
{
    Flat,
    Gabled,
}

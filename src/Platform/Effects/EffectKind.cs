/*
 * Lets EffectsSystem choose the typed list for an effect without type tests.
 */
namespace Platform.Effects;

internal enum EffectKind
{
    Sprite,
    Line,
    Particles,
    Trail,
    Text,
}

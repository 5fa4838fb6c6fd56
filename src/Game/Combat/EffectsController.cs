/*
 * Restarts one assigned particle effect on request: SetShot supplies it, and PlayPS plays it.
 */
using Game.Core;
using Platform.Effects;

namespace Game.Combat;

/// <summary>Plays the player's muzzle flash.</summary>
public sealed class EffectsController : Singleton<EffectsController>
{
    public enum Type
    {
        shot = 0,
    }

    public ParticleEffect? shot;

    public void SetShot(ParticleEffect? ps) => shot = ps;

    public void PlayPS(Type type)
    {
        // Until SetShot or the scene assigns an effect, a request does nothing.
        if (type == Type.shot && shot is not null)
        {
            shot.Play();
        }
    }
}

using Platform.Core;

namespace Platform.Effects;

/// <summary>
/// Base of the effects the host draws in the 3D view (sprites, lines, particles, trails, world text). Only
/// enabled effects on active objects are registered with the world's <see cref="EffectsSystem"/>, so the host
/// draws exactly what is listed there.
/// </summary>
public abstract class EffectRenderer : Behaviour
{
    internal int Slot = -1;

    internal abstract EffectKind Kind { get; }

    protected override void OnEnable() => World.Service<EffectsSystem>().Register(this);

    protected override void OnDisable() => World.Service<EffectsSystem>().Unregister(this);
}

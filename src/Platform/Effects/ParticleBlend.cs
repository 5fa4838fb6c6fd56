namespace Platform.Effects;

/// <summary>How particles are blended over what is behind them.</summary>
public enum ParticleBlend
{
    /// <summary>Ordinary transparency (smoke, dust).</summary>
    Alpha,

    /// <summary>Colours add up and glow (flashes, fire).</summary>
    Additive,
}

namespace Platform.Effects;

/// <summary><paramref name="Count"/> particles emitted at once, <paramref name="Time"/> seconds after the effect starts playing.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

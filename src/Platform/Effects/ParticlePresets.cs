using System.Numerics;
using Platform.Rendering;

namespace Platform.Effects;

/// <summary>
/// Ready settings for the game's effects. Each takes the effect and returns it, so it can be passed straight to
/// <c>AddComponent&lt;ParticleEffect&gt;(ParticlePresets.Explosion)</c> or tuned afterwards. None plays on awake:
/// the game plays them when the shot, the blast or the landing happens.
/// </summary>
public static class ParticlePresets
{
    /// <summary>A short, bright cone of sparks along the transform's forward that stays on the barrel.</summary>
    public static ParticleEffect MuzzleFlash(ParticleEffect e)
    {
        e.MaxParticles = 32;
        e.PlayOnAwake = false;
        e.Looping = false;
        e.Duration = 0.1f;
        e.EmissionRate = 0f;
        e.ClearBursts();
        e.AddBurst(0f, 14);
        e.Lifetime = new FloatRange(0.05f, 0.12f);
        e.StartSpeed = new FloatRange(2f, 7f);
        e.SpreadAngle = 18f;
        e.EmitAxis = Vector3.UnitZ;
        e.EmitRadius = 0.02f;
        e.Gravity = Vector3.Zero;
        e.Drag = 4f;
        e.StartSize = 0.28f;
        e.EndSize = 0.06f;
        e.StartColor = new Color(1f, 0.95f, 0.7f);
        e.EndColor = new Color(1f, 0.45f, 0.1f, 0f);
        e.SimulationSpace = SimulationSpace.Local;
        e.Blend = ParticleBlend.Additive;
        return e;
    }

    /// <summary>A ball of fire thrown out in every direction that slows, swells and darkens into smoke.</summary>
    public static ParticleEffect Explosion(ParticleEffect e)
    {
        e.MaxParticles = 96;
        e.PlayOnAwake = false;
        e.Looping = false;
        e.Duration = 0.3f;
        e.EmissionRate = 0f;
        e.ClearBursts();
        e.AddBurst(0f, 60);
        e.AddBurst(0.08f, 24);
        e.Lifetime = new FloatRange(0.5f, 1.3f);
        e.StartSpeed = new FloatRange(3f, 10f);
        e.SpreadAngle = 180f;
        e.EmitAxis = Vector3.UnitY;
        e.EmitRadius = 0.3f;
        e.Gravity = new Vector3(0f, -3f, 0f);
        e.Drag = 2.5f;
        e.StartSize = 0.7f;
        e.EndSize = 1.8f;
        e.StartColor = new Color(1f, 0.78f, 0.3f);
        e.EndColor = new Color(0.25f, 0.22f, 0.2f, 0f);
        e.SimulationSpace = SimulationSpace.World;
        e.Blend = ParticleBlend.Alpha;
        return e;
    }

    /// <summary>A low puff of dust kicked up around the transform that drifts upward and fades.</summary>
    public static ParticleEffect Dust(ParticleEffect e)
    {
        e.MaxParticles = 40;
        e.PlayOnAwake = false;
        e.Looping = false;
        e.Duration = 0.2f;
        e.EmissionRate = 0f;
        e.ClearBursts();
        e.AddBurst(0f, 24);
        e.Lifetime = new FloatRange(0.6f, 1.4f);
        e.StartSpeed = new FloatRange(0.4f, 1.6f);
        e.SpreadAngle = 80f;
        e.EmitAxis = Vector3.UnitY;
        e.EmitRadius = 0.4f;
        e.Gravity = new Vector3(0f, 0.3f, 0f);
        e.Drag = 1.5f;
        e.StartSize = 0.3f;
        e.EndSize = 0.9f;
        e.StartColor = new Color(0.72f, 0.64f, 0.5f, 0.8f);
        e.EndColor = new Color(0.72f, 0.64f, 0.5f, 0f);
        e.SimulationSpace = SimulationSpace.World;
        e.Blend = ParticleBlend.Alpha;
        return e;
    }
}

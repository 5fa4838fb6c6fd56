using System;
using System.Collections.Generic;
using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Effects;

/// <summary>
/// Emits particles in bursts and at a steady rate into a fixed pool of <see cref="MaxParticles"/> (an emission
/// that finds the pool full is dropped). Particles leave along a cone of <see cref="SpreadAngle"/> degrees around
/// <see cref="EmitAxis"/> (in the transform's space), fall under <see cref="Gravity"/>, slow by <see cref="Drag"/>,
/// and grow and fade from the start to the end size and colour over their lifetime. Everything advances in game
/// time in the world's <see cref="EffectsSystem"/>, so slow motion slows them and a time scale of 0 freezes them.
/// </summary>
public sealed class ParticleEffect : EffectRenderer
{
    private readonly List<ParticleBurst> _bursts = new();
    private Particle[] _particles = Array.Empty<Particle>();
    private int _maxParticles = 64;
    private int _alive;
    private float _time;
    private int _nextBurst;
    private float _rateCarry;
    private bool _emitting;
    private float _duration = 1f;
    private float _emissionRate;

    /// <summary>Size of the particle pool, fixed while it plays.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            if (value < 1 || value > 100_000)
            {
                throw new ArgumentOutOfRangeException(nameof(MaxParticles), $"Particle effect on '{GameObject.Name}': MaxParticles must be 1..100000, not {value}.");
            }

            if (value != _maxParticles)
            {
                _maxParticles = value;
                _particles = Array.Empty<Particle>();
                _alive = 0;
            }
        }
    }

    /// <summary>Starts playing when the object becomes active (and each time it is enabled again).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds one cycle of emission lasts.</summary>
    public float Duration
    {
        get => _duration;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(Duration), $"Particle effect on '{GameObject.Name}': Duration must be above 0, not {value}.");
            }

            _duration = value;
        }
    }

    /// <summary>Starts another cycle (bursts again) when one ends, until <see cref="Stop"/>.</summary>
    public bool Looping { get; set; }

    /// <summary>Particles per second while emitting, besides the bursts.</summary>
    public float EmissionRate
    {
        get => _emissionRate;
        set
        {
            if (!(value >= 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(EmissionRate), $"Particle effect on '{GameObject.Name}': EmissionRate must be 0 or more, not {value}.");
            }

            _emissionRate = value;
        }
    }

    /// <summary>Seconds a particle lives, drawn per particle.</summary>
    public FloatRange Lifetime { get; set; } = new(0.5f, 1f);

    /// <summary>Speed along its direction at emission, drawn per particle.</summary>
    public FloatRange StartSpeed { get; set; } = new(1f, 2f);

    /// <summary>Half-angle in degrees of the emission cone; 180 emits in every direction.</summary>
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Centre of the cone in the transform's space.</summary>
    public Vector3 EmitAxis { get; set; } = Vector3.UnitZ;

    /// <summary>Particles start anywhere within this distance of the emitter.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Fraction of velocity lost per second (0 keeps it).</summary>
    public float Drag { get; set; }

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;

    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;

    /// <summary>Null draws a soft round dot.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Bursts by time within a cycle; set them with <see cref="AddBurst"/>.</summary>
    public IReadOnlyList<ParticleBurst> Bursts => _bursts;

    /// <summary>Still emitting (bursts due or a rate running).</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Emitting or with particles still alive.</summary>
    public bool IsPlaying => _emitting || _alive > 0;

    public int AliveCount => _alive;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>The live particles, for the host to draw.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _alive);

    internal override EffectKind Kind => EffectKind.Particles;

    public ParticleEffect AddBurst(float time, int count)
    {
        if (!(time >= 0f) || count < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(time), $"Particle effect on '{GameObject.Name}': a burst needs time >= 0 and count >= 0, not ({time}, {count}).");
        }

        int at = _bursts.Count;
        while (at > 0 && _bursts[at - 1].Time > time)
        {
            at--;
        }

        _bursts.Insert(at, new ParticleBurst(time, count));
        return this;
    }

    public void ClearBursts() => _bursts.Clear();

    /// <summary>(Re)starts emission from the beginning of a cycle. Particles already flying carry on.</summary>
    public void Play()
    {
        Validate();
        EnsurePool();
        _time = 0f;
        _nextBurst = 0;
        _rateCarry = 0f;
        _emitting = true;
    }

    /// <summary>Stops emitting; flying particles live out their lifetime unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _alive = 0;

    /// <summary>Emits <paramref name="count"/> particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        EnsurePool();
        EmitNow(count, World.Service<EffectsSystem>().Random);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // the particles' room is made with the effect, not by its first play in the middle of a frame
        EnsurePool();
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _emitting = false;
        _alive = 0;
    }

    internal void Step(float dt, RandomSource random)
    {
        if (dt > 0f)
        {
            Age(dt);
        }

        if (_emitting)
        {
            Advance(dt, random);
        }

        if (SimulationSpace == SimulationSpace.Local && _alive > 0)
        {
            Matrix4x4 toWorld = Transform.LocalToWorld;
            for (int i = 0; i < _alive; i++)
            {
                _particles[i].Position = Vector3.Transform(_particles[i].SimPosition, toWorld);
            }
        }
    }

    private void Age(float dt)
    {
        Vector3 gravity = Gravity;
        float keep = Drag > 0f ? MathF.Max(0f, 1f - (Drag * dt)) : 1f;
        bool world = SimulationSpace == SimulationSpace.World;
        Particle[] ps = _particles;
        int i = 0;
        while (i < _alive)
        {
            ref Particle p = ref ps[i];
            float age = p.Age + dt;
            if (age >= p.Lifetime)
            {
                // swap-back keeps the live ones packed at the front
                ps[i] = ps[--_alive];
                continue;
            }

            Vector3 v = (p.Velocity + (gravity * dt)) * keep;
            p.Velocity = v;
            p.SimPosition += v * dt;
            if (world)
            {
                p.Position = p.SimPosition;
            }

            p.Age = age;
            float t = age / p.Lifetime;
            p.Size = StartSize + ((EndSize - StartSize) * t);
            p.Color = Color.LerpUnclamped(StartColor, EndColor, t);
            i++;
        }
    }

    private void Advance(float dt, RandomSource random)
    {
        float end = _time + dt;

        // bursts are due once the cycle reaches their time; a burst at 0 fires on the first step after Play
        while (_nextBurst < _bursts.Count && _bursts[_nextBurst].Time <= end)
        {
            EmitNow(_bursts[_nextBurst].Count, random);
            _nextBurst++;
        }

        if (_emissionRate > 0f && dt > 0f)
        {
            float span = MathF.Min(end, _duration) - _time;
            if (span > 0f)
            {
                _rateCarry += _emissionRate * span;
                int n = (int)_rateCarry;
                _rateCarry -= n;
                EmitNow(n, random);
            }
        }

        _time = end;
        if (_time >= _duration)
        {
            if (Looping)
            {
                _time -= _duration * MathF.Floor(_time / _duration);
                _nextBurst = 0;
            }
            else
            {
                _emitting = false;
            }
        }
    }

    private void EmitNow(int count, RandomSource random)
    {
        if (count <= 0)
        {
            return;
        }

        bool world = SimulationSpace == SimulationSpace.World;
        Matrix4x4 toWorld = Transform.LocalToWorld;
        Vector3 axis = EmitAxis.LengthSquared() > 1e-12f ? Vector3.Normalize(EmitAxis) : Vector3.UnitZ;
        if (world)
        {
            axis = Vector3.Normalize(Vector3.TransformNormal(axis, toWorld));
        }

        Basis(axis, out Vector3 side, out Vector3 up);
        Vector3 origin = world ? toWorld.Translation : Vector3.Zero;
        float cosSpread = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * (MathF.PI / 180f));
        Particle[] ps = _particles;
        int free = ps.Length - _alive;
        if (count > free)
        {
            count = free;
        }

        for (int k = 0; k < count; k++)
        {
            // uniform over the spherical cap of the cone
            float cosT = 1f - ((1f - cosSpread) * random.Value);
            float sinT = MathF.Sqrt(MathF.Max(0f, 1f - (cosT * cosT)));
            float phi = random.Value * MathF.Tau;
            Vector3 dir = (axis * cosT) + (side * (sinT * MathF.Cos(phi))) + (up * (sinT * MathF.Sin(phi)));
            Vector3 start = origin;
            if (EmitRadius > 0f)
            {
                start += RandomInSphere(random) * EmitRadius;
            }

            ref Particle p = ref ps[_alive++];
            p.SimPosition = start;
            p.Position = world ? start : Vector3.Transform(start, toWorld);
            p.Velocity = dir * StartSpeed.Lerp(random.Value);
            p.Age = 0f;
            p.Lifetime = MathF.Max(1e-4f, Lifetime.Lerp(random.Value));
            p.Size = StartSize;
            p.Color = StartColor;
        }
    }

    private static Vector3 RandomInSphere(RandomSource random)
    {
        for (int attempt = 0; attempt < 8; attempt++)
        {
            var v = new Vector3((random.Value * 2f) - 1f, (random.Value * 2f) - 1f, (random.Value * 2f) - 1f);
            if (v.LengthSquared() <= 1f)
            {
                return v;
            }
        }

        return Vector3.Zero;
    }

    private static void Basis(Vector3 axis, out Vector3 side, out Vector3 up)
    {
        Vector3 helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        side = Vector3.Normalize(Vector3.Cross(helper, axis));
        up = Vector3.Cross(axis, side);
    }

    private void EnsurePool()
    {
        if (_particles.Length != _maxParticles)
        {
            _particles = new Particle[_maxParticles];
            _alive = 0;
        }
    }

    private void Validate()
    {
        // checked on every Play, so the message is only built when something is wrong
        if (!Lifetime.IsOrdered || !(Lifetime.Min > 0f))
        {
            throw new ArgumentException($"Particle effect on '{GameObject.Name}': Lifetime must be a range above 0 with Min <= Max, not {Lifetime.Min}..{Lifetime.Max}.", nameof(Lifetime));
        }

        if (!StartSpeed.IsOrdered)
        {
            throw new ArgumentException($"Particle effect on '{GameObject.Name}': StartSpeed must have Min <= Max, not {StartSpeed.Min}..{StartSpeed.Max}.", nameof(StartSpeed));
        }
    }
}

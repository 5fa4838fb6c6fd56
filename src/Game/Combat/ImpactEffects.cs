using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Camera;
using Game.Core;
using Platform.Core;
using Platform.Effects;
using Platform.Rendering;
using Platform.UI;

namespace Game.Combat;

/// <summary>
/// What a hit and a blast look like: a white flash over the body that is hit, a burst of sparks and dust where the
/// bullet went in, a short hit-stop and a shake (harder for a head shot or a boss); a red flash round the view's edges
/// when the player is shot; and for a barrel a fireball, flame, smoke that rises and thins, flying debris, a flash of
/// light on the street, a scorch mark and a strong shake. Everything is made once with the scene and reused in turn,
/// so a hit creates nothing.
/// </summary>
public sealed class ImpactEffects : Behaviour
{
    public const float FlashSeconds = 0.09f;
    public const float HitStopSeconds = 0.04f;
    public const float HeadHitStopSeconds = 0.06f;
    public const float EdgeSeconds = 0.6f;
    public const float SunFlashSeconds = 0.35f;

    public const float HitShake = 0.05f;
    public const float HeadShake = 0.11f;
    public const float PlayerShake = 0.22f;
    public const float BlastShake = 0.4f;

    /// <summary>Sparks and dust for the hit points, used in turn (set in the scene).</summary>
    public ParticleEffect[] bursts = [];

    /// <summary>The blast's layers, one set per barrel that may go off at once (set in the scene).</summary>
    public ParticleEffect[][] blasts = [];

    /// <summary>Dark marks left on the ground, used in turn (set in the scene; inactive until used).</summary>
    public Transform[] scorches = [];

    /// <summary>The sun, brightened for a moment by a blast (set in the scene).</summary>
    public Light? sun;

    /// <summary>The red frame round the view (set in the scene; alpha 0 at rest).</summary>
    public CanvasGroup? edge;

    /// <summary>What a flashed body is drawn with for a moment (set in the scene).</summary>
    public Material? flashMaterial;

    private readonly FlashSlot[] _slots = [new(), new(), new(), new()];
    private Material?[] _flash = [];
    private int _nextBurst;
    private int _nextBlast;
    private int _nextScorch;
    private float _sunLeft;
    private float _sunBase = 1f;
    private float _edgeLeft;

    public static ImpactEffects? Instance
    {
        get => GameStatics.Current.Get<ImpactEffects>();
        private set => GameStatics.Current.Put(value);
    }

    /// <summary>Bodies shown white this frame.</summary>
    public int Flashing
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _slots.Length; i++)
            {
                n += _slots[i].Left > 0f ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>The red frame is showing.</summary>
    public bool EdgeShowing => _edgeLeft > 0f;

    /// <summary>A bullet has reached a character at <paramref name="at"/>.</summary>
    public void Hit(Character who, Vector3 at)
    {
        ScreenKick kick = World.Service<ScreenKick>();
        if (who is Player)
        {
            _edgeLeft = EdgeSeconds;
            if (edge is not null)
            {
                edge.Alpha = 1f;
            }

            kick.Shake(PlayerShake, 0.45f);
            return;
        }

        if (who is not Npc npc || npc.GetHealth() <= 0)
        {
            return;
        }

        Flash(npc);
        if (bursts.Length > 0)
        {
            ParticleEffect burst = bursts[_nextBurst];
            _nextBurst = (_nextBurst + 1) % bursts.Length;
            burst.Transform.Position = at;
            burst.Play();
        }

        bool hard = npc.GetType() == Npc.Type.EnemyBoss || at.Y - npc.Transform.Position.Y > Player.HeadLine;
        kick.Shake(hard ? HeadShake : HitShake, hard ? 0.3f : 0.18f);

        // a slow-motion scene owns the time scale: no hit-stop inside one
        if (!Player.SlowMotionRuns())
        {
            kick.HitStop(hard ? HeadHitStopSeconds : HitStopSeconds);
        }
    }

    /// <summary>A barrel has gone off at <paramref name="at"/>.</summary>
    public void Blast(Vector3 at)
    {
        if (blasts.Length > 0)
        {
            ParticleEffect[] set = blasts[_nextBlast];
            _nextBlast = (_nextBlast + 1) % blasts.Length;
            for (int i = 0; i < set.Length; i++)
            {
                set[i].Transform.Position = at;
                set[i].Play();
            }
        }

        if (scorches.Length > 0)
        {
            Transform mark = scorches[_nextScorch];
            _nextScorch = (_nextScorch + 1) % scorches.Length;
            mark.Position = new Vector3(at.X, at.Y + 0.03f, at.Z);
            mark.GameObject.SetActive(true);
        }

        if (sun is not null)
        {
            if (_sunLeft <= 0f)
            {
                _sunBase = sun.Intensity;
            }

            _sunLeft = SunFlashSeconds;
        }

        World.Service<ScreenKick>().Shake(BlastShake, 0.7f);
    }

    protected override void Awake()
    {
        if (!EngineObject.IsLive(Instance))
        {
            Instance = this;
        }

        _flash = [flashMaterial];
        if (edge is not null)
        {
            edge.Alpha = 0f;
        }
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < _slots.Length; i++)
        {
            _slots[i].Restore();
        }
    }

    protected override void Update()
    {
        float dt = World.TimeState.UnscaledDeltaTime;
        for (int i = 0; i < _slots.Length; i++)
        {
            FlashSlot slot = _slots[i];
            if (slot.Left > 0f)
            {
                slot.Left -= dt;
                if (slot.Left <= 0f)
                {
                    slot.Restore();
                }
            }
        }

        if (_edgeLeft > 0f)
        {
            _edgeLeft -= dt;
            if (edge is not null)
            {
                float k = Math.Clamp(_edgeLeft / EdgeSeconds, 0f, 1f);
                edge.Alpha = k * k;
            }
        }

        if (_sunLeft > 0f && sun is not null)
        {
            _sunLeft -= dt;
            float k = Math.Clamp(_sunLeft / SunFlashSeconds, 0f, 1f);
            sun.Intensity = _sunBase * (1f + (1.4f * k));
        }
    }

    // the body's renderers swap to the flash material for a moment; a body already flashing starts again
    private void Flash(Npc npc)
    {
        if (flashMaterial is null)
        {
            return;
        }

        FlashSlot? free = null;
        for (int i = 0; i < _slots.Length; i++)
        {
            if (_slots[i].Owner == npc)
            {
                _slots[i].Left = FlashSeconds;
                return;
            }

            if (free is null && _slots[i].Left <= 0f)
            {
                free = _slots[i];
            }
        }

        if (free is null)
        {
            return;
        }

        free.Owner = npc;
        free.Left = FlashSeconds;
        npc.GetComponentsInChildren(free.Renderers);
        for (int i = 0; i < free.Renderers.Count; i++)
        {
            MeshRenderer r = free.Renderers[i];
            free.Saved.Add(r.SharedMaterials);
            r.SharedMaterials = _flash;
        }
    }

    private sealed class FlashSlot
    {
        public readonly List<MeshRenderer> Renderers = new(48);
        public readonly List<Material?[]> Saved = new(48);
        public float Left;
        public Npc? Owner;

        public void Restore()
        {
            for (int i = 0; i < Renderers.Count && i < Saved.Count; i++)
            {
                if (EngineObject.IsLive(Renderers[i]))
                {
                    Renderers[i].SharedMaterials = Saved[i];
                }
            }

            Renderers.Clear();
            Saved.Clear();
            Owner = null;
            Left = 0f;
        }
    }
}

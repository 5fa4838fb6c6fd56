using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Platform.Core;
using Platform.Routines;
using Rng = Platform.Core.Random;

namespace Game.Combat;

/// <summary>One bullet, then a burst of five more around the moving reticle, 0.05 s apart in real time.</summary>
public sealed class Automatic : Weapon
{
    public const int BurstCount = 5;

    public float ScFrom = -0.5f;
    public float ScTo = 0.5f;

    private readonly WaitForSecondsRealtime _burstGap = new(0.05f);

    // bursts overlap when shots come faster than a burst lasts; each is kept and run again, never made per shot
    private readonly List<Burst> _bursts = new();

    protected override void Awake()
    {
        base.Awake();
        // one burst made with the gun, so its first shot creates nothing
        _bursts.Add(new Burst(this));
    }

    public override void Shot(Vector3 pos)
    {
        base.Shot(pos);
        Transform? reticle = Player.Instance?.aim;
        if (reticle is not null)
        {
            StartCoroutine(NextBurst(reticle));
        }
    }

    public IEnumerator BonusShot(Transform tr) => new Burst(this).Aim(tr);

    private Burst NextBurst(Transform tr)
    {
        for (int i = 0; i < _bursts.Count; i++)
        {
            if (_bursts[i].Done)
            {
                return _bursts[i].Aim(tr);
            }
        }

        var burst = new Burst(this);
        _bursts.Add(burst);
        return burst.Aim(tr);
    }

    // one bullet around the reticle, then a wait, five times over
    private sealed class Burst : IEnumerator
    {
        private readonly Automatic _gun;
        private Transform? _reticle;
        private int _fired;

        public Burst(Automatic gun) => _gun = gun;

        public bool Done { get; private set; } = true;

        public object? Current { get; private set; }

        public Burst Aim(Transform reticle)
        {
            _reticle = reticle;
            _fired = 0;
            Done = false;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            if (_fired >= BurstCount || !EngineObject.IsLive(_reticle))
            {
                Finish();
                return false;
            }

            _fired++;
            Vector3 offset = new(Rng.Range(_gun.ScFrom, _gun.ScTo), Rng.Range(_gun.ScFrom, _gun.ScTo), Rng.Range(_gun.ScFrom, _gun.ScTo));
            _gun.Spawn(_reticle.Position + offset);
            Current = _gun._burstGap;
            return true;
        }

        public void Reset() => Finish();

        private void Finish()
        {
            Done = true;
            _reticle = null;
            Current = null;
        }
    }
}

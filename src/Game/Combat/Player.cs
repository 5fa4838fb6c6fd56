using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Game.Analytics;
using Game.Audio;
using Game.Core;
using Game.Progress;
using Game.UI;
using Platform.Core;
using Platform.Device;
using Platform.Effects;
using Platform.Physics;
using Platform.Rendering;
using Platform.Routines;
using Platform.Tweens;
using Rng = Platform.Core.Random;

namespace Game.Combat;

/// <summary>
/// The player's character: stands still, turns between parts, casts the aim ray through the reticle each physics
/// step, slows and reddens the reticle over a standing enemy, and fires on a tap.
/// </summary>
[ExecutionOrder(ExecutionOrders.Player)]
public sealed class Player : Character, ILevelPlayer
{
    public const float TargetSpeedMax = 5.5f;
    public const float SlowFactor = 2.5f;
    public const int ReloadTrack = 25;
    public const string ShotChild = "shot";
    public const string EnemyTag = "enemy";

    public Transform? bodyFollow;
    public Transform? handFollow;
    public Suit _suit = new();
    /// <summary>Height above the feet over which a hit is a head shot.</summary>
    public const float HeadLine = 3.75f;

    public float headSensitivity = HeadLine;
    public bool delay = true;
    public float[] angle = [0f, -90f, 90f, -180f];
    public Transform? trCam;
    public NpcEnemy? enemy;
    public RaycastHit hit;
    public Vector3 fromPosition;
    public Vector3 toPosition;
    public Vector3 direction;
    public int rayLength = 5;

    private static readonly Action<Player> s_recoilDone = static p => p.delay = false;
    private readonly WaitForSecondsRealtime _slowWait = new(1f);
    private readonly WaitForSecondsRealtime _pickUpWait = new(0.2f);
    private ICombatLevel? _level;
    private SpriteRenderer? _reticle;
    private Transform? _reticleOf;
    private Action? _clickShot;
    private SpeedRecovery? _recovery;

    /// <summary>The first live player of the current world.</summary>
    public static Player? Instance
    {
        get => GameStatics.Current.Get<Player>();
        private set => GameStatics.Current.Put(value);
    }

    private ICombatLevel Level => _level ??= CombatLinks.Require();

    /// <summary>The player's suit slots.</summary>
    public sealed class Suit : SuitSlots
    {
    }

    public Transform? GetAim() => aim;

    public Transform? GetHandFollow() => handFollow;

    protected override void Awake()
    {
        // made with the player, not the first time the reticle leaves an enemy
        _recovery = new SpeedRecovery(this);
        if (!EngineObject.IsLive(Instance))
        {
            Instance = this;
        }

        LevelLinks.Player ??= this;
    }

    protected override void Start()
    {
        CashAll();
        CreateNewWeapon();
        ChangeSuit(Var.actClothType);
        Reload();
    }

    public void CashAll()
    {
        typeWeapon = ActiveGunTemplate();
        _transform = Transform.Parent
            ?? throw new InvalidOperationException("Player: the player must stand under its turning point (it has no parent).");
        anim = GetComponent<Platform.Animation.Animator>();
        col = GetComponent<BoxCollider>();
        if (weaponPoint?.Find(ShotChild) is { } shotChild)
        {
            EffectsController.Instance?.SetShot(shotChild.GameObject.GetComponent<ParticleEffect>());
        }

        ICombatLevel level = Level;
        aim = level.Target ?? throw new InvalidOperationException("Player: the level has no aim cart (target) yet.");
        level.SetCamTarget(aim);
        trCam = Platform.Rendering.Camera.Main?.Transform;
        aim.SetParent(_transform, true);
        _transform.Rotation = Yaw(angle[Math.Clamp(EconomicsInfo.CheckPoint, 0, angle.Length - 1)]);
        // without the game screen no tap would ever reach the player
        GameScreenUI screen = level.GameScreen
            ?? throw new InvalidOperationException("Player: the level has no game screen (GameScreenUI) to take the shoot button's taps.");
        _clickShot ??= ClickShot;
        screen.AddListenerShoot(_clickShot);
    }

    protected override void FixedUpdate()
    {
        if (aim is null)
        {
            return;
        }

        Vector3 reticlePosition = aim.Position;
        if (bodyFollow is not null && (anim is null || !anim.Enabled))
        {
            // the sum of the two positions, as the figure is rigged: for a player on the vertical axis it is the heading to the reticle
            Vector3 toward = bodyFollow.Position + reticlePosition;
            if (toward.LengthSquared() > 1e-8f)
            {
                Quaternion look = Transform.LookRotation(toward, Vector3.UnitY);
                Quaternion current = bodyFollow.Rotation;
                Quaternion target = Quaternion.Normalize(new Quaternion(current.X, look.Y, current.Z, look.W));
                // a long physics step reaches the target, it does not swing past it
                bodyFollow.Rotation = Quaternion.Slerp(current, target, Math.Min(20f * Time.FixedDeltaTime, 1f));
            }
        }

        ICombatLevel level = Level;
        if (!level.TargetIsMove || trCam is null)
        {
            return;
        }

        fromPosition = trCam.Position;
        toPosition = reticlePosition;
        direction = toPosition - fromPosition;
        Physics.Raycast(fromPosition, direction * rayLength, out hit);
        // a remembered enemy whose object is gone counts as none
        if (enemy is not null && !EngineObject.IsLive(enemy))
        {
            enemy = null;
        }

        if (hit.Collider is null)
        {
            if (enemy is not null)
            {
                NpcEnemy left = enemy;
                enemy = null;
                left.Shoot();
            }

            SpriteRenderer? sprite = Reticle();
            if (sprite is not null && IsLocked(sprite))
            {
                ShowReticle(sprite, false);
                StopAllCoroutines();
                _recovery ??= new SpeedRecovery(this);
                _recovery.Reset();
                StartCoroutine(_recovery);
            }
        }
        else if (enemy is null && hit.Collider.CompareTag(EnemyTag))
        {
            enemy = hit.Collider.GetComponent<NpcEnemy>();
            if (enemy is null || enemy.IsMove)
            {
                return;
            }

            SpriteRenderer? sprite = Reticle();
            if (sprite is not null)
            {
                ShowReticle(sprite, true);
            }

            level.TargetSpeed(level.TargetSpeedValue / SlowFactor);
        }
    }

    /// <summary>The reticle's way back to full speed after it left a standing enemy: 1 s of real time, then a fifth a frame.</summary>
    public IEnumerator waitSlowTime() => new SpeedRecovery(this);

    /// <summary>The shoot button's listener.</summary>
    public void ClickShot()
    {
        // a tap during a slow-motion scene is the scene's (it may skip it), never a shot; the fire key is a tap
        if (!(Input.PointerDown || Input.GetKeyDown(PlayKeys.FireKey)) || aim is null || delay || weapon is null || SlowMotionRuns() || !weapon.DecBullet())
        {
            return;
        }

        Shoot();
    }

    public override void Shoot()
    {
        if (weapon is null || aim is null)
        {
            return;
        }

        WeaponInfo gun = EquipmentsInfo.Instance!.GetActiveGun();
        PlayClip(gun.clipShot);
        EffectsController.Instance?.PlayPS(EffectsController.Type.shot);

        Vector3 reticlePosition = aim.Position;
        Vector3 offset = reticlePosition - weapon.GetShellDot();
        // the ray is not cast while the player turns: a collider switched off since (the enemy that ended the part) is no target
        bool missed = hit.Point == Vector3.Zero || hit.Collider is { Enabled: false };
        bool onEnemy = false;
        GameScreenUI? screen = Level.GameScreen;
        if (missed)
        {
            screen?.ShowInfo(InfoLineUI.HitType.miss);
        }
        else if (hit.Collider is { } hitCollider && hitCollider.CompareTag(EnemyTag))
        {
            onEnemy = true;
            // right after a reload nothing is remembered yet while the ray still lies on the enemy: measure from what it hit
            Transform origin = EngineObject.IsLive(enemy) ? enemy.Transform : hitCollider.Transform;
            bool head = hit.Point.Y - origin.Position.Y > headSensitivity;
            screen?.ShowInfo(head ? InfoLineUI.HitType.head : InfoLineUI.HitType.hit);
            Npc? shown = EngineObject.IsLive(enemy) ? enemy : hitCollider.GetComponent<Npc>();
            if (shown?.srBubble is { } bubbleSprite && bubbleSprite.GetComponentInParent<EnemySpeakBubble>() is { } bubble)
            {
                bubble.ShowHit(EnemySpeakBubble.HitType.bossHit);
            }
        }

        Vector3 targetPoint = missed ? reticlePosition + offset : hit.Point;
        weapon.Shot(targetPoint);

        if (onEnemy && hit.Collider?.GetComponent<Npc>() is { } npc && npc.GetHealth() == 1 && Level.IsLastShot())
        {
            HideAllBullets();
        }

        if (!delay)
        {
            delay = true;
            if (handFollow is not null)
            {
                handFollow.PunchRotation(new Vector3(0f, 0f, -15f), 0.1f, 3, 0f).OnComplete(this, s_recoilDone);
            }
            else
            {
                delay = false;
            }
        }
    }

    public void Reload()
    {
        enemy = null;
        weapon?.Reload();
        SpriteRenderer? sprite = Reticle();
        if (sprite is not null)
        {
            ShowReticle(sprite, false);
        }

        Level.TargetSpeed(TargetSpeedMax);
    }

    public void LookAtPart(int part)
    {
        SoundManager.Instance?.Play(ReloadTrack);
        PlayClip(EquipmentsInfo.Instance!.GetActiveGun().clipReload);
        Reload();
        if (part != 3)
        {
            Level.PreReadyToStart(part);
        }

        _transform?.RotateTo(new Vector3(0f, angle[part], 0f), 1f).SetEase(Ease.Linear);
    }

    public override void PlayAnim(string name, object value)
    {
        if (anim is not null && !anim.Enabled)
        {
            anim.Enabled = true;
        }

        base.PlayAnim(name, value);
        if (name == "isStart")
        {
            StartCoroutine(waitAnimOff());
        }
    }

    public IEnumerator waitAnimOff()
    {
        yield return _pickUpWait;
        if (weaponPoint is not null)
        {
            weapon?.PickUp(weaponPoint);
        }

        yield return _pickUpWait;
        if (anim is not null)
        {
            anim.Enabled = false;
        }

        delay = false;
    }

    public override void Dead(bool byBullet)
    {
        if (col is not null)
        {
            col.Enabled = false;
        }

        LossReport loss = LossReport.Current;
        loss.Note(LossCause.ShotByEnemy, EngineObject.IsLive(loss.LastShooter) ? loss.LastShooter : null);
        Level.LevelLose();
        PlayAnim("isDead", Rng.Range(1, 4));
    }

    /// <summary>Called when the equipment screen closes: the equipped gun goes to the holster.</summary>
    public void ChangeWeapon()
    {
        AnalyticsLogic.Instance?.SendFirebase(
            AnalyticsLogic.TypeEvent.EV_CHS_ID,
            "1_" + Var.actWeaponType.ToString(CultureInfo.InvariantCulture) + "_" + Var.actWeaponIndex.ToString(CultureInfo.InvariantCulture));
        typeWeapon = ActiveGunTemplate();
        CreateNewWeapon();
    }

    /// <summary>Dresses the suit slots and the shared suit material for suit number <paramref name="suit"/>.</summary>
    public void ChangeSuit(int suit)
    {
        SuitLooks.Dress(_suit, suit);
    }

    private static Template ActiveGunTemplate()
    {
        WeaponInfo gun = (EquipmentsInfo.Instance ?? throw new InvalidOperationException("Player: no EquipmentsInfo in the scene.")).GetActiveGun();
        return gun.weaponTemplate
            ?? throw new InvalidOperationException($"Player: weapon '{gun.assetName}' (mesh '{gun.mesh}') has no template; resolve the catalogue's weapon templates first.");
    }

    private static void PlayClip(string id)
    {
        if (SoundManager.Instance is { } sound && id.Length > 0)
        {
            sound.Play(WeaponSounds.Clip(id));
        }
    }

    /// <summary>The last shot's flight or a barrel's blast scene is running: it owns the time scale and the view.</summary>
    public static bool SlowMotionRuns() =>
        Game.Camera.LastShot.Instance is { IsActivated: true } || Game.Camera.BarrelExplosionEvent.Instance is { IsActivated: true };

    private static Quaternion Yaw(float degrees) => Transform.FromEuler(new Vector3(0f, degrees, 0f));

    private SpriteRenderer? Reticle()
    {
        if (aim is null)
        {
            return null;
        }

        if (_reticleOf != aim || !EngineObject.IsLive(_reticle))
        {
            _reticle = aim.GameObject.GetComponentInChildren<SpriteRenderer>(true);
            _reticleOf = aim;
        }

        return _reticle;
    }

    // the reticle's look sits with its view when it has one (the colour-vision pair, the locked shape)
    private static void ShowReticle(SpriteRenderer sprite, bool locked)
    {
        if (sprite.GetComponent<ReticleView>() is { } view)
        {
            view.Show(locked);
        }
        else
        {
            sprite.Color = locked ? ReticleView.LockedColour : ReticleView.IdleColour;
        }
    }

    private static bool IsLocked(SpriteRenderer sprite) =>
        sprite.GetComponent<ReticleView>() is { } view ? view.IsLocked : sprite.Color == ReticleView.LockedColour;

    // every bullet of the scene comes from its pool: those in flight lose their looks, the waiting ones get them back when fired
    private void HideAllBullets()
    {
        if (World.FindFirstActive<BulletPool>() is not { } pool)
        {
            return;
        }

        IReadOnlyList<Bullet> all = pool.All;
        for (int i = 0; i < all.Count; i++)
        {
            all[i].Hide();
        }
    }

    // the recovery as a routine the player keeps and starts again, so leaving an enemy creates nothing
    private sealed class SpeedRecovery : IEnumerator
    {
        private readonly Player _player;
        private int _step;

        public SpeedRecovery(Player player) => _player = player;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            ICombatLevel level = _player.Level;
            switch (_step)
            {
                case 0:
                    _step = 1;
                    Current = _player._slowWait;
                    return true;
                case 1:
                    break;
                default:
                    level.TargetSpeedValue += 0.2f;
                    break;
            }

            if (level.TargetSpeedValue < TargetSpeedMax)
            {
                _step = 2;
                Current = WaitForEndOfFrame.Instance;
                return true;
            }

            level.TargetSpeedValue = TargetSpeedMax;
            Current = null;
            _step = 3;
            return false;
        }

        public void Reset()
        {
            _step = 0;
            Current = null;
        }
    }
}

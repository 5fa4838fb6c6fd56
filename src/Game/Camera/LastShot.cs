using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Game.Combat;
using Game.Core;
using Platform.Animation;
using Platform.CameraRig;
using Platform.Core;
using Platform.Routines;
using Platform.Physics;
using Platform.Tweens;

namespace Game.Camera;

/// <summary>
/// The kill of the level's last enemy, shown from behind the bullet: the killing hit stops time, a point flies from
/// the player's hand to the enemy's head while time ramps back, a camera rides behind it, and the enemy dies only
/// when the point arrives. The camera keeps the view 2 s longer so the fall is seen before the view blends back.
/// The camera stops short of the enemy by the enemy's size, so it frames the upper body, and it is pulled back along
/// the flight whenever a body or a prop comes within <see cref="Clearance"/> of it (the falling body included).
/// </summary>
public sealed class LastShot : Singleton<LastShot>
{
    public const int DefaultActivationPriority = 50;
    public const float DefaultBulletOffset = 3.3f;
    public const float RampSeconds = 0.3f;
    public const float HoldSeconds = 2f;
    public const float ArrivedDistance = 0.1f;
    public const float StopFollowDistance = 3f;

    /// <summary>How near the bullet camera may come to any collider.</summary>
    public const float Clearance = 1.5f;

    /// <summary>The camera stops this many times the enemy's head height short of the enemy.</summary>
    public const float StandOffHeights = 2f;

    /// <summary>How near, in head heights, the camera may come to the falling enemy: it backs off as the body falls toward it.</summary>
    public const float TargetClearanceHeights = 1.5f;

    private const float PullBackStep = 0.25f;
    private const int PullBackSteps = 48;

    private bool activated;

    /// <summary>The bullet camera (set in the scene); disabled outside the scene.</summary>
    internal VirtualCamera? cam;

    /// <summary>The flying point the camera follows (set in the scene); its object is inactive outside the scene.</summary>
    internal Transform? camLookAtPoint;

    private int defaultPriority;

    internal int activationPriority = DefaultActivationPriority;

    private SlowMotionTime? _time;

    /// <summary>Speed factor of the flight (set in the scene).</summary>
    internal float speed = 1f;

    /// <summary>Longest distance of the flight's start from the hand.</summary>
    internal float bulletOffset = DefaultBulletOffset;

    /// <summary>Speed multiplier by the flight's progress, 0 at the hand and 1 at the head (set in the scene).</summary>
    internal AnimationCurve? bulletSpeedCurve;

    /// <summary>How far behind and above the flying point the camera rides (set in the scene).</summary>
    internal float followDistance = 1.6f;
    internal float followHeight = 0.45f;

    /// <summary>The switchboard whose pause must hold even during the ramp; found at the creation step when unset.</summary>
    internal GameStateManager? gameState;

    private Transform? handFollow;
    private Npc[] Enemies = Array.Empty<Npc>();
    private Action? LastShotDel;

    /// <summary>Where the camera looks once it has stopped: eased from the bullet to the enemy's head and chest (made at the creation step when unset).</summary>
    internal Transform? framePoint;

    /// <summary>How much room the head and chest get in the view's height at the moment of impact.</summary>
    public const float FrameRoom = 1.3f;

    private readonly Collider[] _near = new Collider[32];
    private readonly List<Platform.Rendering.MeshRenderer> _headParts = new();
    private float _baseFieldOfView;
    private Vector3 _frameAt;
    private float _frameHalfHeight;
    private NpcEnemy? _framed;
    private Vector3 _back;
    private float _stopAt = StopFollowDistance;
    private bool _cameraOurs;
    private Transform? _shooter;
    private Transform? _target;
    private float _targetClearance;

    // after the impact the view follows the falling body: a spring eases the look from the head and chest framing
    // to the chest, which is carried with the torso as the body falls and flies
    private bool _falling;
    private Transform? _torso;
    private Vector3 _chestOnTorso;
    private Vector3 _aim;
    private Vector3 _aimSpeed;
    private float _room = 1f;
    private float _roomSpeed;

    private Action<Transform, Action>? _onLastShot;
    private Coroutine? _flight;
    private Vector3 _finish;
    private bool _skippable;

    public bool IsActivated => activated;

    /// <summary>The bullet camera has the view: from the killing hit to the end of the hold on the fall.</summary>
    public bool IsShowing => _cameraOurs;

    /// <summary>The time scale the scene gives back, recorded at the creation step.</summary>
    public float TimeScaleDefault => SlowTime.Default;

    /// <summary>Every NPC that was active when the scene started, hostages included.</summary>
    public ReadOnlySpan<Npc> EnemiesAtStart => Enemies;

    /// <summary>Where the flight of a shot from <paramref name="hand"/> at a head point starts.</summary>
    public static Vector3 FlightStart(Vector3 hand, Vector3 head, float bulletOffset)
    {
        Vector3 finish = Finish(head);
        Vector3 dir = finish - hand;

        // the middle component is the hand's height, not the rise to the target
        var v = new Vector3(dir.X, hand.Y, dir.Z);
        float length = v.Length();
        if (length > bulletOffset && length > 0f)
        {
            v *= bulletOffset / length;
        }

        return hand + v;
    }

    /// <summary>The flight's target: a metre below the head point.</summary>
    public static Vector3 Finish(Vector3 head) => new(head.X, head.Y - 1f, head.Z);

    /// <summary>Fewer than two NPCs that are not hostages are still alive.</summary>
    public bool IsLastShot()
    {
        int alive = 0;
        for (int i = 0; i < Enemies.Length; i++)
        {
            Npc npc = Enemies[i];
            if (npc.GetHealth() > 0 && npc.GetType() != Npc.Type.Hostage)
            {
                alive++;
            }
        }

        return alive < 2;
    }

    /// <summary>An enemy's last-shot listener: <paramref name="callback"/> is its death.</summary>
    public void OnLastShot(Transform tr, Action callback)
    {
        // while a flight is on, only its own enemy waits for it: any other hit (a hostage's) acts at once and must
        // not take the flight's death away from the enemy
        if (activated)
        {
            if (callback != LastShotDel)
            {
                callback();
            }

            return;
        }

        LastShotDel = callback;
        StartAction(tr);
    }

    public void StartAction(Transform tr)
    {
        ArgumentNullException.ThrowIfNull(tr);
        if (!IsLastShot())
        {
            LastShotDel?.Invoke();
            return;
        }

        if (activated)
        {
            return;
        }

        // a hostage has no head point to fly to, and a level without a player has no hand: the hit acts at once
        NpcEnemy? enemy = tr.GameObject.GetComponent<NpcEnemy>();
        if (enemy is null || enemy.GetType() == Npc.Type.Hostage || !EngineObject.IsLive(handFollow))
        {
            LastShotDel?.Invoke();
            return;
        }

        VirtualCamera c = Cam;
        Transform point = Point;
        activated = true;
        point.GameObject.SetActive(true);

        Vector3 start = handFollow.Position;
        Vector3 finish = Finish(enemy.GetHat());
        Vector3 dir = finish - start;
        c.Transform.LocalPosition = Vector3.Zero;

        // the body's offset is in world axes: put it behind the flight, whichever way the player faces
        var flat = new Vector3(dir.X, 0f, dir.Z);
        flat = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        c.Body.FollowOffset = (-flat * followDistance) + new Vector3(0f, followHeight, 0f);
        _back = -flat;

        // the camera rides behind the bullet until it is the enemy's size away from it, then watches from there
        float headHeight = MathF.Max(1f, enemy.GetHat().Y - tr.Position.Y);
        _stopAt = MathF.Max(StopFollowDistance, (headHeight * StandOffHeights) - followDistance);
        _target = tr;
        _targetClearance = MathF.Max(Clearance, headHeight * TargetClearanceHeights);
        point.Position = FlightStart(start, enemy.GetHat(), bulletOffset);
        if (dir.LengthSquared() > 1e-8f)
        {
            point.Rotation = Platform.Core.Transform.LookRotation(dir, Vector3.UnitY);
        }

        c.Enabled = true;
        c.Priority = activationPriority;
        if (!_cameraOurs)
        {
            _baseFieldOfView = c.FieldOfView;
        }

        c.FieldOfView = _baseFieldOfView;
        c.LookAt = point;
        _cameraOurs = true;
        _framed = enemy;
        _falling = false;
        _room = 1f;
        Frame(enemy);

        if (GameMain.Instance?.target is { } cart)
        {
            cart.Enabled = false;
            cart.GameObject.SetActive(false);
        }

        SlowTime.Stop();
        _finish = finish;

        // the first flight of a run is shown in full; a tap ends the later ones
        SlowMotionSkips skips = SlowMotionSkips.Current;
        _skippable = skips.LastShotSeen;
        skips.LastShotSeen = true;
        _flight = StartCoroutine(BulletFly(start, finish));
    }

    /// <summary>A tap may end this flight at once.</summary>
    public bool CanSkip => activated && _skippable;

    /// <summary>
    /// Ends the flight at once with the outcome of watching it: the bullet arrives, the enemy dies, the time scale
    /// comes back, and the camera gives the view back without the hold.
    /// </summary>
    public void Skip()
    {
        if (!activated)
        {
            return;
        }

        if (_flight is not null)
        {
            StopCoroutine(_flight.Value);
            _flight = null;
        }

        Point.Position = _finish;
        EndAction();
        CancelInvoke(nameof(EndActionDelayed));
        EndActionDelayed();
    }

    protected override void Update()
    {
        // the tap that fired the shot is not the tap that skips its flight
        if (CanSkip && SlowTime.TappedSinceStop)
        {
            Skip();
        }
    }

    public void EndAction()
    {
        // the death may end the level; the camera is still ours for the hold that follows
        LastShotDel?.Invoke();
        Point.GameObject.SetActive(false);
        Invoke(nameof(EndActionDelayed), HoldSeconds);
        if (GameMain.Instance?.target is { } cart)
        {
            cart.Enabled = true;
        }

        // the ramp may still be running: stop it before it pulls the scale back down
        SlowTime.Restore();
        activated = false;
    }

    public void EndActionDelayed()
    {
        VirtualCamera c = Cam;
        c.Priority = defaultPriority;
        c.Enabled = false;
        if (_cameraOurs)
        {
            c.LookAt = Point;
            c.FieldOfView = _baseFieldOfView;
        }

        _cameraOurs = false;
        _target = null;
        _torso = null;
        _falling = false;
    }

    protected override void Awake()
    {
        TakeInstanceIfFree();
        VirtualCamera c = Cam;
        defaultPriority = c.Priority;
        Point.GameObject.SetActive(false);
        framePoint ??= new GameObject("LastShotFrame").Transform;
        _time = new SlowMotionTime(World, RampSeconds);
        gameState ??= World.FindFirstActive<GameStateManager>();
    }

    protected override void Start()
    {
        var found = new List<Npc>();
        World.FindAllActive(found);
        Enemies = found.ToArray();
        _onLastShot ??= OnLastShot;
        for (int i = 0; i < Enemies.Length; i++)
        {
            Enemies[i].OnLastShotBulletAddListner(_onLastShot);
        }

        handFollow = Player.Instance?.GetHandFollow();
        _shooter = Player.Instance?.Transform;
        Cam.Follow = handFollow;

        SlowTime.HoldOnPause(gameState);
    }

    protected override void OnDestroy()
    {
        activated = false;
        _time?.Release();
    }

    private IEnumerator BulletFly(Vector3 start, Vector3 finish)
    {
        VirtualCamera c = Cam;
        Transform point = Point;
        c.Follow = point;
        float dist = float.PositiveInfinity;
        float distMax = Vector3.Distance(start, finish);
        while (true)
        {
            if (dist <= ArrivedDistance)
            {
                _flight = null;
                EndAction();
                yield break;
            }

            // close to the target the camera stops and watches the rest of the flight
            if (dist < _stopAt)
            {
                c.Follow = null;
            }

            dist = Vector3.Distance(point.Position, finish);
            float progress = distMax > 0f ? 1f - (dist / distMax) : 1f;
            float k = bulletSpeedCurve?.Evaluate(progress) ?? 1f;
            float step = MathF.Min(1f, k * speed * World.TimeState.DeltaTime);
            point.Position = Vector3.Lerp(point.Position, finish, step);
            yield return null;
        }
    }

    protected override void LateUpdate()
    {
        if (_cameraOurs)
        {
            VirtualCamera c = Cam;

            // the enemy may still move (a dropped balloon man falls): frame him where he is until the impact
            if (activated && EngineObject.IsLive(_framed))
            {
                Frame(_framed);
            }
            else if (!activated)
            {
                FollowFall();
            }

            StandBack(c);
            KeepClear(c);
            AimAtHeadAndChest(c);
        }
    }

    // the head (hat and all) and the chest a metre under the head point, with room round them
    private void Frame(NpcEnemy enemy)
    {
        Vector3 head = enemy.GetHat();
        float top = head.Y + 0.5f;
        if (enemy.HeadBone() is { } skull)
        {
            _headParts.Clear();
            skull.GetComponentsInChildren(_headParts);
            for (int i = 0; i < _headParts.Count; i++)
            {
                if (_headParts[i].Enabled && _headParts[i].Mesh is not null)
                {
                    top = MathF.Max(top, _headParts[i].Bounds.Max.Y);
                }
            }
        }

        float chest = head.Y - 1f;
        _frameAt = new Vector3(head.X, (top + chest) * 0.5f, head.Z);
        _frameHalfHeight = (top - chest) * 0.5f * FrameRoom;
        _aim = _frameAt;
    }

    /// <summary>How long the look takes, about, to catch up with the falling chest.</summary>
    public const float FallAimSeconds = 0.15f;

    /// <summary>How much wider than at impact the framing grows while the body falls, so the limbs stay in sight.</summary>
    public const float FallRoom = 1.5f;

    private const float FallRoomSeconds = 0.35f;

    /// <summary>The point a metre under the head at impact, carried with the falling torso; the enemy's root when it has no torso.</summary>
    public static Vector3 FallingChest(Transform torso, Vector3 chestOnTorso) => torso.TransformPoint(chestOnTorso);

    /// <summary>The body part the chest rides on once the body falls: the bone the head hangs from.</summary>
    public static Transform Torso(Npc enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        return enemy.HeadBone()?.Parent ?? enemy.Transform;
    }

    // the impact frame stays as it is; from the next frame on the look and the room ease toward the falling chest
    private void FollowFall()
    {
        if (!_falling)
        {
            _falling = true;
            _aim = _frameAt;
            _aimSpeed = Vector3.Zero;
            _room = 1f;
            _roomSpeed = 0f;
            if (EngineObject.IsLive(_framed))
            {
                _torso = Torso(_framed);
                _chestOnTorso = _torso.InverseTransformPoint(Finish(_framed.GetHat()));
            }

            return;
        }

        if (!EngineObject.IsLive(_torso))
        {
            return;
        }

        float dt = World.TimeState.DeltaTime;
        Vector3 chest = FallingChest(_torso, _chestOnTorso);
        _aim = new Vector3(
            MathUtil.SmoothDamp(_aim.X, chest.X, ref _aimSpeed.X, FallAimSeconds, float.PositiveInfinity, dt),
            MathUtil.SmoothDamp(_aim.Y, chest.Y, ref _aimSpeed.Y, FallAimSeconds, float.PositiveInfinity, dt),
            MathUtil.SmoothDamp(_aim.Z, chest.Z, ref _aimSpeed.Z, FallAimSeconds, float.PositiveInfinity, dt));
        _room = MathUtil.SmoothDamp(_room, FallRoom, ref _roomSpeed, FallRoomSeconds, float.PositiveInfinity, dt);
    }

    /// <summary>Widest lens the framing may take; nearer than that lens allows, the camera steps back.</summary>
    public const float MaxFrameFieldOfView = 50f;

    // a close enemy would overfill even the widest lens: once stopped the camera backs away from him, level
    private void StandBack(VirtualCamera c)
    {
        if (EngineObject.IsLive(c.Follow) || _frameHalfHeight <= 0f)
        {
            return;
        }

        float need = _frameHalfHeight * _room / MathF.Tan(MaxFrameFieldOfView * 0.5f * MathF.PI / 180f);
        Vector3 at = c.Transform.Position;
        var away = new Vector3(at.X - _aim.X, 0f, at.Z - _aim.Z);
        float flat = away.Length();
        if (flat >= need)
        {
            return;
        }

        away = flat > 1e-3f ? away / flat : _back;
        c.Transform.Position = new Vector3(_aim.X, at.Y, _aim.Z) + (away * need);
    }

    // once the camera stops it turns from the bullet to the head and chest, and narrows or widens its lens so they
    // fill the view at the moment of impact, whatever distance it had to keep
    private void AimAtHeadAndChest(VirtualCamera c)
    {
        if (EngineObject.IsLive(c.Follow) || framePoint is null)
        {
            return;
        }

        Transform point = Point;
        float progress = activated ? Math.Clamp(1f - (Vector3.Distance(point.Position, _finish) / MathF.Max(_stopAt, 1e-3f)), 0f, 1f) : 1f;
        float e = progress * progress * (3f - (2f * progress));
        Vector3 from = activated ? point.Position : _finish;
        framePoint.Position = Vector3.Lerp(from, _aim, e);
        c.LookAt = framePoint;
        float distance = MathF.Max(Vector3.Distance(c.Transform.Position, _aim), 0.5f);
        float fit = 2f * MathF.Atan(_frameHalfHeight * _room / distance) * (180f / MathF.PI);
        c.FieldOfView = Math.Clamp(_baseFieldOfView + ((fit - _baseFieldOfView) * e), 8f, MaxFrameFieldOfView + 10f);
    }

    // moves the camera back along the flight (and a little up) until nothing is within the clearance; while it follows
    // the bullet the offset is what moves, else the camera itself
    private void KeepClear(VirtualCamera c)
    {
        bool follows = EngineObject.IsLive(c.Follow);
        Vector3 at = follows ? c.Follow!.Position + c.Body.FollowOffset : c.Transform.Position;
        Vector3 step = (_back * PullBackStep) + new Vector3(0f, PullBackStep * 0.3f, 0f);
        Vector3 moved = at;
        for (int i = 0; i < PullBackSteps && Crowded(moved); i++)
        {
            moved += step;
        }

        if (moved == at)
        {
            return;
        }

        if (follows)
        {
            c.Body.FollowOffset += moved - at;
        }
        else
        {
            c.Transform.Position = moved;
        }
    }

    // the shooter's own body is behind the camera's back: moving back would only take the camera into it
    private bool Crowded(Vector3 at)
    {
        int n = Physics.OverlapSphereNonAlloc(at, MathF.Max(Clearance, _targetClearance), _near, Physics.AllLayers, hitTriggers: true);
        Transform? shooter = _shooter;
        Transform? target = EngineObject.IsLive(_target) ? _target : null;
        for (int i = 0; i < n; i++)
        {
            Collider near = _near[i];
            Transform t = near.Transform;
            if (shooter is not null && t.IsChildOf(shooter))
            {
                continue;
            }

            if ((target is not null && t.IsChildOf(target)) || Vector3.DistanceSquared(at, near.ClosestPoint(at)) < Clearance * Clearance)
            {
                return true;
            }
        }

        return false;
    }

    private VirtualCamera Cam => cam ?? throw new InvalidOperationException($"LastShot '{Name}': no bullet camera (cam) is set in the scene.");

    private Transform Point => camLookAtPoint ?? throw new InvalidOperationException($"LastShot '{Name}': no look-at point (camLookAtPoint) is set in the scene.");

    private SlowMotionTime SlowTime => _time ?? throw new InvalidOperationException($"LastShot '{Name}' has not woken yet.");
}

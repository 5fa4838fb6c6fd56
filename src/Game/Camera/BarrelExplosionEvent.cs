using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Combat;
using Game.Core;
using Platform.CameraRig;
using Platform.Core;
using Platform.Tweens;

namespace Game.Camera;

/// <summary>
/// A barrel a bullet has hit, shown in slow motion: time stops and ramps back, a camera looks at the barrel for
/// <see cref="actionTime"/> seconds of game time, then the barrel goes off. Barrels hit while the scene runs wait
/// in line and all go off at its end, in the order they were hit.
/// </summary>
public sealed class BarrelExplosionEvent : Singleton<BarrelExplosionEvent>
{
    public const int DefaultActivationPriority = 50;
    public const float DefaultActionTime = 2.3f;
    public const float RampSeconds = 0.3f;
    public const float MinFieldOfView = 8f;
    public const float MaxFieldOfView = 60f;

    private bool activated;

    /// <summary>The barrel camera (set in the scene).</summary>
    internal VirtualCamera? cam;

    /// <summary>The point the barrel camera looks at (set in the scene); detached to the scene root at creation.</summary>
    internal Transform? camLookAtPoint;

    private int defaultPriority;

    internal int activationPriority = DefaultActivationPriority;

    /// <summary>Game seconds the scene lasts.</summary>
    internal float actionTime = DefaultActionTime;

    private SlowMotionTime? _time;

    /// <summary>Half the height of the view round the barrel, in world units (set in the scene).</summary>
    internal float frameRadius = 9f;

    /// <summary>The switchboard whose pause must hold even during the ramp; found at the creation step when unset.</summary>
    internal GameStateManager? gameState;

    // every barrel handed over while the scene runs goes off at its end
    private readonly List<Action> ExplosionDel = new();

    private Action<Transform, Action>? _onExplosion;
    private bool _skippable;

    public bool IsActivated => activated;

    public float TimeScaleDefault => SlowTime.Default;

    /// <summary>Barrels waiting for the end of the scene.</summary>
    public int Pending => ExplosionDel.Count;

    public void OnExplosion(Transform tr, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ExplosionDel.Add(callback);
        StartAction(tr);
    }

    public void StartAction(Transform tr)
    {
        ArgumentNullException.ThrowIfNull(tr);
        if (activated)
        {
            return;
        }

        VirtualCamera c = Cam;
        activated = true;
        Point.Position = tr.Position;

        // a long lens from where the view already is: the view swings and closes in on the barrel without flying
        // down the street through the men
        Vector3 eye = Platform.Rendering.Camera.Main is { } main ? main.Transform.Position : new Vector3(0f, frameRadius, 0f);
        c.Follow = null;
        c.Transform.Position = eye;
        c.LookAt = Point;
        float distance = MathF.Max(Vector3.Distance(eye, tr.Position), frameRadius);
        c.FieldOfView = Math.Clamp(2f * MathF.Atan(frameRadius / distance) * (180f / MathF.PI), MinFieldOfView, MaxFieldOfView);
        c.Enabled = true;
        c.Priority = activationPriority;
        if (GameMain.Instance?.target is { } cart)
        {
            cart.Enabled = false;
        }

        SlowTime.Stop();
        Invoke(nameof(EndAction), actionTime);

        // the first barrel of a run is shown in full; a tap ends the later ones
        SlowMotionSkips skips = SlowMotionSkips.Current;
        _skippable = skips.BarrelSeen;
        skips.BarrelSeen = true;
    }

    /// <summary>A tap may end this scene at once.</summary>
    public bool CanSkip => activated && _skippable;

    /// <summary>Ends the scene at once with the outcome of watching it: every waiting barrel goes off, the time scale comes back.</summary>
    public void Skip()
    {
        if (!activated)
        {
            return;
        }

        CancelInvoke(nameof(EndAction));
        EndAction();
    }

    protected override void Update()
    {
        // the tap that fired the shot is not the tap that skips the scene
        if (CanSkip && SlowTime.TappedSinceStop)
        {
            Skip();
        }
    }

    public void EndAction()
    {
        // a blast may end the level or queue nothing new; take the line as it stands
        int n = ExplosionDel.Count;
        for (int i = 0; i < n && i < ExplosionDel.Count; i++)
        {
            ExplosionDel[i]();
        }

        ExplosionDel.RemoveRange(0, Math.Min(n, ExplosionDel.Count));
        VirtualCamera c = Cam;
        c.Priority = defaultPriority;
        c.Enabled = false;
        if (GameMain.Instance?.target is { } cart)
        {
            cart.Enabled = true;
        }

        SlowTime.Restore();
        activated = false;
    }

    protected override void Awake()
    {
        TakeInstanceIfFree();
        VirtualCamera c = Cam;
        defaultPriority = c.Priority;
        Point.SetParent(null, worldPositionStays: true);
        _time = new SlowMotionTime(World, RampSeconds);
        gameState ??= World.FindFirstActive<GameStateManager>();
    }

    protected override void Start()
    {
        var barrels = new List<Barrel>();
        World.FindAllActive(barrels);
        _onExplosion ??= OnExplosion;
        for (int i = 0; i < barrels.Count; i++)
        {
            barrels[i].OnExplosionAddListner(_onExplosion);
        }

        SlowTime.HoldOnPause(gameState);
    }

    protected override void OnDestroy()
    {
        activated = false;
        _time?.Release();
    }

    private VirtualCamera Cam => cam ?? throw new InvalidOperationException($"BarrelExplosionEvent '{Name}': no barrel camera (cam) is set in the scene.");

    private Transform Point => camLookAtPoint ?? throw new InvalidOperationException($"BarrelExplosionEvent '{Name}': no look-at point (camLookAtPoint) is set in the scene.");

    private SlowMotionTime SlowTime => _time ?? throw new InvalidOperationException($"BarrelExplosionEvent '{Name}' has not woken yet.");
}

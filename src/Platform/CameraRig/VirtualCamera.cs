using System;
using Platform.Core;

namespace Platform.CameraRig;

/// <summary>
/// A camera placement the <see cref="CameraBrain"/> may show. Each frame while enabled it moves its own transform:
/// to <see cref="Follow"/> plus the body's offset when it has a follow target (without one it stays where it is),
/// then turns to face <see cref="LookAt"/> when it has one. Of the enabled cameras the brain shows the one of highest
/// priority, the most recently enabled or raised winning ties.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    private int _priority = 10;
    private float _fieldOfView = 60f;

    public int Priority
    {
        get => _priority;
        set
        {
            // a camera raised to the priority of the one shown takes over: of equals, the one raised last wins
            if (value > _priority && IsActiveAndEnabled && World.ServiceIfCreated<CameraBrain>() is { } brain)
            {
                EnabledStamp = brain.NextStamp();
            }

            _priority = value;
        }
    }

    public Transform? Follow { get; set; }

    public Transform? LookAt { get; set; }

    /// <summary>A blend toward this camera keeps at least <see cref="BlendClearance"/> from this point (none when null).</summary>
    public Transform? BlendClearOf { get; set; }

    /// <summary>How far a blend toward this camera keeps from <see cref="BlendClearOf"/>, world units.</summary>
    public float BlendClearance { get; set; }

    /// <summary>Vertical field of view in degrees (1..179).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = value is >= 1f and <= 179f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"Field of view of '{Name}' must be between 1 and 179 degrees.");
    }

    /// <summary>The body holding the follow offset.</summary>
    public FollowBody Body { get; } = new();

    /// <summary>Order in which cameras were enabled or raised; later wins priority ties.</summary>
    internal long EnabledStamp { get; private set; }

    /// <summary>True when this is the camera the brain shows (or blends toward).</summary>
    public bool IsShown => World.ServiceIfCreated<CameraBrain>()?.ActiveCamera == this;

    protected override void OnEnable()
    {
        CameraBrain brain = World.Service<CameraBrain>();
        EnabledStamp = brain.NextStamp();
        brain.Register(this);
    }

    protected override void OnDisable() => World.ServiceIfCreated<CameraBrain>()?.Unregister(this);

    /// <summary>Places the camera for this frame from its targets.</summary>
    internal void UpdatePose()
    {
        Transform own = Transform;
        if (EngineObject.IsLive(Follow))
        {
            own.Position = Follow.Position + Body.FollowOffset;
        }

        if (EngineObject.IsLive(LookAt))
        {
            own.LookAt(LookAt.Position);
        }
    }
}

using System;
using System.Collections.Generic;
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.Tweens;

namespace Platform.CameraRig;

/// <summary>
/// After LateUpdate, places every enabled <see cref="VirtualCamera"/> and has the one of highest priority (ties: the
/// most recently enabled or raised) drive <see cref="Target"/>, the main camera. When that choice changes it blends position,
/// rotation and field of view with an ease in-out over <see cref="DefaultBlendSeconds"/>. Blends run in game time
/// like the rest of the scene (a camera switched at time scale 0 waits for time to move) unless
/// <see cref="BlendInRealTime"/> is set.
/// </summary>
public sealed class CameraBrain : WorldService, IFramePhaseHandler
{
    private readonly List<VirtualCamera> _cameras = new();
    private long _stamp;
    private VirtualCamera? _active;
    private VirtualCamera? _blendFrom;
    private Pose _blendFromPose;
    private float _blendElapsed;
    private float _blendDuration;

    public CameraBrain(World world)
        : base(world) => world.AddPhaseHandler(FramePhase.CameraRig, this);

    /// <summary>
    /// What the brain drives. Left unset, it drives the scene's main <see cref="Camera"/> (tagged "MainCamera", else the
    /// first enabled one); with no camera at all it still chooses and blends, and <see cref="Output"/> holds the result.
    /// </summary>
    public ICameraTarget? Target { get; set; }

    /// <summary>Seconds a change of camera takes to blend (0 cuts).</summary>
    public float DefaultBlendSeconds { get; set; } = 1f;

    public bool BlendInRealTime { get; set; }

    /// <summary>The camera shown, or being blended to.</summary>
    public VirtualCamera? ActiveCamera => _active;

    public bool IsBlending => _blendDuration > 0f && _blendElapsed < _blendDuration;

    /// <summary>The pose and field of view written this frame.</summary>
    public Pose Output { get; private set; }

    internal long NextStamp() => ++_stamp;

    internal void Register(VirtualCamera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void Unregister(VirtualCamera camera) => _cameras.Remove(camera);

    void IFramePhaseHandler.RunPhase(FramePhase phase)
    {
        VirtualCamera? best = null;
        for (int i = 0; i < _cameras.Count; i++)
        {
            VirtualCamera c = _cameras[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            c.UpdatePose();
            if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.EnabledStamp > best.EnabledStamp))
            {
                best = c;
            }
        }

        if (best is null)
        {
            return;
        }

        if (best != _active)
        {
            StartBlend(best);
        }

        Pose to = PoseOf(best);
        Pose output = to;
        if (IsBlending)
        {
            TimeState time = World.TimeState;
            _blendElapsed += BlendInRealTime ? time.UnscaledDeltaTime : time.FrameDeltaTime;
            float e = EaseFunctions.Evaluate(Ease.InOutSine, Math.Clamp(_blendElapsed / _blendDuration, 0f, 1f));
            Pose from = _blendFrom is not null && EngineObject.IsLive(_blendFrom) ? PoseOf(_blendFrom) : _blendFromPose;
            output = Pose.Blend(from, to, e);
            output = ClearOf(best, output);
        }

        Output = output;
        if (Target is { } target)
        {
            target.Transform.SetPositionAndRotation(output.Position, output.Rotation);
            target.FieldOfView = output.FieldOfView;
        }
        else if (World.ServiceIfCreated<RenderRegistry>()?.MainCamera is { } camera)
        {
            camera.Transform.SetPositionAndRotation(output.Position, output.Rotation);
            camera.FieldOfView = output.FieldOfView;
        }
    }

    private void StartBlend(VirtualCamera next)
    {
        VirtualCamera? previous = _active;
        _active = next;
        if (previous is null || DefaultBlendSeconds <= 0f)
        {
            _blendDuration = 0f;
            _blendFrom = null;
            return;
        }

        // a change mid-blend starts from what is on screen now
        bool wasBlending = IsBlending;
        _blendFromPose = wasBlending ? Output : PoseOf(previous);
        _blendFrom = wasBlending ? null : previous;
        _blendElapsed = 0f;
        _blendDuration = DefaultBlendSeconds;
    }

    // a straight blend between two views on either side of a body would pass through it: go round it instead
    private static Pose ClearOf(VirtualCamera to, Pose pose)
    {
        if (to.BlendClearOf is not { } centre || !EngineObject.IsLive(centre) || to.BlendClearance <= 0f)
        {
            return pose;
        }

        Vector3 c = centre.Position;
        Vector3 away = pose.Position - c;
        float distance = away.Length();
        if (distance >= to.BlendClearance)
        {
            return pose;
        }

        Vector3 direction = distance > 1e-4f ? away / distance : Vector3.UnitY;
        return pose with { Position = c + (direction * to.BlendClearance) };
    }

    private static Pose PoseOf(VirtualCamera c) => new(c.Transform.Position, c.Transform.Rotation, c.FieldOfView);

    /// <summary>A camera placement: world position, rotation and vertical field of view in degrees.</summary>
    public readonly record struct Pose(Vector3 Position, Quaternion Rotation, float FieldOfView)
    {
        public static Pose Blend(Pose a, Pose b, float t) =>
            new(Vector3.Lerp(a.Position, b.Position, t), Quaternion.Slerp(a.Rotation, b.Rotation, t), a.FieldOfView + ((b.FieldOfView - a.FieldOfView) * t));
    }
}

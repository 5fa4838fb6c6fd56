using System;
using System.Numerics;
using Game.Core;
using Platform.Core;
using Platform.Rendering;

namespace Game.Camera;

/// <summary>
/// The weight of a hit: a camera shake laid over the frame's view just before it is drawn (and taken off again after,
/// so nothing that aims or measures sees it), and a hit-stop that holds game time for a few hundredths of a second
/// of real time. The shake follows the "Screen shake" setting; its wobble comes from the clock, never from the
/// game's random numbers, so a shake changes no outcome.
/// </summary>
public sealed class ScreenKick : WorldService, IFramePhaseHandler
{
    /// <summary>The time scale a hit-stop holds; a value nothing else sets, so a stop that something else ended is never undone.</summary>
    public const float StopScale = 0.02f;

    /// <summary>Longest hit-stop, real seconds.</summary>
    public const float MaxStopSeconds = 0.06f;

    private float _amplitude;
    private float _left;
    private float _duration;
    private Vector3 _applied;
    private Transform? _shaken;
    private float _stopLeft;
    private float _restore;

    public ScreenKick(World world)
        : base(world)
    {
        world.AddPhaseHandler(FramePhase.PreRender, this);
        world.AddPhaseHandler(FramePhase.EndOfFrame, this);
    }

    /// <summary>A hit-stop is holding game time now.</summary>
    public bool Stopping => _stopLeft > 0f;

    /// <summary>How far, world units, the view is thrown this frame (0 when still).</summary>
    public float Amplitude => _left > 0f && _duration > 0f ? _amplitude * (_left / _duration) : 0f;

    /// <summary>Shakes the view by up to <paramref name="amplitude"/> world units, dying away over <paramref name="seconds"/> of real time.</summary>
    public void Shake(float amplitude, float seconds)
    {
        if (!Comfort.ScreenShake || amplitude <= 0f || seconds <= 0f)
        {
            return;
        }

        // a stronger kick takes over; a weaker one never cuts a strong one short
        if (amplitude >= Amplitude)
        {
            _amplitude = amplitude;
            _duration = seconds;
            _left = seconds;
        }
    }

    /// <summary>Holds game time for <paramref name="seconds"/> of real time, unless time is already stopped or slowed by a scene.</summary>
    public void HitStop(float seconds)
    {
        TimeState time = World.TimeState;
        if (seconds <= 0f || _stopLeft > 0f || time.TimeScale <= StopScale)
        {
            return;
        }

        _restore = time.TimeScale;
        time.TimeScale = StopScale;
        _stopLeft = MathF.Min(seconds, MaxStopSeconds);
    }

    void IFramePhaseHandler.RunPhase(FramePhase phase)
    {
        if (phase == FramePhase.EndOfFrame)
        {
            Settle();
            return;
        }

        float dt = World.TimeState.UnscaledDeltaTime;
        if (_stopLeft > 0f)
        {
            _stopLeft -= dt;
            if (_stopLeft <= 0f)
            {
                _stopLeft = 0f;

                // a pause or a slow-motion scene that set its own scale in the meantime keeps it
                if (World.TimeState.TimeScale == StopScale)
                {
                    World.TimeState.TimeScale = _restore;
                }
            }
        }

        if (_left <= 0f)
        {
            return;
        }

        float k = Amplitude;
        _left -= dt;
        if (World.ServiceIfCreated<RenderRegistry>()?.MainCamera is not { } view)
        {
            return;
        }

        float t = (float)World.TimeState.RealTime;
        Transform tr = view.Transform;
        float x = (MathF.Sin(t * 71f) + (0.5f * MathF.Sin(t * 157f))) / 1.5f;
        float y = (MathF.Cos(t * 83f) + (0.5f * MathF.Sin(t * 131f))) / 1.5f;
        _applied = ((tr.Right * x) + (tr.Up * y)) * k;
        tr.Position += _applied;
        _shaken = tr;
    }

    // the view goes back where the camera rig put it
    private void Settle()
    {
        if (_shaken is { } tr && EngineObject.IsLive(tr.GameObject))
        {
            tr.Position -= _applied;
        }

        _shaken = null;
        _applied = Vector3.Zero;
    }
}

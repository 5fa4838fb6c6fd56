using System;
using Game.Core;
using Platform.Core;
using Platform.Device;
using Platform.Tweens;

namespace Game.Camera;

/// <summary>
/// The time of a slow-motion scene: the scale found when its director woke, the stop and the ramp back to it, a pause
/// that holds the ramp, and the scale given back when the scene ends or its director goes in the middle of it.
/// </summary>
internal sealed class SlowMotionTime
{
    private static readonly Func<SlowMotionTime, float> s_getScale = static t => t._world.TimeState.TimeScale;
    private static readonly Action<SlowMotionTime, float> s_setScale = static (t, v) => t._world.TimeState.TimeScale = v;

    private readonly World _world;
    private readonly float _rampSeconds;
    private Tween _ramp;
    private GameStateManager? _gameState;
    private Action? _onPause;
    private long _stoppedFrame = -1;
    private bool _stopped;

    public SlowMotionTime(World world, float rampSeconds)
    {
        _world = world;
        _rampSeconds = rampSeconds;
        Default = world.TimeState.TimeScale;
    }

    /// <summary>The scale the scene gives back.</summary>
    public float Default { get; }

    /// <summary>Stops time at once and ramps it back to <see cref="Default"/>.</summary>
    public void Stop()
    {
        // in real time: at scale 0 a ramp in game time would never move; the stop itself is at once, not at the
        // tween's first update, so nothing else moves in the frame of the hit
        _ramp.Kill();
        _world.TimeState.TimeScale = 0f;
        _stoppedFrame = Time.FrameCount;
        _stopped = true;
        _ramp = Tweens.To(this, s_getScale, s_setScale, Default, _rampSeconds).From(0f).SetEase(Ease.Linear).SetUpdate(true);
    }

    /// <summary>A tap this frame that is not the tap whose hit stopped time.</summary>
    public bool TappedSinceStop => Input.PointerDown && Time.FrameCount != _stoppedFrame;

    public void Restore()
    {
        _ramp.Kill();
        _world.TimeState.TimeScale = Default;
        _stopped = false;
    }

    /// <summary>A pause during the ramp must hold: the real-time ramp would lift the scale back up behind the pause screen.</summary>
    public void HoldOnPause(GameStateManager? gameState)
    {
        if (gameState is null)
        {
            return;
        }

        _gameState = gameState;
        _onPause ??= HoldRamp;
        gameState.onPauseGame.AddListener(_onPause);
    }

    private void HoldRamp() => _ramp.Kill();

    /// <summary>Gives the scale back if the scene is still on (a reload in the middle of it must not leave the next level frozen or slowed) and lets go of the pause.</summary>
    public void Release()
    {
        if (_stopped)
        {
            Restore();
        }

        if (_gameState is not null && _onPause is not null && EngineObject.IsLive(_gameState))
        {
            _gameState.onPauseGame.RemoveListener(_onPause);
        }
    }
}

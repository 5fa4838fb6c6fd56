using System.Numerics;
using Game.Core;
using Game.UI;
using Platform.Core;
using Platform.Effects;
using Platform.Rendering;

namespace App.AutoPlay;

/// <summary>
/// A player that taps for you, as a person would: it reads only what the screen shows (the cover asking for a tap,
/// the reticle's colour) and taps through the world's input. It taps once each time the reticle turns red over a
/// standing enemy, again while it stays red for half a second, and goes on past the end of every level.
/// Call <see cref="AfterFrame"/> once after each frame; a tap it starts is seen by the next frame.
/// </summary>
internal sealed class AutoPlayer
{
    /// <summary>Real seconds a red reticle waits before the next tap.</summary>
    public const float RepeatSeconds = 0.5f;

    /// <summary>Real seconds a cover is shown before the bot taps it (a person reads it first).</summary>
    public const float CoverSeconds = 0.6f;

    private bool _pressed;
    private bool _wasRed;
    private float _redSince;
    private object? _cover;
    private float _coverSince;
    private int _levelAtStart = -1;

    /// <summary>False makes a player who only taps through the covers and never shoots.</summary>
    public bool Shoots { get; init; } = true;

    /// <summary>Shots tapped while the reticle was red.</summary>
    public int Shots { get; private set; }

    public int Wins { get; private set; }

    public int Losses { get; private set; }

    /// <summary>Levels started (taps on the start cover).</summary>
    public int Starts { get; private set; }

    public void AfterFrame(World world)
    {
        if (_pressed)
        {
            // a tap is one frame long: press, then let go
            world.Input.ReleasePointer();
            _pressed = false;
            return;
        }

        float now = (float)world.TimeState.RealTime;
        object? cover = (object?)world.FindFirstActive<TapToPlay>() ?? world.FindFirstActive<TapToRestart>();
        if (cover is not null)
        {
            if (!ReferenceEquals(cover, _cover))
            {
                _cover = cover;
                _coverSince = now;
                if (cover is TapToRestart)
                {
                    CountOutcome();
                }
            }

            if (now - _coverSince >= CoverSeconds)
            {
                if (cover is TapToPlay)
                {
                    Starts++;
                    _levelAtStart = EconomicsInfo.CurrentLevel;
                }

                _cover = null;
                Tap(world);
            }

            _wasRed = false;
            return;
        }

        _cover = null;
        bool red = ReticleIsRed();
        if (Shoots && red && (!_wasRed || now - _redSince >= RepeatSeconds))
        {
            _redSince = now;
            Shots++;
            Tap(world);
        }

        _wasRed = red;
    }

    private static bool ReticleIsRed()
    {
        DollyCart? cart = GameMain.Instance?.target;
        if (cart is null || !cart.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        SpriteRenderer? sprite = cart.GetComponentInChildren<SpriteRenderer>();
        return sprite is not null && sprite.Color == Color.Red;
    }

    // the stored level moves on with a win and stays with a loss
    private void CountOutcome()
    {
        if (_levelAtStart < 0)
        {
            return;
        }

        if (EconomicsInfo.CurrentLevel > _levelAtStart)
        {
            Wins++;
        }
        else
        {
            Losses++;
        }

        _levelAtStart = -1;
    }

    private void Tap(World world)
    {
        var centre = new Vector2(world.Screen.Width * 0.5f, world.Screen.Height * 0.5f);
        world.Input.PressPointer(centre);
        _pressed = true;
    }
}

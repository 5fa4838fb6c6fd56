using System;
using System.Numerics;

namespace Platform.Tweens;

/// <summary>
/// Handle of a running tween; every setter returns the handle so options chain:
/// <c>transform.MoveTo(p, 0.3f).SetEase(Ease.OutCubic).SetDelay(0.1f)</c>.
/// The handle carries its tween's generation: once the tween has ended (and its slot is reused) the handle is inert,
/// reads as inactive and changes nothing. Options are read when the tween starts, so set them right away.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    internal Tween(TweenManager manager, int slot, int generation)
    {
        Manager = manager;
        Slot = slot;
        Generation = generation;
    }

    internal TweenManager? Manager { get; }

    internal int Slot { get; }

    internal int Generation { get; }

    /// <summary>Still running (or waiting out its delay), not killed or completed.</summary>
    public bool IsActive => Data is not null;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => Data is { Paused: false };

    /// <summary>Seconds of one loop (a sequence: its whole timeline); 0 for an inactive handle.</summary>
    public float Duration => Data?.Duration ?? 0f;

    /// <summary>Seconds played on the tween's own clock, delay included.</summary>
    public float Elapsed => Data?.Time ?? 0f;

    internal TweenData? Data => Manager?.Get(Slot, Generation);

    public Tween SetEase(Ease ease)
    {
        if (Data is { } d)
        {
            d.Ease = ease;
        }

        return this;
    }

    /// <param name="overshoot">Back: overshoot; Elastic: amplitude; Flash: number of flashes.</param>
    public Tween SetEase(Ease ease, float overshoot)
    {
        if (Data is { } d)
        {
            d.Ease = ease;
            d.Overshoot = overshoot;
        }

        return this;
    }

    /// <param name="overshoot">Back: overshoot; Elastic: amplitude; Flash: number of flashes.</param>
    /// <param name="period">Elastic: wobble length; Flash: decay (positive toward the end value, negative toward the start).</param>
    public Tween SetEase(Ease ease, float overshoot, float period)
    {
        if (Data is { } d)
        {
            d.Ease = ease;
            d.Overshoot = overshoot;
            d.Period = period;
        }

        return this;
    }

    /// <summary>Seconds to wait before starting; the start value is read when the delay is over.</summary>
    public Tween SetDelay(float seconds)
    {
        if (float.IsNaN(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A tween's delay must be zero or more seconds.");
        }

        if (Data is { } d)
        {
            d.Delay = seconds;
        }

        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: forever).</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be -1 (forever) or a count.");
        }

        if (Data is { } d)
        {
            d.Loops = loops == 0 ? 1 : loops;
            d.LoopType = loopType;
        }

        return this;
    }

    /// <summary>The end value is an offset from the start value (a rotation: applied on top of the start rotation).</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Data is { } d)
        {
            d.Relative = relative;
        }

        return this;
    }

    /// <summary>With <paramref name="realTime"/> the tween ignores the time scale (it runs while the game is paused).</summary>
    public Tween SetUpdate(bool realTime)
    {
        if (Data is { } d)
        {
            d.RealTime = realTime;
        }

        return this;
    }

    /// <summary>Starts from this value instead of the current one (written when the tween starts).</summary>
    public Tween From(float start) => FromVector(new Vector4(start, 0f, 0f, 0f));

    /// <summary>Starts from this value instead of the current one (written when the tween starts).</summary>
    public Tween From(Vector3 start) => FromVector(new Vector4(start, 0f));

    /// <summary>What <see cref="Tweens.Kill"/> matches; tweens made on a target have it set already.</summary>
    public Tween SetTarget(object? target)
    {
        if (Data is { } d)
        {
            d.KillTarget = target;
        }

        return this;
    }

    /// <summary>An id that <see cref="Tweens.Kill"/> also matches.</summary>
    public Tween SetId(object? id)
    {
        if (Data is { } d)
        {
            d.Id = id;
        }

        return this;
    }

    /// <summary>Called once when the tween completes (not when killed without completing).</summary>
    public Tween OnComplete(Action callback)
    {
        if (Data is { } d)
        {
            d.OnComplete = callback;
        }

        return this;
    }

    /// <summary>Completion with state and no closure: pass a static lambda and the object it works on.</summary>
    public Tween OnComplete<TContext>(TContext context, Action<TContext> callback)
        where TContext : class
    {
        if (Data is { } d)
        {
            d.CompleteContext = context;
            d.CompleteCallback = callback;
            d.CompleteThunk = CompleteThunk<TContext>.Invoke;
        }

        return this;
    }

    public Tween Pause()
    {
        if (Data is { } d)
        {
            d.Paused = true;
        }

        return this;
    }

    public Tween Play()
    {
        if (Data is { } d)
        {
            d.Paused = false;
        }

        return this;
    }

    /// <summary>Stops the tween where it is, or (with <paramref name="complete"/>) jumps it to its end and raises its completion.</summary>
    public void Kill(bool complete = false) => Manager?.Kill(Slot, Generation, complete);

    /// <summary>Jumps to the end and raises the completion; an endless loop ends at the end of its first loop.</summary>
    public void Complete() => Manager?.Complete(Slot, Generation);

    public bool Equals(Tween other) => ReferenceEquals(Manager, other.Manager) && Slot == other.Slot && Generation == other.Generation;

    public override bool Equals(object? obj) => obj is Tween t && Equals(t);

    public override int GetHashCode() => HashCode.Combine(Slot, Generation);

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);

    private Tween FromVector(Vector4 start)
    {
        if (Data is { Kind: TweenKind.Value } d)
        {
            d.From = start;
            d.HasFrom = true;
        }

        return this;
    }

    private static class CompleteThunk<TContext>
        where TContext : class
    {
        public static readonly Action<object?, Delegate> Invoke = static (context, callback) => ((Action<TContext>)callback)((TContext)context!);
    }
}

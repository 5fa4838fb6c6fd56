using System;

namespace Platform.Tweens;

/// <summary>
/// Handle of a tween sequence: a timeline of tweens, intervals and callbacks. <see cref="Append"/> places a tween at
/// the end, <see cref="Join"/> alongside the last one placed, <see cref="Insert"/> at a time. Children are driven by the
/// sequence (their own time-scale choice is ignored) and must be added before the sequence starts playing.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    internal Sequence(Tween tween) => Tween = tween;

    /// <summary>The sequence as a plain tween handle.</summary>
    public Tween Tween { get; }

    public bool IsActive => Tween.IsActive;

    public bool IsPlaying => Tween.IsPlaying;

    /// <summary>Length of one loop of the timeline in seconds.</summary>
    public float Duration => Tween.Duration;

    public static implicit operator Tween(Sequence sequence) => sequence.Tween;

    public Sequence Append(Tween tween) => Add(tween, null, false);

    /// <summary>Runs <paramref name="tween"/> together with the last tween placed.</summary>
    public Sequence Join(Tween tween) => Add(tween, null, true);

    /// <summary>Places <paramref name="tween"/> at <paramref name="atSeconds"/> on the timeline.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        if (float.IsNaN(atSeconds) || atSeconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(atSeconds), atSeconds, "A sequence position must be zero or more seconds.");
        }

        return Add(tween, atSeconds, false);
    }

    /// <summary>Waits <paramref name="seconds"/> at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckInterval(seconds);
        if (Tween.Data is { } d)
        {
            d.Duration += seconds;
        }

        return this;
    }

    /// <summary>Shifts everything placed so far later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        CheckInterval(seconds);
        if (Tween.Data is { } d)
        {
            TweenManager.Prepend(d, seconds);
        }

        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (Tween.Manager is { } m && Tween.Data is not null)
        {
            Add(m.CreateCallback(callback), null, false);
        }

        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="atSeconds"/>.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        if (Tween.Manager is { } m && Tween.Data is not null)
        {
            Insert(atSeconds, m.CreateCallback(callback));
        }

        return this;
    }

    public Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        Tween.SetLoops(loops, loopType);
        return this;
    }

    public Sequence SetDelay(float seconds)
    {
        Tween.SetDelay(seconds);
        return this;
    }

    public Sequence SetEase(Ease ease)
    {
        Tween.SetEase(ease);
        return this;
    }

    public Sequence SetUpdate(bool realTime)
    {
        Tween.SetUpdate(realTime);
        return this;
    }

    public Sequence SetTarget(object? target)
    {
        Tween.SetTarget(target);
        return this;
    }

    public Sequence SetId(object? id)
    {
        Tween.SetId(id);
        return this;
    }

    public Sequence OnComplete(Action callback)
    {
        Tween.OnComplete(callback);
        return this;
    }

    public Sequence OnComplete<TContext>(TContext context, Action<TContext> callback)
        where TContext : class
    {
        Tween.OnComplete(context, callback);
        return this;
    }

    public Sequence Pause()
    {
        Tween.Pause();
        return this;
    }

    public Sequence Play()
    {
        Tween.Play();
        return this;
    }

    /// <summary>Kills the sequence and its children; with <paramref name="complete"/> everything jumps to its end first.</summary>
    public void Kill(bool complete = false) => Tween.Kill(complete);

    public bool Equals(Sequence other) => Tween.Equals(other.Tween);

    public override bool Equals(object? obj) => obj is Sequence s && Equals(s);

    public override int GetHashCode() => Tween.GetHashCode();

    public static bool operator ==(Sequence left, Sequence right) => left.Equals(right);

    public static bool operator !=(Sequence left, Sequence right) => !left.Equals(right);

    private static void CheckInterval(float seconds)
    {
        if (float.IsNaN(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An interval must be zero or more seconds.");
        }
    }

    private Sequence Add(Tween tween, float? at, bool join)
    {
        if (Tween.Manager is { } m && Tween.Data is { } d)
        {
            if (!ReferenceEquals(tween.Manager, m))
            {
                throw new ArgumentException("The tween belongs to another world.", nameof(tween));
            }

            m.AddToSequence(d, Tween.Slot, tween, at, join);
        }

        return this;
    }
}

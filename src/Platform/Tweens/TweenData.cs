/*
 * Holds the mutable state of one tween, sequence or timed callback in a slot that TweenManager
 * recycles. Create resets a record and marks it alive, Tween's setters fill in options, and
 * StartData fixes the start and end values once the delay is over. After a kill the contents stay
 * readable until Compact resets them and frees the slot.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Platform.Tweens;

internal enum TweenKind : byte
{
    Value,
    Sequence,
    Callback,
}

internal enum TweenInterp : byte
{
    Lerp,
    Slerp,
    Punch,
}

internal struct SequenceChild
{
    public int Slot;
    public int Generation;
    public float Start;
}

/// <summary>One pooled tween. Handles reach it through slot and generation; a kill bumps the generation.</summary>
internal sealed class TweenData
{
    public readonly List<SequenceChild> Children = new();

    /// <summary>
    /// Get returns this record only to a handle with the same number; KillData raises it, wrapping
    /// to 1, so 0 is never issued.
    /// </summary>
    public int Generation = 1;
    public int Slot;
    public bool Alive;
    public TweenKind Kind;
    public TweenInterp Interp;
    public TweenAccessor? Accessor;

    /// <summary>What the accessor reads and writes (a transform, an image, a context object).</summary>
    public object? Target;

    /// <summary>What <see cref="Tweens.Kill"/> matches, besides <see cref="Id"/>.</summary>
    public object? KillTarget;
    public object? Id;
    public Delegate? Getter;
    public Delegate? Setter;

    public Vector4 Start;
    public Vector4 End;
    /// <summary>
    /// The end as requested; with Relative, StartData adds it to Start, so 2 and 3 give an End of
    /// 5.
    /// </summary>
    public Vector4 EndInput;
    public Quaternion Aux;
    public Vector4 From;
    public bool HasFrom;

    public float Duration;
    public float Delay;
    public int Loops;
    public LoopType LoopType;
    public Ease Ease;
    public float Overshoot;
    public float Period;
    public int Vibrato;
    public float Elasticity;
    public bool Relative;
    public bool RealTime;
    public bool Paused;
    public bool Started;

    /// <summary>Position on the tween's own timeline, delay included.</summary>
    public float Time;

    public Action? OnComplete;
    public object? CompleteContext;
    public Delegate? CompleteCallback;
    public Action<object?, Delegate>? CompleteThunk;

    /// <summary>
    /// Slot of the owning sequence; 0 is a valid slot, so top-level is -1.
    /// </summary>
    public int Parent = -1;
    public float LastInsert;
    public float SequenceLastTime;
    /// <summary>
    /// Lowered by 2 when Advance wraps an endless clock: with one-second loops, 2.1 becomes 0.1 and
    /// last loop 1 becomes -1, so loop 0 still counts as later.
    /// </summary>
    public int SequenceLastLoop;
    /// <summary>
    /// Limits a child's completion to once per sequence loop; SequenceGoTo clears it when the loop
    /// changes.
    /// </summary>
    public bool CompletedInParent;
    public bool AtEnd;

    public bool IsInfinite => Loops < 0;

    /// <summary>Delay plus every loop; infinite tweens report one loop.</summary>
    public float Total => Delay + (Duration * (Loops < 0 ? 1 : Loops));

    /// <summary>
    /// Leaves Generation and Slot alone, so old handles stay stale after reuse.
    /// </summary>
    public void Reset()
    {
        Alive = false;
        Kind = TweenKind.Value;
        Interp = TweenInterp.Lerp;
        Accessor = null;
        Target = null;
        KillTarget = null;
        Id = null;
        Getter = null;
        Setter = null;
        Start = End = EndInput = default;
        Aux = Quaternion.Identity;
        From = default;
        HasFrom = false;
        Duration = 0f;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.OutQuad;
        Overshoot = float.NaN;
        Period = float.NaN;
        Vibrato = 10;
        Elasticity = 1f;
        Relative = false;
        RealTime = false;
        Paused = false;
        Started = false;
        Time = 0f;
        OnComplete = null;
        CompleteContext = null;
        CompleteCallback = null;
        CompleteThunk = null;
        Parent = -1;
        Children.Clear();
        LastInsert = 0f;
        SequenceLastTime = 0f;
        SequenceLastLoop = 0;
        CompletedInParent = false;
        AtEnd = false;
    }
}

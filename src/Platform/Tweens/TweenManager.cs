using System;
using System.Numerics;
using Platform.Core;
using Platform.Device;

namespace Platform.Tweens;

/// <summary>
/// Runs the world's tweens once a frame, after Update, coroutines and delayed calls. Tweens live in pooled slots and
/// are handed out as <see cref="Tween"/> handles carrying a generation, so a handle kept after its tween ended can
/// neither see nor change the tween that reuses the slot. A steady game allocates nothing here.
/// </summary>
public sealed class TweenManager : WorldService, IFramePhaseHandler
{
    // below this much remaining time a tween counts as finished, so 60 frames of 1/60 s end a one-second tween
    private const float EndEpsilon = 1e-5f;

    private TweenData[] _slots = new TweenData[64];
    private int _slotCount;
    private int[] _free = new int[64];
    private int _freeCount;
    private int[] _pendingFree = new int[64];
    private int _pendingFreeCount;
    private int[] _active = new int[64];
    private int _activeCount;
    // above zero while the frame's pass, a kill or a completion walks the slots; compaction waits for the outermost
    private int _busy;
    private bool _needsCompact;

    public TweenManager(World world)
        : base(world) => world.AddPhaseHandler(FramePhase.Tweens, this);

    /// <summary>Whether new tweens ignore the time scale. Off: tweens slow down with the game unless set to real time.</summary>
    public bool DefaultRealTime { get; set; }

    /// <summary>Ease of new tweens (sequences start linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Running top-level tweens and sequences (children of a sequence are not counted).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _activeCount; i++)
            {
                TweenData d = _slots[_active[i]];
                if (d.Alive && d.Parent < 0)
                {
                    n++;
                }
            }

            return n;
        }
    }

    void IFramePhaseHandler.RunPhase(FramePhase phase)
    {
        TimeState time = World.TimeState;
        float scaled = time.FrameDeltaTime;
        float real = time.UnscaledDeltaTime;
        if (_needsCompact)
        {
            Compact();
        }

        _busy++;
        try
        {
            // tweens started by callbacks during this loop wait for the next frame
            int count = _activeCount;
            for (int i = 0; i < count; i++)
            {
                TweenData d = _slots[_active[i]];
                if (!d.Alive || d.Parent >= 0 || d.Paused)
                {
                    continue;
                }

                if (d.KillTarget is EngineObject eo && eo.IsDestroyed)
                {
                    KillData(d, false);
                    continue;
                }

                float dt = d.RealTime ? real : scaled;
                if (dt <= 0f && d.Started)
                {
                    continue;
                }

                Advance(d, dt);
            }
        }
        finally
        {
            _busy--;
        }

        CompactIfIdle();
    }

    /// <summary>Kills the top-level tweens whose target or id equals <paramref name="targetOrId"/>; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        int killed = 0;
        int count = _activeCount;
        _busy++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                TweenData d = _slots[_active[i]];
                if (d.Alive && d.Parent < 0 && (Equals(d.KillTarget, targetOrId) || Equals(d.Id, targetOrId)))
                {
                    KillData(d, complete);
                    killed++;
                }
            }
        }
        finally
        {
            _busy--;
        }

        CompactIfIdle();
        return killed;
    }

    /// <summary>Kills every running tween.</summary>
    public int KillAll(bool complete = false)
    {
        int killed = 0;
        int count = _activeCount;
        _busy++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                TweenData d = _slots[_active[i]];
                if (d.Alive && d.Parent < 0)
                {
                    KillData(d, complete);
                    killed++;
                }
            }
        }
        finally
        {
            _busy--;
        }

        CompactIfIdle();
        return killed;
    }

    /// <summary>Whether a running top-level tween has this target or id.</summary>
    public bool IsTweening(object targetOrId)
    {
        for (int i = 0; i < _activeCount; i++)
        {
            TweenData d = _slots[_active[i]];
            if (d.Alive && d.Parent < 0 && (Equals(d.KillTarget, targetOrId) || Equals(d.Id, targetOrId)))
            {
                return true;
            }
        }

        return false;
    }

    internal Tween CreateValue(TweenAccessor accessor, object? target, Delegate getter, Delegate setter, Vector4 end, float duration)
    {
        if (float.IsNaN(duration) || duration < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be zero or more seconds.");
        }

        Tween t = Create(out TweenData d);
        d.Kind = TweenKind.Value;
        d.Accessor = accessor;
        d.Target = target;
        d.KillTarget = target;
        d.Getter = getter;
        d.Setter = setter;
        d.EndInput = end;
        d.Duration = duration;
        return t;
    }

    internal Sequence CreateSequence()
    {
        Tween t = Create(out TweenData d);
        d.Kind = TweenKind.Sequence;
        d.Ease = Ease.Linear;
        return new Sequence(t);
    }

    internal Tween CreateCallback(Action callback)
    {
        Tween t = Create(out TweenData d);
        d.Kind = TweenKind.Callback;
        d.OnComplete = callback;
        return t;
    }

    internal TweenData? Get(int slot, int generation) =>
        (uint)slot < (uint)_slotCount && _slots[slot] is { Alive: true } d && d.Generation == generation ? d : null;

    internal void Kill(int slot, int generation, bool complete)
    {
        if (Get(slot, generation) is { } d)
        {
            KillGuarded(d, complete);
        }
    }

    internal void Complete(int slot, int generation)
    {
        if (Get(slot, generation) is { Parent: < 0 } d)
        {
            KillGuarded(d, true);
        }
    }

    internal void AddToSequence(TweenData sequence, int sequenceSlot, Tween child, float? at, bool join)
    {
        if (sequence.Kind != TweenKind.Sequence)
        {
            throw new InvalidOperationException("Only a sequence takes children.");
        }

        TweenData c = Get(child.Slot, child.Generation)
            ?? throw new ArgumentException("The tween added to a sequence is no longer active.", nameof(child));
        if (c == sequence)
        {
            throw new ArgumentException("A sequence cannot contain itself.", nameof(child));
        }

        if (c.Parent >= 0)
        {
            throw new ArgumentException("The tween is already in a sequence.", nameof(child));
        }

        if (c.IsInfinite)
        {
            throw new ArgumentException("A tween that loops forever cannot go in a sequence (it would never end).", nameof(child));
        }

        float start = at ?? (join ? sequence.LastInsert : sequence.Duration);
        c.Parent = sequenceSlot;
        c.Paused = false;
        sequence.Children.Add(new SequenceChild { Slot = child.Slot, Generation = child.Generation, Start = start });
        sequence.LastInsert = start;
        sequence.Duration = MathF.Max(sequence.Duration, start + c.Total);
        _needsCompact = true;
    }

    internal static void Prepend(TweenData sequence, float seconds)
    {
        for (int i = 0; i < sequence.Children.Count; i++)
        {
            SequenceChild c = sequence.Children[i];
            c.Start += seconds;
            sequence.Children[i] = c;
        }

        sequence.LastInsert += seconds;
        sequence.Duration += seconds;
    }

    private Tween Create(out TweenData d)
    {
        int slot;
        if (_freeCount > 0)
        {
            slot = _free[--_freeCount];
            d = _slots[slot];
        }
        else
        {
            if (_slotCount == _slots.Length)
            {
                Array.Resize(ref _slots, _slots.Length * 2);
            }

            slot = _slotCount++;
            d = new TweenData();
            _slots[slot] = d;
        }

        int generation = d.Generation;
        d.Reset();
        d.Slot = slot;
        d.Alive = true;
        d.Ease = DefaultEase;
        d.RealTime = DefaultRealTime;
        if (_activeCount == _active.Length)
        {
            Array.Resize(ref _active, _active.Length * 2);
        }

        _active[_activeCount++] = slot;
        return new Tween(this, slot, generation);
    }

    private void Advance(TweenData d, float dt)
    {
        float time = d.Time + dt;
        if (d.IsInfinite)
        {
            // keep the clock small so hours of looping lose no precision; an even number of loops keeps yoyo in phase
            float span = 2f * d.Duration;
            if (d.LoopType != LoopType.Incremental && span > 0f && time - d.Delay > span)
            {
                time = d.Delay + ((time - d.Delay) % span);
                if (d.Kind == TweenKind.Sequence)
                {
                    d.SequenceLastLoop -= 2;
                }
            }

            d.Time = time;
            GoTo(d, time);
            return;
        }

        float total = d.Total;
        if (time >= total - EndEpsilon)
        {
            d.Time = total;
            KillData(d, true);
            return;
        }

        d.Time = time;
        GoTo(d, time);
    }

    /// <summary>Shows the tween as it is at <paramref name="time"/> on its own timeline.</summary>
    private void GoTo(TweenData d, float time)
    {
        if (time < d.Delay)
        {
            if (d.Started)
            {
                ApplyLoop(d, 0, 0f);
            }

            return;
        }

        if (!d.Started)
        {
            StartData(d);
        }

        float local = time - d.Delay;
        int loop;
        float p;
        if (d.Duration <= 0f)
        {
            loop = d.IsInfinite ? 0 : d.Loops - 1;
            p = 1f;
        }
        else
        {
            loop = (int)(local / d.Duration);
            float within = local - (loop * d.Duration);
            if (!d.IsInfinite && loop >= d.Loops)
            {
                loop = d.Loops - 1;
                within = d.Duration;
            }

            p = within / d.Duration;
        }

        ApplyLoop(d, loop, p);
    }

    private void StartData(TweenData d)
    {
        d.Started = true;
        if (d.Kind != TweenKind.Value)
        {
            return;
        }

        Vector4 current = d.Accessor!.Begin(d);
        d.Start = d.HasFrom ? d.From : current;
        if (d.HasFrom)
        {
            d.Accessor.Set(d, d.Start);
        }

        if (d.Interp == TweenInterp.Slerp)
        {
            Quaternion s = AsQuaternion(d.Start);
            Quaternion e = AsQuaternion(d.EndInput);
            d.End = AsVector(d.Relative ? Quaternion.Normalize(s * e) : e);
        }
        else
        {
            d.End = d.Relative ? d.Start + d.EndInput : d.EndInput;
        }
    }

    private void ApplyLoop(TweenData d, int loop, float p)
    {
        bool backward = d.LoopType == LoopType.Yoyo && (loop & 1) == 1;
        float q = backward ? 1f - p : p;
        float e = EaseFunctions.Evaluate(d.Ease, q, d.Overshoot, d.Period);
        switch (d.Kind)
        {
            case TweenKind.Sequence:
                SequenceGoTo(d, loop, e * d.Duration);
                break;
            case TweenKind.Callback:
                break;
            default:
                d.Accessor!.Set(d, Evaluate(d, loop, e));
                break;
        }

        d.AtEnd = false;
    }

    private static Vector4 Evaluate(TweenData d, int loop, float e)
    {
        switch (d.Interp)
        {
            case TweenInterp.Slerp:
                return AsVector(Quaternion.Slerp(AsQuaternion(d.Start), AsQuaternion(d.End), e));
            case TweenInterp.Punch:
                return d.Start + (d.EndInput * PunchShape(e, d.Vibrato, d.Elasticity));
            default:
            {
                Vector4 change = d.End - d.Start;
                Vector4 v = d.Start + (change * e);
                if (d.LoopType == LoopType.Incremental)
                {
                    v += change * loop;
                }

                return v;
            }
        }
    }

    /// <summary>
    /// Offset of a punch at progress e, as a fraction of the punch: <paramref name="vibrato"/> swings, the first reaching
    /// the full punch, then dying away to rest exactly at the start. Swings back past the start are scaled by the elasticity.
    /// </summary>
    internal static float PunchShape(float e, int vibrato, float elasticity)
    {
        if (e <= 0f || e >= 1f)
        {
            return 0f;
        }

        int n = Math.Max(1, vibrato);
        float s = MathF.Sin(MathF.PI * n * e);
        if (s < 0f)
        {
            s *= Math.Clamp(elasticity, 0f, 1f);
        }

        float peak = 0.5f / n;
        float decay = e <= peak ? 1f : (1f - e) / (1f - peak);
        return s * decay;
    }

    private void SequenceGoTo(TweenData seq, int loop, float seqTime)
    {
        if (loop != seq.SequenceLastLoop)
        {
            if (loop > seq.SequenceLastLoop)
            {
                // finish the loop just left, so whatever sits at its very end (a callback) still happens
                bool wasBackward = seq.LoopType == LoopType.Yoyo && (seq.SequenceLastLoop & 1) == 1;
                ChildrenPass(seq, wasBackward ? 0f : seq.Duration);
            }

            if (seq.LoopType != LoopType.Yoyo)
            {
                // a restart rewinds the children, latest first, so the earliest start values win
                for (int i = seq.Children.Count - 1; i >= 0; i--)
                {
                    if (ChildData(seq.Children[i]) is { Started: true } c)
                    {
                        GoTo(c, 0f);
                    }
                }

                seq.SequenceLastTime = 0f;
            }

            for (int i = 0; i < seq.Children.Count; i++)
            {
                if (ChildData(seq.Children[i]) is { } c)
                {
                    c.CompletedInParent = false;
                }
            }

            seq.SequenceLastLoop = loop;
        }

        ChildrenPass(seq, seqTime);
    }

    private void ChildrenPass(TweenData seq, float seqTime)
    {
        bool backward = seqTime < seq.SequenceLastTime;
        int n = seq.Children.Count;
        for (int k = 0; k < n; k++)
        {
            SequenceChild entry = seq.Children[backward ? n - 1 - k : k];
            TweenData? c = ChildData(entry);
            if (c is null)
            {
                continue;
            }

            float local = seqTime - entry.Start;
            if (local < 0f)
            {
                if (c.Started)
                {
                    GoTo(c, 0f);
                }

                continue;
            }

            float total = c.Total;
            if (local >= total)
            {
                if (!c.AtEnd)
                {
                    GoTo(c, total);
                    c.AtEnd = true;
                }

                if (!c.CompletedInParent)
                {
                    c.CompletedInParent = true;
                    FireComplete(c);
                }
            }
            else
            {
                GoTo(c, local);
            }
        }

        seq.SequenceLastTime = seqTime;
    }

    private TweenData? ChildData(SequenceChild entry) => Get(entry.Slot, entry.Generation);

    /// <summary>Ends a tween: with <paramref name="complete"/> it jumps to its end and raises its completion first.</summary>
    private void KillData(TweenData d, bool complete)
    {
        if (!d.Alive)
        {
            return;
        }

        if (complete)
        {
            GoToEnd(d);
        }

        int slot = d.Slot;
        d.Alive = false;
        d.Generation = d.Generation == int.MaxValue ? 1 : d.Generation + 1;
        if (d.Kind == TweenKind.Sequence)
        {
            for (int i = 0; i < d.Children.Count; i++)
            {
                if (ChildData(d.Children[i]) is { } c)
                {
                    KillData(c, false);
                }
            }
        }

        if (_pendingFreeCount == _pendingFree.Length)
        {
            Array.Resize(ref _pendingFree, _pendingFree.Length * 2);
        }

        _pendingFree[_pendingFreeCount++] = slot;
        _needsCompact = true;
        if (complete)
        {
            // the data stays intact until the next compaction, so the callback fields are still there
            FireComplete(d);
        }
    }

    /// <summary>The end of the last loop; an endless tween ends where its first loop does (for a restart loop that is
    /// the end value, not the start the next loop would jump back to).</summary>
    private void GoToEnd(TweenData d)
    {
        if (!d.IsInfinite)
        {
            GoTo(d, d.Total);
            return;
        }

        if (!d.Started)
        {
            StartData(d);
        }

        ApplyLoop(d, 0, 1f);
    }

    private void FireComplete(TweenData d)
    {
        Action? plain = d.OnComplete;
        Action<object?, Delegate>? thunk = d.CompleteThunk;
        object? context = d.CompleteContext;
        Delegate? callback = d.CompleteCallback;
        try
        {
            plain?.Invoke();
            if (thunk is not null && callback is not null)
            {
                thunk(context, callback);
            }
        }
        catch (Exception e) when (!World.Options.RethrowHookExceptions)
        {
            World.Log.Write(LogLevel.Error, $"Tween completion callback failed: {e}");
        }
    }

    // a completion may kill other tweens, even the sequence it runs in; their slots must not be cleared under it
    private void KillGuarded(TweenData d, bool complete)
    {
        _busy++;
        try
        {
            KillData(d, complete);
        }
        finally
        {
            _busy--;
        }

        CompactIfIdle();
    }

    private void CompactIfIdle()
    {
        if (_busy == 0 && _needsCompact)
        {
            Compact();
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < _activeCount; i++)
        {
            int slot = _active[i];
            TweenData d = _slots[slot];
            if (d.Alive && d.Parent < 0)
            {
                _active[w++] = slot;
            }
        }

        _activeCount = w;
        for (int i = 0; i < _pendingFreeCount; i++)
        {
            int slot = _pendingFree[i];
            TweenData d = _slots[slot];
            // drop references now so a finished tween does not keep its target alive in the pool
            int generation = d.Generation;
            d.Reset();
            d.Generation = generation;
            if (_freeCount == _free.Length)
            {
                Array.Resize(ref _free, _free.Length * 2);
            }

            _free[_freeCount++] = slot;
        }

        _pendingFreeCount = 0;
        _needsCompact = false;
    }

    private static Quaternion AsQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private static Vector4 AsVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}

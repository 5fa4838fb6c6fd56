/*
 * Drives iterator-based routines kept in pooled slots. Start takes a slot, lists it in _running
 * and calls Step at once; Step advances the innermost iterator, and Arm records what the yielded
 * value waits for. RunFrameWaits, RunFixedWaits and RunEndOfFrameWaits later step the routines
 * whose wait is over. Finish only marks a routine as ended, and Compact, run at the end of each
 * pass, frees its slot, so _running is never reordered while a pass walks it.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Platform.Core;

namespace Platform.Routines;

/// <summary>
/// Runs the world's coroutines. A routine's first step runs inside StartCoroutine; afterwards it resumes at the
/// point of the frame its last yield asked for: next frame, seconds of game or real time (after Update), a fixed
/// step (after physics), or the end of the frame (after drawing). Routines of a destroyed or deactivated owner end.
/// </summary>
public sealed class RoutineScheduler
{
    private enum WaitKind : byte
    {
        NextFrame,
        GameTime,
        RealTime,
        EndOfFrame,
        FixedStep,
        Until,
        While,
        Routine,
    }

    /// <summary>
    /// State of one slot, reused by later routines. Stack holds the started iterator at the bottom
    /// and nested ones above it. Generation starts at 1, so a default handle, with generation 0,
    /// matches no slot.
    /// </summary>
    private sealed class Routine
    {
        public readonly List<IEnumerator> Stack = new(2);
        public Behaviour? Owner;
        public int Generation = 1;
        public bool Active;
        public WaitKind Wait;
        public double ResumeAt;
        public long Frame;
        public Func<bool>? Condition;
        public int AwaitSlot;
        public int AwaitGeneration;
    }

    private readonly World _world;
    private readonly List<Routine> _slots = new();
    private readonly Stack<int> _free = new();
    /// <summary>
    /// Slots in start order, which is also the order of resuming. An ended slot stays here until
    /// Compact moves it to _free, so no slot is listed twice or reused in the middle of a pass.
    /// </summary>
    private readonly List<int> _running = new();
    private int _activeCount;

    internal RoutineScheduler(World world) => _world = world;

    public int ActiveCount => _activeCount;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Platform.Device.Debug.LogWarning($"Coroutine not started: '{owner.Name}' is inactive or destroyed.");
            return default;
        }

        int slot;
        Routine r;
        if (_free.Count > 0)
        {
            slot = _free.Pop();
            r = _slots[slot];
        }
        else
        {
            slot = _slots.Count;
            r = new Routine();
            _slots.Add(r);
        }

        r.Owner = owner;
        r.Active = true;
        r.Stack.Add(routine);
        _running.Add(slot);
        _activeCount++;
        // Made before the first step: a routine that ends within that step raises its generation,
        // and the handle returned is then already stale.
        var handle = new Coroutine(slot, r.Generation);
        Step(slot, r);
        return handle;
    }

    public bool IsRunning(Coroutine handle) =>
        handle.IsValid && handle.Slot < _slots.Count && _slots[handle.Slot].Generation == handle.Generation && _slots[handle.Slot].Active;

    public void Stop(Coroutine handle)
    {
        if (IsRunning(handle))
        {
            Finish(_slots[handle.Slot]);
        }
    }

    public void StopAll(Behaviour owner)
    {
        // Finish leaves _running alone, so this loop is sound even when called from inside a
        // running pass.
        for (int i = 0; i < _running.Count; i++)
        {
            Routine r = _slots[_running[i]];
            if (r.Active && r.Owner == owner)
            {
                Finish(r);
            }
        }
    }

    /// <summary>Frame step after Update: next-frame, timed and conditional waits.</summary>
    internal void RunFrameWaits()
    {
        double game = _world.TimeState.GameTime;
        double real = _world.TimeState.RealTime;
        long frame = _world.TimeState.FrameCount;
        // Fixed before the loop, so routines started by a step wait for a later pass.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            int slot = _running[i];
            Routine r = _slots[slot];
            if (!r.Active)
            {
                continue;
            }

            // Next-frame and timed waits need a later frame than the one they were armed in, so
            // even a wait of zero seconds skips to the next frame. Conditions and awaited routines
            // have no such test and can resume in the same frame. An awaited routine that ends
            // earlier in this pass releases its waiter in the same pass.
            bool due = r.Wait switch
            {
                WaitKind.NextFrame => r.Frame < frame,
                WaitKind.GameTime => r.Frame < frame && game >= r.ResumeAt,
                WaitKind.RealTime => r.Frame < frame && real >= r.ResumeAt,
                WaitKind.Until => ConditionHolds(r, true),
                WaitKind.While => ConditionHolds(r, false),
                WaitKind.Routine => !IsRunning(new Coroutine(r.AwaitSlot, r.AwaitGeneration)),
                _ => false,
            };

            // Active is read again because a condition is outside code and may have stopped this
            // very routine.
            if (due && r.Active)
            {
                Step(slot, r);
            }
        }

        Compact();
    }

    // a condition is the routine's own code: when it throws, that routine ends and is reported, as a failing step is
    private bool ConditionHolds(Routine r, bool until)
    {
        // Taken first, because Finish clears Owner and the report still needs it.
        Behaviour owner = r.Owner!;
        try
        {
            return r.Condition!() == until;
        }
        catch (Exception e)
        {
            Finish(r);
            _world.ReportException(owner, e);
            return false;
        }
    }

    internal void RunFixedWaits() => RunKind(WaitKind.FixedStep);

    internal void RunEndOfFrameWaits() => RunKind(WaitKind.EndOfFrame);

    private void RunKind(WaitKind kind)
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            int slot = _running[i];
            Routine r = _slots[slot];
            // Unlike a next-frame wait, a routine armed earlier in this same frame may resume
            // here. It is visited once per pass, so yielding the same wait again holds it until
            // the next one.
            if (r.Active && r.Wait == kind && r.Frame <= _world.TimeState.FrameCount)
            {
                Step(slot, r);
            }
        }

        Compact();
    }

    /// <summary>
    /// Loops until the routine waits or ends. If A yields iterator B, B's first step runs at once;
    /// when B ends, it is popped and A goes on in the same step.
    /// </summary>
    private void Step(int slot, Routine r)
    {
        while (r.Active)
        {
            Behaviour owner = r.Owner!;
            // Tested before each MoveNext, since the iterator that just ran may have destroyed or
            // deactivated the owner.
            if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
            {
                Finish(r);
                return;
            }

            IEnumerator top = r.Stack[^1];
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception in a nested iterator ends the whole stack; the enclosing iterators
                // do not get to catch it.
                Finish(r);
                _world.ReportException(owner, e);
                return;
            }

            // Finish has emptied Stack by now, so popping below would fail, and Arm would set up a
            // wait for an ended routine.
            if (!r.Active)
            {
                // stopped from inside its own step
                return;
            }

            if (!more)
            {
                r.Stack.RemoveAt(r.Stack.Count - 1);
                if (r.Stack.Count == 0)
                {
                    Finish(r);
                    return;
                }

                // the enclosing routine continues in the same step
                continue;
            }

            if (Arm(r, top.Current))
            {
                return;
            }
        }
    }

    // Returns false when the yielded value asks to continue at once (a nested routine was pushed).
    private bool Arm(Routine r, object? yielded)
    {
        TimeState time = _world.TimeState;
        r.Frame = time.FrameCount;
        r.Condition = null;
        switch (yielded)
        {
            case null:
                r.Wait = WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                r.Wait = WaitKind.GameTime;
                // Stored as an absolute time: 0.5 seconds yielded at game time 10 resumes in the
                // first frame pass at 10.5 or later.
                r.ResumeAt = time.GameTime + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                r.Wait = WaitKind.RealTime;
                r.ResumeAt = time.RealTime + w.Seconds;
                return true;
            case WaitForEndOfFrame:
                r.Wait = WaitKind.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                r.Wait = WaitKind.FixedStep;
                return true;
            case WaitUntil w:
                r.Wait = WaitKind.Until;
                r.Condition = w.Condition;
                return true;
            case WaitWhile w:
                r.Wait = WaitKind.While;
                r.Condition = w.Condition;
                return true;
            // Slot and generation are both kept, so reuse of the awaited slot still reads as
            // finished. A default handle counts as finished too and holds the waiter only until
            // the next frame pass.
            case Coroutine c:
                r.Wait = WaitKind.Routine;
                r.AwaitSlot = c.Slot;
                r.AwaitGeneration = c.Generation;
                return true;
            case IEnumerator nested:
                r.Stack.Add(nested);
                return false;
            default:
                // anything else waits one frame, as a plain yield does
                r.Wait = WaitKind.NextFrame;
                return true;
        }
    }

    /// <summary>
    /// Ends a routine once; further calls do nothing, which keeps _activeCount right. Raising
    /// Generation turns all handles given out for this run stale at once.
    /// </summary>
    private void Finish(Routine r)
    {
        if (!r.Active)
        {
            return;
        }

        r.Active = false;
        r.Owner = null;
        r.Condition = null;
        r.Stack.Clear();
        r.Generation++;
        _activeCount--;
    }

    private void Compact()
    {
        // Each active routine is listed exactly once, so equal counts mean that nothing has ended.
        if (_activeCount == _running.Count)
        {
            return;
        }

        // With slots 3, 0, 5 running and 0 ended, the list becomes 3, 5 and slot 0 goes to _free
        // for the next Start.
        int w = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            int slot = _running[i];
            if (_slots[slot].Active)
            {
                _running[w++] = slot;
            }
            else
            {
                _free.Push(slot);
            }
        }

        _running.RemoveRange(w, _running.Count - w);
    }
}

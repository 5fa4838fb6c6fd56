/*
 * Keeps one list of pending work for a world: method calls on a behaviour, found by reflection,
 * and objects to destroy. Invoke and DestroyLater append entries with an absolute due time, and
 * Run carries out the due ones each frame. Finished and cancelled entries are only marked dead by
 * Kill; Compact drops them at the end of Run, so indices hold during a pass even when a called
 * method adds or cancels entries.
 */
using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Reflection;
using Platform.Core;

namespace Platform.Routines;

/// <summary>Calls by method name and destruction after a delay, both in game time; run after the coroutines.</summary>
public sealed class DelayedCalls
{
    /// <summary>
    /// Shared by all worlds. A failed lookup is cached as null too, so a wrong name is searched
    /// once per type but still warned about on each Invoke.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_methods = new();

    /// <summary>
    /// Either a call, with Owner, Method and Name set, or a destruction, with only DestroyTarget
    /// set; Due is in game time for both.
    /// </summary>
    private struct Entry
    {
        public Behaviour? Owner;
        public MethodInfo? Method;
        public string? Name;
        public EngineObject? DestroyTarget;
        public double Due;
        public bool Dead;
    }

    private readonly World _world;
    private readonly List<Entry> _entries = new();
    private int _deadCount;

    internal DelayedCalls(World world) => _world = world;

    public void Invoke(Behaviour owner, string methodName, float seconds)
    {
        MethodInfo? method = s_methods.GetOrAdd((owner.GetType(), methodName), static key => FindMethod(key.Item1, key.Item2));
        if (method is null)
        {
            Platform.Device.Debug.LogWarning($"Invoke: {owner.GetType().Name} has no parameterless method '{methodName}'.");
            return;
        }

        // A negative delay counts as zero. Asked for at game time 10 with 2 seconds, the call is
        // due at 12 and runs in the first pass that sees 12 or more.
        _entries.Add(new Entry { Owner = owner, Method = method, Name = methodName, Due = _world.TimeState.GameTime + Math.Max(0f, seconds) });
    }

    public void Cancel(Behaviour owner, string? methodName)
    {
        // marked, not removed, so a call cancelled from inside another call keeps the pass's indices whole
        for (int i = 0; i < _entries.Count; i++)
        {
            Entry e = _entries[i];
            // The Method test limits cancelling to calls; pending destructions stay in the list.
            if (!e.Dead && e.Owner == owner && e.Method is not null && (methodName is null || e.Name == methodName))
            {
                Kill(i);
            }
        }
    }

    public bool IsInvoking(Behaviour owner, string methodName)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            if (!_entries[i].Dead && _entries[i].Owner == owner && _entries[i].Name == methodName)
            {
                return true;
            }
        }

        return false;
    }

    internal void DestroyLater(EngineObject target, float seconds) =>
        _entries.Add(new Entry { DestroyTarget = target, Due = _world.TimeState.GameTime + seconds });

    internal void CancelAllOf(Behaviour owner) => Cancel(owner, null);

    /// <summary>
    /// Frame step: due calls in the order they were asked for. Calls asked for during the pass wait for the next
    /// frame, so a method that invokes itself with no delay runs once a frame instead of hanging this one.
    /// </summary>
    internal void Run()
    {
        if (_entries.Count == 0)
        {
            return;
        }

        double now = _world.TimeState.GameTime;
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            Entry e = _entries[i];
            if (e.Dead || e.Due > now)
            {
                continue;
            }

            // Marked dead before the call, so IsInvoking is already false inside the method and
            // the method can schedule itself again. The local copy e still holds the references
            // that Kill clears. If the owner is inactive now, the call is dropped, not postponed.
            Kill(i);
            if (e.DestroyTarget is not null)
            {
                GameObject.Destroy(e.DestroyTarget);
            }
            else if (e.Owner is not null && !e.Owner.IsDestroyed && e.Owner.GameObject.ActiveInHierarchy)
            {
                Behaviour owner = e.Owner;
                MethodInfo method = e.Method!;
                try
                {
                    method.Invoke(owner, null);
                }
                catch (TargetInvocationException ex) when (ex.InnerException is not null)
                {
                    // Reflection wraps what the method throws, so the inner exception is reported;
                    // the pass then goes on with the next entry.
                    _world.ReportException(owner, ex.InnerException);
                }
            }
        }

        if (_deadCount > 0)
        {
            Compact();
        }
    }

    private void Kill(int index)
    {
        Entry e = _entries[index];
        e.Dead = true;
        e.Owner = null;
        e.Method = null;
        e.DestroyTarget = null;
        _entries[index] = e;
        _deadCount++;
    }

    /// <summary>
    /// Moves live entries down in their old order, which keeps calls running in the order they were
    /// asked for: A, dead, B becomes A, B.
    /// </summary>
    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _entries.Count; r++)
        {
            if (!_entries[r].Dead)
            {
                _entries[w++] = _entries[r];
            }
        }

        _entries.RemoveRange(w, _entries.Count - w);
        _deadCount = 0;
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        // Climbs the hierarchy one type at a time because GetMethod on a derived type does not
        // return private methods of its base types. The most derived match wins.
        for (Type? t = type; t is not null; t = t.BaseType)
        {
            MethodInfo? m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null)
            {
                return m;
            }
        }

        return null;
    }
}

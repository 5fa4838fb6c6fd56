using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform.RaylibHost;

/// <summary>
/// Host copies of engine things, by key, with the frame each was last used. Every few frames the ones nothing has
/// used for a while are released, so what the game makes and drops does not pile up on the GPU.
/// </summary>
internal sealed class IdleCache<TKey, TValue>
    where TKey : notnull
{
    private readonly Dictionary<TKey, Slot> _slots;
    private readonly List<TKey> _stale = new();
    private readonly Action<TValue> _release;
    private readonly int _idleFrames;
    private readonly int _sweepEvery;
    private int _frame;

    /// <param name="idleFrames">An entry unused for more than this many frames is released at the next sweep.</param>
    /// <param name="sweepEvery">Frames between sweeps; a sweep walks every entry, so it is not done each frame.</param>
    /// <param name="release">Frees what an entry holds; a static lambda or a delegate made once.</param>
    public IdleCache(int idleFrames, int sweepEvery, Action<TValue> release, IEqualityComparer<TKey>? comparer = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(idleFrames);
        ArgumentOutOfRangeException.ThrowIfLessThan(sweepEvery, 1);
        _idleFrames = idleFrames;
        _sweepEvery = sweepEvery;
        _release = release ?? throw new ArgumentNullException(nameof(release));
        _slots = new Dictionary<TKey, Slot>(comparer);
    }

    public int Count => _slots.Count;

    /// <summary>Starts a frame; on a sweep frame releases the entries idle for too long.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % _sweepEvery == 0)
        {
            Sweep();
        }
    }

    /// <summary>Finds an entry and marks it used this frame.</summary>
    public bool TryUse(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        ref Slot slot = ref CollectionsMarshal.GetValueRefOrNullRef(_slots, key);
        if (Unsafe.IsNullRef(ref slot))
        {
            value = default;
            return false;
        }

        slot.LastUsedFrame = _frame;
        value = slot.Value;
        return true;
    }

    /// <summary>Adds an entry, used this frame.</summary>
    public void Add(TKey key, TValue value) => _slots.Add(key, new Slot(value, _frame));

    /// <summary>Releases every entry.</summary>
    public void Clear()
    {
        foreach (Slot slot in _slots.Values)
        {
            _release(slot.Value);
        }

        _slots.Clear();
    }

    private void Sweep()
    {
        _stale.Clear();
        foreach (KeyValuePair<TKey, Slot> pair in _slots)
        {
            if (_frame - pair.Value.LastUsedFrame > _idleFrames)
            {
                _stale.Add(pair.Key);
            }
        }

        for (int i = 0; i < _stale.Count; i++)
        {
            if (_slots.Remove(_stale[i], out Slot slot))
            {
                _release(slot.Value);
            }
        }

        _stale.Clear();
    }

    private record struct Slot(TValue Value, int LastUsedFrame);
}

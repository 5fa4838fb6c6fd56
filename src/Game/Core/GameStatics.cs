using System;
using System.Threading;
using Platform.Core;

namespace Game.Core;

/// <summary>
/// Home of the game's statics in the current world: singleton instances and the state behind static
/// properties such as <see cref="Var"/>'s. A fresh world starts with every slot empty, so tests never
/// see each other's managers.
/// </summary>
public sealed class GameStatics : WorldService
{
    private object?[] _slots = new object?[32];

    public GameStatics(World world)
        : base(world)
    {
    }

    /// <summary>The statics of <see cref="World.Current"/>.</summary>
    public static GameStatics Current => World.Current.Service<GameStatics>();

    /// <summary>The world's one state object of type T, created empty on first use.</summary>
    public T State<T>()
        where T : class, new()
    {
        int slot = Slot<T>.Index;
        if (slot < _slots.Length && _slots[slot] is T state)
        {
            return state;
        }

        var created = new T();
        Set(slot, created);
        return created;
    }

    internal T? Get<T>()
        where T : class
    {
        int slot = Slot<T>.Index;
        return slot < _slots.Length ? _slots[slot] as T : null;
    }

    internal void Put<T>(T? value)
        where T : class => Set(Slot<T>.Index, value);

    private void Set(int slot, object? value)
    {
        if (slot >= _slots.Length)
        {
            Array.Resize(ref _slots, Math.Max(slot + 1, _slots.Length * 2));
        }

        _slots[slot] = value;
    }

    // One small index per type, fixed for the process, so a lookup is an array read.
    private static class Slot<T>
    {
        internal static readonly int Index = SlotCounter.Next();
    }

    private static class SlotCounter
    {
        private static int s_next;

        internal static int Next() => Interlocked.Increment(ref s_next) - 1;
    }
}

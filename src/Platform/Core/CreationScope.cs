using System;

namespace Platform.Core;

/// <summary>
/// While open, added behaviours wait; closing runs their creation steps in execution order.
/// Scene builders and templates run inside one, so fields set after AddComponent are in place before Awake.
/// </summary>
public readonly struct CreationScope : IDisposable
{
    private readonly World? _world;

    internal CreationScope(World world)
    {
        _world = world;
        world.Objects.BeginCreation();
    }

    public void Dispose() => _world?.Objects.EndCreation();
}

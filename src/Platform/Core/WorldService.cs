namespace Platform.Core;

/// <summary>
/// A per-world engine service (physics, tweens, canvas...). Created on first use through
/// <see cref="World.Service{T}"/>, so a world only pays for what its scene uses.
/// </summary>
public abstract class WorldService
{
    protected WorldService(World world) => World = world;

    public World World { get; }
}

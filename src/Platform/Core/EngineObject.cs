using System.Diagnostics.CodeAnalysis;

namespace Platform.Core;

/// <summary>
/// Base of everything the world owns (objects and components). "Live" means created and not yet destroyed;
/// a reference kept in a static outlives the object, so callers test <see cref="IsLive"/> rather than null.
/// </summary>
public abstract class EngineObject
{
    private protected EngineObject(World world)
    {
        World = world;
        InstanceId = world.NextInstanceId();
    }

    /// <summary>The world that owns this object.</summary>
    public World World { get; }

    /// <summary>Unique per world; never reused.</summary>
    public int InstanceId { get; }

    /// <summary>True once the object has actually been destroyed (at the end of the frame of the request).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between a destroy request and the end of that frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Created and not destroyed.</summary>
    public bool IsLiveObject => !IsDestroyed;

    /// <summary>The live test for a possibly-null reference: exists and has not been destroyed.</summary>
    public static bool IsLive([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}

namespace Platform.Effects;

/// <summary>Where particles live once emitted.</summary>
public enum SimulationSpace
{
    /// <summary>Particles stay where they were emitted when the emitter moves (smoke left behind).</summary>
    World,

    /// <summary>Particles move with the emitter (a muzzle flash that must stay on the barrel).</summary>
    Local,
}

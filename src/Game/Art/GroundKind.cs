namespace Game.Art;

/// <summary>What the ground of a location is painted as.</summary>
public enum GroundKind
{
    SandWithPebbles,
    SnowWithTracks,
    DustyCobbles,
}

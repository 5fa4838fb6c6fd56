namespace Game.Art;

/// <summary>The suits characters can wear; the player's suits are the first three.</summary>
public enum SuitKind
{
    Cowboy,
    Sheriff,
    Ranger,
    Bandit,
    Outlaw,
    Desperado,
    Hostage,
    Boss,
    Gunslinger,
}

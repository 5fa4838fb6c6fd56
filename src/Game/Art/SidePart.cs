namespace Game.Art;

/// <summary>What stands against a house's left or right wall.</summary>
public enum SidePart
{
    None,

    /// <summary>A low shed with a sloped roof.</summary>
    LeanTo,

    /// <summary>A one-floor wing with a flat roof and a window.</summary>
    Wing,

    /// <summary>A narrow tower a floor taller than the house.</summary>
    Tower,

    /// <summary>A water tank on legs.</summary>
    WaterTower,
}

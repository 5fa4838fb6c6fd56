namespace Game.Art;

/// <summary>The kinds of surface the town is made of; each look has one shared material per kind.</summary>
public enum Surface
{
    Ground,
    Road,
    Walls,
    Wood,
    Roof,
    Glass,
    Sign,
    Metal,
    Rock,
    Foliage,
    Snow,
    Lamp,
    Cloud,
    Hills,
}

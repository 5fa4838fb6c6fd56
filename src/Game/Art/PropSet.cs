namespace Game.Art;

/// <summary>Which props dress a location's town.</summary>
public enum PropSet
{
    /// <summary>Cacti, rocks, tumbleweed.</summary>
    Desert,

    /// <summary>Pine trees and snow heaps.</summary>
    Snow,

    /// <summary>Lamp posts lit warm, barrels and crates.</summary>
    Evening,
}

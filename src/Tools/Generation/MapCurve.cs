using System;

namespace Tools.Generation;

/// <summary>
/// The difficulty knobs of the map generator, by level index (0 is the first level). The game's own rules (the
/// sweep's speed, its slow-down, the return fire, the magazine) stay as they are; the layout alone eases or
/// sharpens them. The level table's rows give each level its enemies and parts (at most four enemies a part: the
/// magazine holds six, and a person spends a shot or two on a bandit already falling).
/// </summary>
public static class MapCurve
{
    /// <summary>Metres of the line of sight the reticle runs along over each enemy on the first level.</summary>
    public const double FirstLinger = 5.0;

    /// <summary>The same on the thirtieth level; the levels between take their share of the way.</summary>
    public const double LastLinger = 1.0;

    /// <summary>Metres it lingers over each of a boss's stops, so he stands there before it leaves.</summary>
    public const double BossLinger = 0.0;

    /// <summary>Metres the reticle holds over the boss's head at each of his later stops before it comes down on him.</summary>
    public const double BossWait = 1.5;

    /// <summary>The first level index with two hostages, and with three (one a part at most).</summary>
    public const int TwoHostagesFrom = 12, ThreeHostagesFrom = 25;

    public static double Linger(int index) =>
        FirstLinger + ((LastLinger - FirstLinger) * Math.Clamp(index, 0, MapGenerator.MapCount - 1) / (MapGenerator.MapCount - 1));

    /// <summary>Hostages of a level that has them (not the first two, not a boss level).</summary>
    public static int Hostages(int index) => 1 + (index >= TwoHostagesFrom ? 1 : 0) + (index >= ThreeHostagesFrom ? 1 : 0);
}

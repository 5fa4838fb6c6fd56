using System.Collections.Generic;

namespace Tools.Funnel;

/// <summary>What the journals of many players add up to.</summary>
internal sealed record FunnelFigures(
    int Players,
    long Events,
    IReadOnlyList<FunnelLevel> Levels,
    IReadOnlyList<DamagedLine> Damaged,
    long DamagedCount,
    double SessionsMedian,
    double SessionsP90,
    int SessionsMost,
    int PlayersWithInterstitial);

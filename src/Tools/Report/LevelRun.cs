namespace Tools.Report;

/// <summary>One play of one level by the report's bot, from the tap that starts it to its win or lose screen.</summary>
internal readonly record struct LevelRun(
    bool Won,
    double Seconds,
    int Shots,
    int Hits,
    bool LostToFire,
    bool LostToHostage,
    int Coins,
    bool TimedOut);

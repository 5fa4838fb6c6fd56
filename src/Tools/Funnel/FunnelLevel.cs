namespace Tools.Funnel;

/// <summary>
/// One level of the funnel: the players who started it, won it, lost it at least once, the starts it took those
/// who won it (to the first win, that start included), the players whose last play was on it, and the players
/// whose first interstitial came after a play of it.
/// </summary>
internal sealed record FunnelLevel(
    int Level,
    int Started,
    int Won,
    int Lost,
    double AttemptsMedian,
    double AttemptsP90,
    int StoppedHere,
    int FirstInterstitialHere);

namespace Game.Ads.Sdk;

/// <summary>One line of the ad journal: a call the game made ("load", "show") or a notification the network raised.</summary>
public readonly record struct AdJournalEntry(long Frame, string Ad, bool IsNotification, string Name, string Npa, string? Detail);

namespace Game.Analytics.Sdk;

/// <summary>One parameter of a Firebase event; the game sends every value as text.</summary>
public readonly record struct FirebaseParameter(string Name, string Value);

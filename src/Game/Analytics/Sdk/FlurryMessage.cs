namespace Game.Analytics.Sdk;

/// <summary>A push message delivered by the Flurry messaging service.</summary>
public sealed record FlurryMessage(string Title, string Body);

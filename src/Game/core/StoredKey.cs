namespace Game.Core;

/// <summary>One fixed stored-settings key: its name, whether it holds text, and what reading it gives when absent.</summary>
public readonly record struct StoredKey(string Key, bool IsText, int DefaultInt, string? DefaultText = null);

namespace Game.Core;

/// <summary>
/// One fixed stored-settings key: its name, whether it holds text, what reading it gives when absent, and the rule its
/// stored value is checked against after loading (see <see cref="StoredValueCheck"/>).
/// </summary>
public readonly record struct StoredKey(string Key, bool IsText, int DefaultInt, string? DefaultText = null, StoredRule? Rule = null);

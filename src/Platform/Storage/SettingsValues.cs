using System;
using System.Collections.Generic;
using System.Text.Json;

namespace Platform.Storage;

/// <summary>What the stored-settings file holds, by section, as the store keeps it between reading and writing.</summary>
internal sealed class SettingsValues
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    /// <summary>Values the file held that do not fit their section ("Money": "lots"), kept as written until replaced.</summary>
    public Dictionary<string, Misfit> Misfits { get; } = new(StringComparer.Ordinal);

    /// <summary>Members of the file the store does not know, written back as they were.</summary>
    public Dictionary<string, JsonElement> Extra { get; } = new(StringComparer.Ordinal);

    /// <summary>How many of the value sections hold <paramref name="key"/> (a hand-edited file can hold it twice).</summary>
    public int SectionsHolding(string key) =>
        (Ints.ContainsKey(key) ? 1 : 0) + (Floats.ContainsKey(key) ? 1 : 0) + (Strings.ContainsKey(key) ? 1 : 0) + (Misfits.ContainsKey(key) ? 1 : 0);

    /// <summary>Takes <paramref name="key"/> out of every value section, not only the first that held it; false when none did.</summary>
    public bool Remove(string key)
    {
        bool removed = Ints.Remove(key);
        removed |= Floats.Remove(key);
        removed |= Strings.Remove(key);
        removed |= Misfits.Remove(key);
        return removed;
    }

    public void Clear()
    {
        Ints.Clear();
        Floats.Clear();
        Strings.Clear();
        Misfits.Clear();
        Extra.Clear();
    }

    /// <summary>A value of <paramref name="Section"/> as the file wrote it, and why it fits no stored type.</summary>
    public readonly record struct Misfit(string Section, JsonElement Value, string Reason);
}

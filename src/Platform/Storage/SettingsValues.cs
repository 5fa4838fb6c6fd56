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

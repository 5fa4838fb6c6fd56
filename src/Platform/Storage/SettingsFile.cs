using System.Collections.Generic;

namespace Platform.Storage;

/// <summary>The stored-settings file: one map per value type, so a value reads back with the type it was written with.</summary>
internal sealed class SettingsFile
{
    public int Version { get; set; }

    public Dictionary<string, int>? Ints { get; set; }

    public Dictionary<string, float>? Floats { get; set; }

    public Dictionary<string, string>? Strings { get; set; }
}

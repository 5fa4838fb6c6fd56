using System.Collections.Generic;

namespace Game.Localization;

/// <summary>The current world's translation table and active language, behind <see cref="Localizator"/>'s statics.</summary>
public sealed class LocalizatorState
{
    public string ActiveLanguage { get; set; } = Localizator.DefaultLanguage;

    /// <summary>The language asked for on the command line (null: the system language decides).</summary>
    public string? RequestedLanguage { get; set; }

    /// <summary>Set once the unknown requested language has been warned about, so the warning is one line.</summary>
    public bool WarnedUnknownRequest { get; set; }

    /// <summary>Language code → (text key → text), in the resource's order.</summary>
    public Dictionary<string, Dictionary<string, string>> Texts { get; } = new(System.StringComparer.Ordinal);

    /// <summary>The codes in the order of the resource.</summary>
    public List<string> Order { get; } = new();
}

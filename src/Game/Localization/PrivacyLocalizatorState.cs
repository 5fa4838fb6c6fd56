namespace Game.Localization;

/// <summary>The current world's consent-text language, behind <see cref="PrivacyLocalizator"/>'s statics.</summary>
public sealed class PrivacyLocalizatorState
{
    public PrivacyLocalizator.Language ActiveLanguage { get; set; } = PrivacyLocalizator.Language.English;

    /// <summary>Set once the language has been chosen, at the first look-up of the run.</summary>
    public bool LanguageDefined { get; set; }

    /// <summary>The language asked for on the command line (null: the system language decides).</summary>
    public PrivacyLocalizator.Language? Requested { get; set; }
}

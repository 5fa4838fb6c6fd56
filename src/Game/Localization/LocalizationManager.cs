using System.Collections.Generic;
using Platform.Core;
using Platform.Device;

namespace Game.Localization;

/// <summary>Picks the language when the scene is created (the command line's choice, else the system's) and refreshes every label.</summary>
public sealed class LocalizationManager : Behaviour
{
    // scratch for the refresh, one per manager: reports play many worlds on threads at once
    private readonly List<LocalizeText> _labels = new();

    /// <summary>The table's code for a system language; languages without a translation get English.</summary>
    public static string CodeFor(SystemLanguage language) => language switch
    {
        SystemLanguage.Arabic => "ar",
        SystemLanguage.French => "fr",
        SystemLanguage.German => "de",
        SystemLanguage.Indonesian => "id",
        SystemLanguage.Japanese => "ja",
        SystemLanguage.Polish => "pl",
        SystemLanguage.Portuguese => "pt",
        SystemLanguage.Russian => "ru",
        SystemLanguage.Spanish => "es",
        SystemLanguage.Vietnamese => "vi",
        SystemLanguage.ChineseTraditional => "cn",
        _ => Localizator.DefaultLanguage,
    };

    public void AutoChange()
    {
        Localizator.activeLanguage = Localizator.ResolveRequest() ?? CodeFor(Device.SystemLanguage);
        UpdateTexts();
    }

    public void UpdateTexts()
    {
        _labels.Clear();
        World.FindAllActive(_labels);
        for (int i = 0; i < _labels.Count; i++)
        {
            _labels[i].UpdateText();
        }

        _labels.Clear();
    }

    protected override void Awake() => AutoChange();
}

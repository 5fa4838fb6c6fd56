using System.Collections.Generic;
using Platform.Core;
using Platform.Device;

namespace Game.Localization;

/// <summary>Picks the language when the scene is created (the command line's choice, else the system's) and refreshes every label.</summary>
public sealed class LocalizationManager : Behaviour
{
    private static readonly List<LocalizeText> s_labels = new();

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
        s_labels.Clear();
        World.FindAllActive(s_labels);
        for (int i = 0; i < s_labels.Count; i++)
        {
            s_labels[i].UpdateText();
        }

        s_labels.Clear();
    }

    protected override void Awake() => AutoChange();
}

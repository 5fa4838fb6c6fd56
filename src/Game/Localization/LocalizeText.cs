using Platform.Core;
using Platform.Effects;
using Platform.UI;

namespace Game.Localization;

/// <summary>Puts the text of one key on the label (and the 3D text) of its object whenever it is enabled.</summary>
public sealed class LocalizeText : Behaviour
{
    /// <summary>Empty: the label is not localised and keeps its text.</summary>
    public string key = string.Empty;

    public bool upperCase;

    public void UpdateText()
    {
        if (string.IsNullOrEmpty(key))
        {
            return;
        }

        string text = Localizator.GetTextValue(key);
        if (upperCase)
        {
            text = Localizator.ToUpper(text, Localizator.activeLanguage);
        }

        if (GetComponent<Label>() is { } label)
        {
            label.Text = text;
        }

        if (GetComponent<WorldText>() is { } worldText)
        {
            worldText.Text = text;
        }
    }

    protected override void OnEnable() => UpdateText();
}

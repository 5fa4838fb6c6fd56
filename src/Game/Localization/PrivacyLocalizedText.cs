using Platform.Core;
using Platform.UI;

namespace Game.Localization;

/// <summary>Puts a consent-window text on the label of its object, at creation and whenever the scene switches its key.</summary>
public sealed class PrivacyLocalizedText : Behaviour
{
    /// <summary>The text key, set in the scene; empty leaves the label alone at creation.</summary>
    public string key = string.Empty;

    /// <summary>Shows the text of <paramref name="newKey"/> (bound in the scene, e.g. loading to no-connection).</summary>
    public void setKey(string newKey)
    {
        key = newKey ?? string.Empty;
        Write();
    }

    protected override void Awake()
    {
        if (key.Length > 0)
        {
            Write();
        }
    }

    private void Write()
    {
        if (GetComponent<Label>() is Label label)
        {
            label.Text = PrivacyLocalizator.GetTextValue(key);
        }
    }
}

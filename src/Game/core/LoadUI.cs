using System.Globalization;
using Platform.Core;
using Platform.UI;

namespace Game.Core;

/// <summary>The loading screen: a bar of the progress and its whole percent, truncated (0.999 shows "99 %").</summary>
public sealed class LoadUI : Behaviour
{
    /// <summary>Set by the scene: a slider from 0 to 1 and a text.</summary>
    public Slider? loadBar;
    public Label? percent;

    public void SetProgress(float prog)
    {
        if (loadBar is not null)
        {
            loadBar.Value = prog;
        }

        if (percent is not null)
        {
            percent.Text = string.Format(CultureInfo.InvariantCulture, "{0} %", (int)(prog * 100f));
        }
    }
}

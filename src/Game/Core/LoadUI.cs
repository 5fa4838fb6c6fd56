using System.Globalization;
using Platform.Core;
using Platform.UI;

namespace Game.Core;

/// <summary>The loading screen: a bar of the progress and its whole percent, truncated (0.999 shows "99 %").</summary>
public sealed class LoadUI : Behaviour
{
    // the bar is set every loading frame: each whole percent's text is made once, not once a frame
    private static readonly string?[] s_percentTexts = new string?[101];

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
            percent.Text = PercentText((int)(prog * 100f));
        }
    }

    private static string PercentText(int whole)
    {
        if ((uint)whole >= (uint)s_percentTexts.Length)
        {
            return Format(whole);
        }

        return s_percentTexts[whole] ??= Format(whole);
    }

    private static string Format(int whole) => string.Format(CultureInfo.InvariantCulture, "{0} %", whole);
}

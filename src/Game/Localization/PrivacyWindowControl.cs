using Platform.Core;

namespace Game.Localization;

/// <summary>Shows the consent window when the first scene starts (the window itself decides whether it stays).</summary>
public sealed class PrivacyWindowControl : Behaviour
{
    /// <summary>The consent window's object, set in the scene; unset shows nothing.</summary>
    public GameObject? PrivacyWindow;

    protected override void Start() => PrivacyWindow?.SetActive(true);
}

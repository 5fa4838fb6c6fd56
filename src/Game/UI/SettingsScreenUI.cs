using Platform.Device;

namespace Game.UI;

/// <summary>The settings window: sound and music toggles, the rate button (and room for further switches).</summary>
public sealed class SettingsScreenUI : Window
{
    public const string StorePath = "/store/apps/details?id=";

    /// <summary>The app store's address (scheme and host), a setting of the scene.</summary>
    public string storeAddress = "https://play.google.com";

    /// <summary>Bound to the rate button: the game's page in the app store.</summary>
    public void onClickRate() => Device.OpenUrl(storeAddress + StorePath + Device.ApplicationIdentifier);
}

using Game.UI;
using Platform.Device;
using Platform.Scenes;
using Platform.Storage;

namespace Game.Localization;

/// <summary>The warning shown on decline; confirming forgets the acceptance and quits or reloads the first scene, as the scene sets.</summary>
public sealed class PrivacyPolicyLookWindow : Window
{
    /// <summary>What confirming the decline does.</summary>
    public enum AppBehaviour
    {
        Quit = 0,
        Reload = 1,
    }

    /// <summary>Set in the scene.</summary>
    public AppBehaviour AppBehaviourAfterDenied = AppBehaviour.Reload;

    private bool _denied;

    /// <summary>Bound to the warning's confirming button; a second press while the reload runs does nothing.</summary>
    public void DeniedPolicy()
    {
        if (_denied)
        {
            return;
        }

        _denied = true;
        StoredSettings.DeleteKey(PrivacyPolicyApplyWindow.PrefsKeyAppear);
        if (AppBehaviourAfterDenied == AppBehaviour.Quit)
        {
            Device.Quit();
        }
        else
        {
            SceneManager.LoadSceneAsync(0);
        }
    }
}

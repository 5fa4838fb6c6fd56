using Game.Core;
using Platform.Core;

namespace Game.UI;

/// <summary>
/// The lose screen: restart the level at its stored checkpoint (also the back key). Its skip-for-a-video control is
/// shown only once the scene has an ad facade to play the video.
/// </summary>
public sealed class LoseScreenUI : Window
{
    /// <summary>Set by the scene.</summary>
    public GameStateManager? gameConnect;

    /// <summary>The skip-for-a-video control; hidden while nothing can show a rewarded video.</summary>
    public GameObject? skipControl;

    /// <summary>Set by whatever can show a rewarded video; while it is false the skip control stays hidden.</summary>
    public bool canSkip;

    private bool _restarting;

    public override void Open()
    {
        _restarting = false;
        skipControl?.SetActive(canSkip);
        base.Open();
    }

    /// <summary>Bound to the restart button: once, however often it is pressed.</summary>
    public void onClickRestartLevel()
    {
        if (_restarting)
        {
            return;
        }

        _restarting = true;
        gameConnect?.RestartGame();
    }

    protected override void OnBack() => onClickRestartLevel();
}

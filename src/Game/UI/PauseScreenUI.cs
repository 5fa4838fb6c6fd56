using Game.Core;

namespace Game.UI;

/// <summary>The pause window: continue, restart and settings. The back key continues play.</summary>
public sealed class PauseScreenUI : Window
{
    /// <summary>Set by the scene.</summary>
    public GameStateManager? gameConnect;

    private bool _leaving;

    public override void Open()
    {
        _leaving = false;
        base.Open();
    }

    /// <summary>Bound to the continue button; the switchboard's continue event closes the window.</summary>
    public void onClickContinue()
    {
        if (_leaving || !IsOpen)
        {
            return;
        }

        gameConnect?.ContinueGame();
    }

    /// <summary>Bound to the restart button: once, however often it is pressed while the window animates.</summary>
    public void onClickRestart()
    {
        if (_leaving)
        {
            return;
        }

        _leaving = true;
        gameConnect?.RestartGame();
    }

    protected override void OnBack() => onClickContinue();
}

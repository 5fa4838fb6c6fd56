using System.Globalization;
using Game.Core;
using Platform.Core;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// Stand-in for the win and lose screens: shown by the switchboard's win or lose event with a short message, a tap
/// reloads the game scene through <see cref="GameStateManager.RestartGame"/> (the next level after a win, the same
/// level at its checkpoint after a loss). The scene binds the events and its button.
/// </summary>
public sealed class TapToRestart : Behaviour
{
    /// <summary>Set by the scene.</summary>
    public GameStateManager? gameState;
    public Label? message;

    public void ShowWin(LevelRewardInfo row) =>
        Show(string.Format(CultureInfo.InvariantCulture, "Level complete!  +{0} coins\nTap to continue", row.Coins));

    public void ShowLose() => Show("Level lost\nTap to try again");

    public void Tap()
    {
        GameObject.SetActive(false);
        gameState?.RestartGame();
    }

    private void Show(string text)
    {
        if (message is not null)
        {
            message.Text = text;
        }

        GameObject.SetActive(true);
    }
}

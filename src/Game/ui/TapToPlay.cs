using Game.Core;
using Platform.Core;

namespace Game.UI;

/// <summary>
/// Stand-in for the start screen: a full-screen "Tap to play" cover whose tap starts the level and hides the cover.
/// The scene binds its button to <see cref="Tap"/>.
/// </summary>
public sealed class TapToPlay : Behaviour
{
    /// <summary>Set by the scene.</summary>
    public GameStateManager? gameState;

    public void Tap()
    {
        GameObject.SetActive(false);
        gameState?.StartGame();
    }
}

using Game.Core;
using Platform.Core;
using Platform.Device;

namespace Game.UI;

/// <summary>
/// Stand-in for the start screen: a full-screen "Tap to play" cover whose tap starts the level and hides the cover.
/// The scene binds its button to <see cref="Tap"/>.
/// </summary>
public sealed class TapToPlay : Behaviour
{
    /// <summary>Set by the scene.</summary>
    public GameStateManager? gameState;

    // the cover's tap is the player's first chance to act
    protected override void OnEnable() => Device.RaiseReadyForInput();

    public void Tap()
    {
        GameObject.SetActive(false);
        gameState?.StartGame();
    }
}

using Game.Core;
using Platform.Core;

namespace Game.UI;

/// <summary>
/// Stand-in for the lottery and gun-store windows until they exist: a panel titled with the shop's name whose
/// continue button closes it and completes the level with the seller's bonus. The template binds the button.
/// </summary>
public sealed class ShopWindowStandIn : Behaviour
{
    private bool _closed;

    /// <summary>The shop's name, as the title shows it.</summary>
    public string Title { get; set; } = string.Empty;

    protected override void Start() => GameMain.Instance?.SoundClick();

    public void Continue()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        GameMain? main = GameMain.Instance;
        main?.SoundClick();
        Destroy(GameObject);
        main?.CompleteWithBonus();
    }
}

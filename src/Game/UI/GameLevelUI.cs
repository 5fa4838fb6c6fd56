/*
 * Writes the level number into its label on each enable, and slides the label between the resting
 * height read in Awake and a point above it.
 */
using Game.Core;
using Game.Localization;
using Platform.Core;
using Platform.Tweens;
using Platform.UI;

namespace Game.UI;

/// <summary>The level label, "LEVEL 5"; the boss intro slides it away and back.</summary>
public sealed class GameLevelUI : Behaviour
{
    public const string LevelKey = "level";

    /// <summary>How far the label slides up while hidden, canvas units.</summary>
    public const float HideLift = 150f;

    public Label? level;

    private Transform? _transform;
    private float _homeY;

    public void Hide()
    {
        // The target is measured from the resting height, not the current one, so repeated calls
        // don't add up.
        Home.LocalMoveYTo(_homeY + HideLift, 1f);
        if (level is not null)
        {
            level.Enabled = false;
        }
    }

    public void Show()
    {
        Home.LocalMoveYTo(_homeY, 1f);
        if (level is not null)
        {
            level.Enabled = true;
        }
    }

    protected override void Awake()
    {
        _transform = Transform;
        _homeY = _transform.LocalPosition.Y;
    }

    protected override void OnEnable()
    {
        if (level is not null)
        {
            // The stored level counts from zero, so stored level 4 reads as 5.
            level.Text = Localizator.GetFormattedValue(LevelKey, EconomicsInfo.CurrentLevel + 1);
        }
    }

    private Transform Home => _transform ??= Transform;
}

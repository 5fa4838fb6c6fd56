using Game.Camera;
using Game.Core;
using Platform.Core;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// Lifts the HUD out of the way of the two slow-motion scenes: while the bullet camera or the barrel camera has the
/// view, the strip, coins, level, flags, magazine and messages are out of sight (and the HUD's buttons take no taps),
/// and they come back when the scene hands the view back. The hit messages are cleared when a scene starts and when
/// the level ends, so none hangs over the flight or shows through an end screen.
/// </summary>
public sealed class HudCurtain : Behaviour
{
    /// <summary>The HUD's own group: pause button, coins, level, flags, strip (set in the scene).</summary>
    public CanvasGroup? hud;

    /// <summary>The game screen's group: magazine, boss bar, messages (set in the scene).</summary>
    public CanvasGroup? play;

    public GameScreenUI? screen;
    public HitMessagePlacer? messages;

    private bool _down;

    /// <summary>The HUD is out of sight for a slow-motion scene.</summary>
    public bool IsDown => _down;

    /// <summary>A slow-motion scene has the view now.</summary>
    public static bool SlowMotionShowing =>
        (LastShot.Instance is { } last && EngineObject.IsLive(last) && last.IsShowing)
        || (BarrelExplosionEvent.Instance is { } barrel && EngineObject.IsLive(barrel) && barrel.IsActivated);

    /// <summary>Bound to the level's end (won, lost, or the hold on the bandit who shot).</summary>
    public void LevelOver() => screen?.ClearInfo();

    protected override void LateUpdate()
    {
        bool down = SlowMotionShowing;
        if (down && !_down)
        {
            screen?.ClearInfo();
        }

        if (down != _down)
        {
            _down = down;
            Apply();
        }
    }

    protected override void Start() => Apply();

    private void Apply()
    {
        if (hud is not null)
        {
            hud.Alpha = _down ? 0f : 1f;
            hud.Interactable = !_down;
            hud.BlocksRaycasts = !_down;
        }

        if (play is not null)
        {
            play.Alpha = _down ? 0f : 1f;
        }

        if (messages is not null)
        {
            messages.Hidden = _down;
        }
    }
}

/*
 * Adapts the running GameMain to ICombatLevel, so characters reach the level without touching the
 * controller. CombatLinks creates one when no level was set and a GameMain is live. Most members
 * forward to the GameMain looked up on that call; last-shot and camera requests go to their own
 * singletons instead.
 */
using Game.Core;
using Game.UI;
using Platform.Core;

namespace Game.Combat;

/// <summary>The level as the level-flow controller runs it: its aim cart, its outcome, the scene's game screen.</summary>
public sealed class GameMainCombatLevel : ICombatLevel
{
    private GameScreenUI? _screen;

    private static GameMain Main => GameMain.Instance
        ?? throw new System.InvalidOperationException("No GameMain in the scene: the characters need the level-flow controller.");

    public Transform? Target => Main.target?.Transform;

    public bool TargetIsMove
    {
        get => Main.target is { } cart && cart.isMove;
        set
        {
            // Before the cart exists the write is dropped, and the getter reads false.
            if (Main.target is { } cart)
            {
                cart.isMove = value;
            }
        }
    }

    public float TargetSpeedValue
    {
        get => Main.target?.m_Speed ?? 0f;
        set => Main.TargetSpeed(value);
    }

    /// <summary>
    /// Prefers the controller's live screen, then the one found earlier; only when both are dead
    /// does it search the scene and keep the result.
    /// </summary>
    public GameScreenUI? GameScreen =>
        EngineObject.IsLive(Main._gameScreenUI) ? Main._gameScreenUI
        : EngineObject.IsLive(_screen) ? _screen : _screen = World.Current.FindFirstActive<GameScreenUI>();

    public void TargetSpeed(float speed) => Main.TargetSpeed(speed);

    public void PreReadyToStart(int part) => Main.PreReadyToStart(part);

    public void LevelLose() => Main.LevelLose();

    public void DecEnemy() => Main.DecEnemy();

    // without the slow-motion director every shot flies as it is
    public bool IsLastShot() => Camera.LastShot.Instance is { } director && EngineObject.IsLive(director) && director.IsLastShot();

    public void SetCamTarget(Transform aim) => Camera.CameraController.Instance?.setCamTarget(aim);
}

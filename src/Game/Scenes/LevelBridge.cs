using Game.Combat;
using Game.Core;
using Game.UI;
using Platform.Core;

namespace Game.Scenes;

/// <summary>
/// The level as the characters see it, answered by the game scene's level-flow controller; and the player as the
/// level flow sees it. Both read the current instances at every call, so a reloaded scene is followed at once.
/// </summary>
public sealed class LevelBridge : ICombatLevel, ILevelPlayer
{
    public LevelBridge(GameScreenUI? gameScreen) => GameScreen = gameScreen;

    public Transform? Target => GameMain.Instance?.target?.Transform;

    public bool TargetIsMove
    {
        get => GameMain.Instance?.target?.isMove ?? false;
        set
        {
            if (GameMain.Instance?.target is { } cart)
            {
                cart.isMove = value;
            }
        }
    }

    public float TargetSpeedValue
    {
        get => GameMain.Instance?.target?.m_Speed ?? 0f;
        set => GameMain.Instance?.TargetSpeed(value);
    }

    public GameScreenUI? GameScreen { get; }

    public void TargetSpeed(float speed) => GameMain.Instance?.TargetSpeed(speed);

    public void PreReadyToStart(int part) => GameMain.Instance?.PreReadyToStart(part);

    public void LevelLose() => GameMain.Instance?.LevelLose();

    public void DecEnemy() => GameMain.Instance?.DecEnemy();

    // without the slow-motion director every shot flies as it is
    public bool IsLastShot() => Camera.LastShot.Instance is { } director && EngineObject.IsLive(director) && director.IsLastShot();

    public void SetCamTarget(Transform aim) => Camera.CameraController.Instance?.setCamTarget(aim);

    public void LookAtPart(int part) => Player.Instance?.LookAtPart(part);

    public void PlayAnim(string name, object value) => Player.Instance?.PlayAnim(name, value);
}

using Game.UI;
using Platform.Core;

namespace Game.Combat;

/// <summary>
/// What the characters ask of the level they play in: the aim cart, its speed, the level's outcome and the HUD.
/// The level-flow controller answers it in the game scene; tests answer it with a small stand-in.
/// </summary>
public interface ICombatLevel
{
    /// <summary>The aim cart's transform (it carries the reticle sprite), or null before the cart exists.</summary>
    Transform? Target { get; }

    /// <summary>Whether the aim cart sweeps; clearing it also hides the cart.</summary>
    bool TargetIsMove { get; set; }

    /// <summary>The aim cart's current speed.</summary>
    float TargetSpeedValue { get; set; }

    GameScreenUI? GameScreen { get; }

    void TargetSpeed(float speed);

    void PreReadyToStart(int part);

    void LevelLose();

    void DecEnemy();

    /// <summary>Whether the level's last-shot director would take this shot (the last living enemy).</summary>
    bool IsLastShot();

    /// <summary>Hands the aim to the camera controller, which glides it between paths.</summary>
    void SetCamTarget(Transform aim);
}

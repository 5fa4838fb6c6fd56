using System.Collections.Generic;
using Game.Combat;
using Game.UI;
using Platform.Core;

namespace Game.Tests.Combat;

/// <summary>The level as the characters see it, standing in for the level-flow controller.</summary>
internal sealed class TestLevel : ICombatLevel
{
    public Transform? Target { get; set; }

    public bool TargetIsMove { get; set; } = true;

    public float TargetSpeedValue { get; set; } = Player.TargetSpeedMax;

    public GameScreenUI? GameScreen { get; set; }

    public int Losses { get; private set; }

    public int EnemiesDown { get; private set; }

    public bool LastShot { get; set; }

    public void TargetSpeed(float speed) => TargetSpeedValue = speed;

    /// <summary>The parts whose paths the reticle was sent to, in order.</summary>
    public List<int> PathsStarted { get; } = new();

    public void PreReadyToStart(int part) => PathsStarted.Add(part);

    public void LevelLose() => Losses++;

    public void DecEnemy() => EnemiesDown++;

    public bool IsLastShot() => LastShot;

    public void SetCamTarget(Transform aim)
    {
    }
}

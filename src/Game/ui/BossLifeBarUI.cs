using System;
using Game.Combat;
using Platform.Core;
using Platform.Device;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The boss's health bar under the HUD: full at the boss's health when play starts, one step shorter per hit. A bar
/// made before the boss has taken its health from the catalogue takes its length from the boss's first report.
/// </summary>
public sealed class BossLifeBarUI : Behaviour
{
    public Slider? lifeBar;
    public NpcEnemyBoss? enemy;

    private Action<int>? _changeHealth;
    private bool _maxKnown;

    public void ChangeHealth(int health)
    {
        if (lifeBar is null)
        {
            return;
        }

        if (!_maxKnown)
        {
            _maxKnown = true;
            lifeBar.MaxValue = health;
        }

        lifeBar.Value = health;
    }

    protected override void Awake()
    {
        enemy ??= World.FindFirstActive<NpcEnemyBoss>();
        if (enemy is null)
        {
            Debug.LogError("Boss not found");
            return;
        }

        _changeHealth ??= ChangeHealth;
        int health = enemy.AddHealthListener(_changeHealth);
        if (lifeBar is not null)
        {
            lifeBar.MinValue = 0f;
            lifeBar.MaxValue = health;
            lifeBar.Value = health;
        }

        // before its start the boss still has the default single point; its start reports the real one
        _maxKnown = enemy.HealthReady;
    }

    protected override void OnDestroy()
    {
        if (_changeHealth is not null && EngineObject.IsLive(enemy))
        {
            enemy.RemoveHealthListener(_changeHealth);
        }
    }
}

using Game.Core;
using Platform.Core;
using Platform.Physics;
using Platform.Tweens;

namespace Game.Combat;

/// <summary>
/// The balloon an air enemy or a box hangs from. A bullet through it kills the enemy at once (no last-shot scene) or
/// drops the box, and the balloon flies off into the sky; once released it ignores every later bullet.
/// </summary>
public sealed class Baloon : Behaviour
{
    public const string BulletName = "Bullet(Clone)";
    public const float FlyHeight = 150f;
    public const float FlySeconds = 12f;

    public NpcEnemyAir? enemy;
    public DeadBox? box;
    public bool isFlyAway;

    private Transform? _transform;

    public void FlyAway()
    {
        // a carrier's death and the shot that caused it both release it: it leaves once
        if (isFlyAway)
        {
            return;
        }

        isFlyAway = true;
        Transform self = _transform ??= Transform;
        if (MapSettings.Instance?.map is { } map && EngineObject.IsLive(map))
        {
            self.SetParent(map, worldPositionStays: true);
        }
        else
        {
            self.SetParent(null, worldPositionStays: true);
        }

        self.MoveYTo(FlyHeight, FlySeconds);
    }

    protected override void Awake() => _transform = Transform;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isFlyAway || other.GameObject.Name != BulletName)
        {
            return;
        }

        if (enemy is not null)
        {
            enemy.Dead(false);
        }
        else if (box is not null)
        {
            box.FallDown();
        }

        FlyAway();
    }
}

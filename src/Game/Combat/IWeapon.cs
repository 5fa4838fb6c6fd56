/*
 * What a character needs from its weapon; NpcEnemy uses PickUp and Shot.
 */
using System.Numerics;
using Platform.Core;

namespace Game.Combat;

public interface IWeapon
{
    void PickUp(Transform parent);

    void Shot(Vector3 pos);

    void Reload();

    bool DecBullet();

    Vector3 GetShellDot();
}

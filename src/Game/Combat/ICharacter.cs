/*
 * Actions a character answers; in Npc, Dead(false) skips the last-shot wait.
 */
namespace Game.Combat;

public interface ICharacter
{
    void PlayAnim(string name, object value);

    void CreateNewWeapon();

    void Shoot();

    void Dead(bool byBullet);
}

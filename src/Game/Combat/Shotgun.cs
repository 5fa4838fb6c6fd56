using System.Numerics;
using Rng = Platform.Core.Random;

namespace Game.Combat;

/// <summary>One bullet plus <see cref="accuracy"/> pellets whose aim points walk away from the target.</summary>
public sealed class Shotgun : Weapon
{
    public int accuracy = 4;
    public float ScFrom = -0.6f;
    public float ScTo = 0.6f;

    public override void Shot(Vector3 pos)
    {
        base.Shot(pos);
        BonusShot(pos);
    }

    public void BonusShot(Vector3 pos)
    {
        if (bullets <= 0 || accuracy <= 0)
        {
            return;
        }

        for (int i = 0; i < accuracy; i++)
        {
            // each pellet's aim point starts where the last one's ended: a walk, not a scatter
            pos += new Vector3(Rng.Range(ScFrom, ScTo), Rng.Range(ScFrom, ScTo), Rng.Range(ScFrom, ScTo));
            Spawn(pos);
        }
    }
}

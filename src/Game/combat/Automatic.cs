/*
 * Shot runs the base shot first, then starts BonusShot as a coroutine on the player's reticle, so
 * the burst plays out over later frames after Shot has returned.
 */
using System.Collections;
using System.Numerics;
using Platform.Core;
using Platform.Routines;
using Rng = Platform.Core.Random;

namespace Game.Combat;

/// <summary>One bullet, then a burst of five more around the moving reticle, 0.05 s apart in real time.</summary>
public sealed class Automatic : Weapon
{
    public const int BurstCount = 5;

    public float ScFrom = -0.5f;
    public float ScTo = 0.5f;

    private readonly WaitForSecondsRealtime _burstGap = new(0.05f);

    public override void Shot(Vector3 pos)
    {
        base.Shot(pos);
        Transform? reticle = Player.Instance?.aim;
        if (reticle is not null)
        {
            StartCoroutine(BonusShot(reticle));
        }
    }

    public IEnumerator BonusShot(Transform tr)
    {
        for (int i = 1; i <= BurstCount; i++)
        {
            // The reticle may be destroyed during a gap; the rest of the burst is then dropped.
            if (!EngineObject.IsLive(tr))
            {
                yield break;
            }

            // Position and offset are taken anew for each bullet, so the burst follows a moving
            // reticle.
            Vector3 offset = new(Rng.Range(ScFrom, ScTo), Rng.Range(ScFrom, ScTo), Rng.Range(ScFrom, ScTo));
            Spawn(tr.Position + offset);
            yield return _burstGap;
        }
    }
}

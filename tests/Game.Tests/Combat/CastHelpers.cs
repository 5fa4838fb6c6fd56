/*
 * Places bosses, air enemies, crates, barrels and loose bullets in the running combat scene for
 * the tests. The builders instantiate the game's own templates, set the position and return the
 * component without stepping a frame, so a caller can still change things before the object
 * starts. A boss also needs Settings in the scene, made before the first step, since his health
 * and clothes come from there.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Combat;
using Game.Art;
using Game.Templates;
using Game.Progress;
using Platform.Core;
using Platform.Rendering;

namespace Game.Tests.Combat;

/// <summary>The rest of the cast placed in a combat scene: bosses with their settings, air enemies, crates, barrels.</summary>
internal static class CastHelpers
{
    /// <summary>The boss's chest above its feet, where the reticle and the bullets meet it.</summary>
    public static readonly Vector3 BossChest = new(0f, 3.2f, 0f);

    /// <summary>
    /// Builds a catalogue with a single boss, whose index 0 is the one that Boss asks its template
    /// for. The same three textures serve as skins and as clothes.
    /// </summary>
    public static NpcSettings Settings(int health)
    {
        var dress = new Texture2D[3];
        for (int i = 0; i < dress.Length; i++)
        {
            dress[i] = new Texture2D(2, 2, "Dress " + i);
        }

        return new GameObject("NpcSettings").AddComponent<NpcSettings>(n =>
        {
            n.bossSuit = new List<BossInfo>
            {
                new() { assetName = "TestBoss", Health = health, tex = "tex_boss_brute", Hat = "hat_horns", Mask = "mask_skull", Belt = "belt_spikes", Bracelet = ["bracelet_brute", "bracelet_brute"], Armband = ["armband_brute", "armband_brute"] },
            };
            n.matEnemyBossDress = new Material("Boss dress");
            n.matEnemy = new Material("Enemy");
            n.matEnemyDress = new Material("Enemy dress");
            n.texEnemy = dress;
            n.texEnemyDress = dress;
            n.matBaloon = new Material("Baloon");
            n.clrBaloon = CastLooks.BalloonColors;
        });
    }

    /// <summary>A boss that runs in from <paramref name="runFrom"/> away to <paramref name="stand"/>, then between <paramref name="points"/>.</summary>
    public static NpcEnemyBoss Boss(Vector3 stand, Vector3[] points, Vector3 runFrom = default)
    {
        // The spawn object is the parent and the stand post its child, and the boss is
        // instantiated under the post. With stand (0, 0, 14) and runFrom (3, 0, 20) the spawn lies
        // at (3, 0, 34); with the default runFrom both coincide.
        var spawn = new GameObject("Boss spawn");
        spawn.Transform.Position = stand + runFrom;
        var at = new GameObject("Boss stand", spawn.Transform);
        // Position is in world space, so it is set after parenting and the spawn's own offset does
        // not shift the post.
        at.Transform.Position = stand;
        var path = new Transform[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var p = new GameObject("Boss point " + i);
            p.Transform.Position = points[i];
            path[i] = p.Transform;
        }

        NpcEnemyBoss boss = GameObject.Instantiate(BossTemplate.Create(new Wardrobe(), 0), at.Transform).GetComponent<NpcEnemyBoss>()!;
        // The path is assigned before any frame runs, so it is in place when the boss starts.
        boss.trBossPath = path;
        return boss;
    }

    public static NpcEnemyAir Air(Vector3 at)
    {
        var spot = new GameObject("Air spot");
        // The enemy hangs under this spot, so moving the spot before instantiating decides where
        // it appears.
        spot.Transform.Position = at;
        return GameObject.Instantiate(AirEnemyTemplate.Create(new Wardrobe()), spot.Transform).GetComponent<NpcEnemyAir>()!;
    }

    public static DeadBox Box(Vector3 at)
    {
        GameObject go = GameObject.Instantiate(DeadBoxTemplate.Create(), null);
        go.Transform.Position = at;
        return go.GetComponent<DeadBox>()!;
    }

    public static Barrel Barrel(Vector3 at)
    {
        GameObject go = GameObject.Instantiate(BarrelTemplate.Create(), null);
        go.Transform.Position = at;
        return go.GetComponent<Barrel>()!;
    }

    /// <summary>Where the balloon's skin hangs now.</summary>
    public static Vector3 BalloonCenter(Baloon balloon) => balloon.Transform.Position + new Vector3(0f, BaloonTemplate.CenterHeight, 0f);

    /// <summary>A bullet that appears at <paramref name="at"/>, as one crossing it would.</summary>
    public static void BulletAt(CombatHost c, Vector3 at, bool fromPlayer = true)
    {
        // Instantiated straight from the template rather than fired by a weapon, so the player's
        // magazine and delay play no part.
        GameObject bullet = GameObject.Instantiate(c.Data.Bullet!, null);
        bullet.Transform.Position = at;
        Bullet b = bullet.GetComponent<Bullet>()!;
        b.fromPlayer = fromPlayer;
        // The target lies half a unit further along z, which makes the bullet fly straight away
        // from the player's side of the scene.
        b.SetDirection(at + new Vector3(0f, 0f, 0.5f));
    }
}

using System;
using System.Numerics;
using Game.Camera;
using Game.Combat;
using Game.Templates;
using Game.Core;
using Platform.Core;

namespace Game.Tests.Level;

/// <summary>The last level's boss street with a barrel among the boss's men and a crate hanging beside them.</summary>
internal static class CastScene
{
    public const int Level = 29;
    public const int BossPart = 1;

    /// <summary>Frames from the hit and the barrel's hand-over until the boss stands on its next point.</summary>
    public const int FramesBeforeTheCrate = 40;

    public const int MeasuredFrames = 20;

    public static void AddBarrelAndCrate(GameData data)
    {
        Template shipped = data.Level[Level];
        Template barrel = BarrelTemplate.Create();
        Template box = DeadBoxTemplate.Create();
        data.Level[Level] = new Template(shipped.Name, root =>
        {
            shipped.Build(root);
            Transform group = root.Transform.Find(MapSettings.GroupNames[BossPart])!;
            NpcEnemyCommon man = group.GetComponentInChildren<NpcEnemyCommon>()!;
            Vector3 stand = man.Transform.Parent!.LocalPosition + man.Transform.Parent.Parent!.LocalPosition;
            GameObject.Instantiate(barrel, group).Transform.LocalPosition = stand + new Vector3(1.5f, 0f, 1.5f);

            // beside the men, not over one: it falls all the way to the street
            GameObject.Instantiate(box, group).Transform.LocalPosition = stand + new Vector3(0f, 9f, -6f);
        });
    }

    /// <summary>Hits the boss, which runs to its next point, and hands the barrel to its scene; returns the crate.</summary>
    public static DeadBox SetOff(GameObject map)
    {
        map.GetComponentInChildren<NpcEnemyBoss>()!.Dead(true);
        Barrel blast = map.GetComponentInChildren<Barrel>()!;
        BarrelExplosionEvent director = BarrelExplosionEvent.Instance ?? throw new InvalidOperationException("The level has no barrel scene.");
        director.OnExplosion(blast.Transform, blast.Explosion);
        return map.GetComponentInChildren<DeadBox>()!;
    }
}

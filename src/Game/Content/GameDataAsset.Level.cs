using System;
using Game.Content.Maps;
using Game.Content.Templates;
using Game.Core;
using Game.Progress;
using Platform.Content;
using Platform.Rendering;

namespace Game.Content;

// The characters' templates and the maps with their aim paths.
public static partial class GameDataAsset
{
    private static void Characters(GameData data)
    {
        data.matSuit ??= new Material("Suit");
        data.Player = PlayerTemplate.Create();
        data.Bullet = BulletTemplate.Create();
        data.InfoLine = InfoLineTemplate.Create();

        // the catalogue's weapons get their templates once the catalogue is loaded
        if (Resources.Load<Equipments>(GameLaunch.EquipmentsPath) is { } equip)
        {
            WeaponTemplates.ResolveAll(equip);
        }
    }

    private static void Maps(GameData data)
    {
        RewardsInfo levels = Resources.Load<RewardsInfo>(GameLaunch.LevelsPath)
            ?? throw new InvalidOperationException($"The maps are checked against the level table at '{GameLaunch.LevelsPath}', which is not registered.");
        MapSet set = MapContent.Load(levels);
        (data.Level, data.TargetPaths) = MapTemplates.All(set, EnemyTemplate.Create());
    }
}

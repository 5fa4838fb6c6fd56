using Game.Art;
using Game.Data.Maps;
using Game.Data.Town;
using Game.Templates;
using Game.Core;
using Game.Progress;
using Platform.Content;
using Platform.Core;
using Platform.Rendering;

namespace Game.Data;

// The characters' templates and the maps with their aim paths.
public static partial class GameDataAsset
{
    // one wardrobe for the player and every enemy of the world's maps: its suit materials are shared
    private static void Characters(GameData data)
    {
        Wardrobe wardrobe = GameWardrobe.Current;
        data.matSuit = PlayerTemplate.SuitMaterial(wardrobe);
        data.Player = PlayerTemplate.Create(wardrobe);
        data.Bullet = BulletTemplate.Create();
        data.InfoLine = InfoLineTemplate.Create();

        // the catalogue's weapons get their templates once the catalogue is loaded
        if (Resources.Load<Equipments>(GameLaunch.EquipmentsPath) is { } equip)
        {
            WeaponTemplates.ResolveAll(equip);
        }

        data.Baloon = BaloonTemplate.Create(CastLooks.Current.Balloon);
        int bossLooks = Resources.Load<Equipments>(GameLaunch.EquipmentsPath)?.Boss.Length ?? 1;
        var bosses = new Template[bossLooks];
        for (int i = 0; i < bosses.Length; i++)
        {
            bosses[i] = BossTemplate.Create(wardrobe, i);
        }

        var cast = new MapCast(EnemyTemplate.Create(wardrobe), HostageTemplate.Create(wardrobe), AirEnemyTemplate.Create(wardrobe), bosses, DeadBoxTemplate.Create(), BarrelTemplate.Create());
        Maps(data, cast);
    }

    private static void Maps(GameData data, MapCast cast)
    {
        // checked against the level table when the world has one (the maps' own rules always)
        MapSet set = Resources.Load<MapSet>(GameLaunch.MapsPath) ?? MapContent.Load(Resources.Load<RewardsInfo>(GameLaunch.LevelsPath));
        (data.Level, data.TargetPaths) = MapTemplates.All(set, cast, TownFiles.LoadColliders(), TownFiles.LoadScenery());
    }
}

using Game.Content.Art;
using Game.Content.Maps;
using Game.Content.Templates;
using Game.Core;
using Game.Progress;
using Platform.Content;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content;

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

        Maps(data, EnemyTemplate.Create(wardrobe), HostageTemplate.Create(wardrobe));
    }

    private static void Maps(GameData data, Template enemy, Template hostage)
    {
        // checked against the level table when the world has one (the maps' own rules always)
        MapSet set = Resources.Load<MapSet>(GameLaunch.MapsPath) ?? MapContent.Load(Resources.Load<RewardsInfo>(GameLaunch.LevelsPath));
        (data.Level, data.TargetPaths) = MapTemplates.All(set, enemy, hostage);
    }
}

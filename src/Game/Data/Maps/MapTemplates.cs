using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Game.Art;
using Game.Data.Town;
using Game.Scenes;
using Platform.CameraRig;
using Platform.Core;
using Platform.Effects;
using Platform.Navigation;
using Platform.Rendering;

namespace Game.Data.Maps;

/// <summary>
/// Makes templates of the authored maps: the map (the town, the three enemy groups with each enemy under its stand
/// point under its spawn spot, the seller's point, the hostages' end points) and its aim-path set (one path per
/// played part, each with the line that shows it). Both are built in the same space, with the player at the origin.
/// </summary>
public static class MapTemplates
{
    public const string ShopPointName = "ShopPoint";
    public const string HostageEndsName = "HostageEnds";

    /// <summary>Facing of the player toward each group.</summary>
    public static readonly float[] GroupYaw = { 0f, -90f, 90f };

    /// <summary>The town kit builds for figures of about 1.85; the game's figures are 4.6 tall.</summary>
    public const float TownScale = 2.5f;


    // the hostage ends ride with the player (see the map set-up): freed hostages face the finishing camera ahead of it
    private static readonly Vector3 s_endsFace = new(0f, 0f, 12f);

    public const string BossPointName = "Boss point ";

    /// <summary>The map's template, its characters, crates and barrels made from <paramref name="cast"/>; the town gets the roof boxes and scenery spots given.</summary>
    public static Template Map(MapInfo info, MapCast cast, ColliderSet? colliders = null, ScenerySet? scenery = null)
    {
        ArgumentNullException.ThrowIfNull(info);
        ArgumentNullException.ThrowIfNull(cast);
        return new Template(info.name, root => BuildMap(root, info, cast, colliders, scenery));
    }

    /// <summary>The map's aim paths, in part order, as children of one object.</summary>
    public static Template Paths(MapInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        return new Template(info.name + " Paths", root => BuildPaths(root, info));
    }

    /// <summary>Templates of every map and path set, in level order.</summary>
    public static (List<Template> Maps, List<Template> Paths) All(MapSet set, MapCast cast, ColliderSet? colliders = null, ScenerySet? scenery = null)
    {
        ArgumentNullException.ThrowIfNull(set);
        var maps = new List<Template>(set.maps.Count);
        var paths = new List<Template>(set.maps.Count);
        for (int i = 0; i < set.maps.Count; i++)
        {
            maps.Add(Map(set.maps[i], cast, colliders, scenery));
            paths.Add(Paths(set.maps[i]));
        }

        return (maps, paths);
    }

    public static Quaternion GroupRotation(int group) => Transform.FromEuler(new Vector3(0f, GroupYaw[group], 0f));

    private static void BuildMap(GameObject root, MapInfo info, MapCast cast, ColliderSet? colliders, ScenerySet? scenery)
    {
        TownLayout town = TownBuilder.Build(LocationLooks.Get(info.location - 1), info.townSeed, root.Transform);
        town.Root.Transform.LocalScale = new Vector3(TownScale, TownScale, TownScale);
        MapDressing.Current.Adopt(town);
        Helper helper = town.Root.AddComponent<Helper>();
        if (colliders is not null)
        {
            helper.CreateBox(colliders.For(info.townSeed));
        }

        if (scenery is not null)
        {
            helper.ts = Scenery(town, scenery);
        }

        // walking enemies need the surface over the town as it was generated, roofs and all
        root.AddComponent<NavSurface>();
        root.AddComponent<NavSurfaceRebaker>();

        // the town's own candidate points stay as a sketch; the map's groups below are the ones played
        for (int g = 0; g < MapRules.GroupNames.Length; g++)
        {
            town.Root.Transform.Find(MapRules.GroupNames[g])!.GameObject.Name = "Candidates " + MapRules.GroupNames[g];
        }

        town.ShopPoint.GameObject.Name = "Candidate ShopPoint";

        for (int g = 0; g < info.groups.Count; g++)
        {
            MapGroupInfo data = info.groups[g];
            var group = new GameObject(data.name, root.Transform);
            group.Transform.LocalRotation = GroupRotation(g);
            for (int e = 0; e < data.enemies.Count; e++)
            {
                string n = e.ToString(CultureInfo.InvariantCulture);
                Vector3 spawnAt = MapRules.ToVector(data.enemies[e].spawn);
                Vector3 standAt = MapRules.ToVector(data.enemies[e].stand);
                var spawn = new GameObject("Spawn " + n, group.Transform);
                spawn.Transform.LocalPosition = spawnAt;

                // the stand point faces down the street, so an enemy turned to local yaw 180 faces the player
                var stand = new GameObject("Stand " + n, spawn.Transform);
                stand.Transform.LocalPosition = standAt - spawnAt;
                GameObject.Instantiate(cast.Enemy, stand.Transform);
            }

            for (int a = 0; a < data.air.Count; a++)
            {
                var spot = new GameObject("Air " + a.ToString(CultureInfo.InvariantCulture), group.Transform);
                spot.Transform.LocalPosition = MapRules.ToVector(data.air[a]);
                GameObject.Instantiate(cast.Air, spot.Transform).Transform.LocalRotation = s_facePlayer;
            }

            if (data.boss is { } boss)
            {
                Boss(group.Transform, boss, cast);
            }

            // crates and barrels are made where they hang and stand: one made at the group's origin and moved
            // there would sweep through everything on the way in its first physics step (a crate killed a balloon man)
            for (int b = 0; b < data.boxes.Count; b++)
            {
                Place(cast.Box, group.Transform, MapRules.ToVector(data.boxes[b]));
            }

            for (int b = 0; b < data.barrels.Count; b++)
            {
                Place(cast.Barrel, group.Transform, MapRules.ToVector(data.barrels[b]));
            }

            // a hostage stands on its placeholder, facing the player
            for (int h = 0; h < data.hostages.Count; h++)
            {
                Vector3 at = MapRules.ToVector(data.hostages[h]);
                var spot = new GameObject("Hostage spot " + h.ToString(CultureInfo.InvariantCulture), group.Transform);
                spot.Transform.LocalPosition = at;
                spot.Transform.LocalRotation = FacingOrigin(at);
                GameObject.Instantiate(cast.Hostage, spot.Transform);
            }
        }

        Vector3 shop = MapRules.ToVector(info.shopPoint);
        var shopPoint = new GameObject(ShopPointName, root.Transform);
        shopPoint.Transform.LocalPosition = shop;
        shopPoint.Transform.LocalRotation = FacingOrigin(shop);

        var ends = new GameObject(HostageEndsName, root.Transform);
        for (int h = 0; h < info.hostageEnds.Count; h++)
        {
            Vector3 p = MapRules.ToVector(info.hostageEnds[h]);
            var end = new GameObject("End " + h.ToString(CultureInfo.InvariantCulture), ends.Transform);
            end.Transform.LocalPosition = p;
            end.Transform.LocalRotation = Facing(p, s_endsFace);
        }
    }

    private static readonly Quaternion s_facePlayer = Transform.FromEuler(new Vector3(0f, 180f, 0f));

    private static void Place(Template prop, Transform group, Vector3 local) =>
        GameObject.Instantiate(prop, group.TransformPoint(local), group.Rotation, group);

    // the boss runs in like a common enemy; its points lie on the street of its group
    private static void Boss(Transform group, MapBossInfo boss, MapCast cast)
    {
        Vector3 spawnAt = MapRules.ToVector(boss.spawn);
        var spawn = new GameObject("Boss spawn", group);
        spawn.Transform.LocalPosition = spawnAt;
        var stand = new GameObject("Boss stand", spawn.Transform);
        stand.Transform.LocalPosition = MapRules.ToVector(boss.stand) - spawnAt;
        var points = new Transform[boss.points.Count];
        for (int p = 0; p < points.Length; p++)
        {
            var point = new GameObject(BossPointName + p.ToString(CultureInfo.InvariantCulture), group);
            point.Transform.LocalPosition = MapRules.ToVector(boss.points[p]);
            points[p] = point.Transform;
        }

        GameObject figure = GameObject.Instantiate(cast.Boss(boss.look), stand.Transform);
        figure.GetComponent<Game.Combat.NpcEnemyBoss>()!.trBossPath = points;
    }

    // each spot draws its location's mesh when the level starts
    private static TsGeneration[] Scenery(TownLayout town, ScenerySet scenery)
    {
        var spots = new GameObject("Scenery", town.Root.Transform) { Layer = ArtBatch.IgnoreRaycastLayer };
        Material rock = town.Materials[Surface.Rock];
        var shapes = new List<TsGeneration.TsShape>(SceneryKit.Locations);
        for (int l = 0; l < SceneryKit.Locations; l++)
        {
            IReadOnlyList<Mesh> meshes = SceneryKit.Meshes(l);
            var shape = new Mesh[meshes.Count];
            for (int m = 0; m < shape.Length; m++)
            {
                shape[m] = meshes[m];
            }

            shapes.Add(new TsGeneration.TsShape { shape = shape });
        }

        var all = new TsGeneration[scenery.pieces.Count];
        for (int i = 0; i < all.Length; i++)
        {
            SceneryPiece piece = scenery.pieces[i];
            var go = new GameObject(piece.name, spots.Transform) { Layer = ArtBatch.IgnoreRaycastLayer };
            go.Transform.LocalPosition = TownFiles.ToVector(piece.position);
            go.Transform.LocalRotation = Transform.FromEuler(new Vector3(0f, piece.yaw, 0f));
            MeshFilter filter = go.AddComponent<MeshFilter>(f => f.Mesh = shapes[0].shape[0]);
            go.AddComponent<MeshRenderer>(r => r.SharedMaterial = rock);
            all[i] = go.AddComponent<TsGeneration>(t =>
            {
                t.meshFilter = filter;
                t.tsMeshes = shapes;
            });
        }

        return all;
    }

    private static void BuildPaths(GameObject root, MapInfo info)
    {
        Color pathColor = LocationLooks.Get(Math.Clamp(info.location - 1, 0, LocationLooks.All.Count - 1)).AimPath;
        for (int g = 0; g < info.groups.Count; g++)
        {
            MapGroupInfo data = info.groups[g];
            if (data.path.Count == 0)
            {
                continue;
            }

            var go = new GameObject("Path " + data.name, root.Transform) { Layer = ArtBatch.IgnoreRaycastLayer };
            go.Transform.LocalRotation = GroupRotation(g);
            var points = new Waypoint[data.path.Count];
            for (int w = 0; w < points.Length; w++)
            {
                points[w] = new Waypoint(MapRules.ToVector(data.path[w]));
            }

            WaypointPath path = go.AddComponent<WaypointPath>(p =>
            {
                p.Waypoints = points;
                p.SmoothTangents();
            });
            go.AddComponent<LineRenderer>(line =>
            {
                line.UseWorldSpace = false;
                line.Width = 0.16f;
                // dark on sand and snow, light on the dusk's cobbles: the look says which reads on its ground
                line.Color = pathColor;
                line.SetPath(path, static (p, t) => p.EvaluateLocalPosition(t * p.MaxPos), Math.Max(2, (points.Length - 1) * 10));
            });
        }
    }

    private static Quaternion FacingOrigin(Vector3 p) => Facing(p, Vector3.Zero);

    private static Quaternion Facing(Vector3 p, Vector3 toward) =>
        p.X == toward.X && p.Z == toward.Z ? Quaternion.Identity : Transform.FromEuler(new Vector3(0f, MathF.Atan2(toward.X - p.X, toward.Z - p.Z) * 180f / MathF.PI, 0f));
}

/*
 * Loads stored levels through LevelHost at checkpoint 0 and looks at the map the scene built after
 * two steps. Scenery, navigation surface and roof colliders are collected from beneath the map
 * object and held against the town's own data.
 */
using System.Collections.Generic;
using System.Linq;
using Game.Art;
using Game.Data.Town;
using Game.Core;
using Game.Tests.Level;
using Game.Scenes;
using Platform.Core;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Xunit;

namespace Game.Tests.Level;

public sealed class LevelStartTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(25)]
    public void A_level_starts_with_its_locations_scenery_the_roof_boxes_and_a_fresh_walking_surface(int level)
    {
        using var game = new LevelHost(level, 0);
        game.Host.Step(2);
        // GetLocation counts from one while the mesh sets count from zero, so location 1 is
        // checked below against SceneryKit.Meshes(0).
        int location = EconomicsInfo.Instance!.GetLocation();

        var pieces = new List<TsGeneration>();
        game.Map.map!.GetComponentsInChildren(pieces);
        Assert.Equal(TownFiles.LoadScenery().pieces.Count, pieces.Count);
        IReadOnlyList<Mesh> own = SceneryKit.Meshes(location - 1);
        Assert.All(pieces, p => Assert.Contains(p.meshFilter!.Mesh, own));

        var surfaces = new List<NavSurface>();
        game.Map.map!.GetComponentsInChildren(surfaces);
        NavSurface surface = Assert.Single(surfaces);
        // Exactly one build: zero would leave nothing to walk on, and two would mean the map was
        // baked again during the start.
        Assert.Equal(1, surface.BuildCount);

        // the surface reaches over the houses' roof boxes, which keep out of the aim rays
        var boxes = new List<BoxCollider>();
        game.Map.map!.GetComponentsInChildren(boxes);
        List<BoxCollider> roofs = boxes.Where(b => b.Transform.Parent?.GameObject.Name == TownBuilder.HousesName).ToList();
        // Needed because Assert.All passes on an empty list, so a renamed houses object would
        // otherwise go unnoticed.
        Assert.NotEmpty(roofs);
        Assert.All(roofs, b => Assert.Equal(ArtBatch.IgnoreRaycastLayer, b.GameObject.Layer));
        Assert.True(surface.BoundsMin.Z < -30f && surface.BoundsMax.Z > 80f && surface.BoundsMax.X - surface.BoundsMin.X > 150f, $"{surface.BoundsMin} to {surface.BoundsMax}");
    }
}

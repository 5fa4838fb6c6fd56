using System.Numerics;
using App.Showcase;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;
using Xunit;

namespace App.Tests;

public sealed class ShowcaseSceneTests
{
    private static HeadlessHost Load(int look = 0)
    {
        var host = new HeadlessHost();
        host.World.Scenes.AddToBuild(ShowcaseScene.Definition(look));
        host.World.Scenes.LoadSceneNow(0);
        host.Step();
        return host;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_scene_has_a_main_camera_a_light_fog_and_static_scenery_outweighing_the_figures(int look)
    {
        using HeadlessHost host = Load(look);
        RenderRegistry registry = host.World.Service<RenderRegistry>();

        Assert.NotNull(Camera.Main);
        Assert.NotNull(registry.MainLight);
        Assert.True(host.World.Service<RenderSettings>().Fog);
        Assert.Equal(Game.Content.Art.LocationLooks.Get(look).Sky, host.World.Service<RenderSettings>().SkyColor);
        Assert.True(Triangles(registry.StaticRenderers, registry.StaticCount) > 4 * Triangles(registry.DynamicRenderers, registry.DynamicCount));
        Assert.NotNull(GameObject.Find("Player"));
        Assert.NotNull(GameObject.Find("Boss"));
    }

    private static int Triangles(MeshRenderer[] renderers, int count)
    {
        int sum = 0;
        for (int i = 0; i < count; i++)
        {
            sum += renderers[i].Mesh?.TriangleCount ?? 0;
        }

        return sum;
    }

    [Fact]
    public void The_spinner_turns_and_the_back_key_quits()
    {
        using HeadlessHost host = Load();
        Transform spinner = GameObject.Find("Spinner")!.Transform;
        Quaternion before = spinner.Rotation;

        host.StepSeconds(0.5);
        Assert.True(Quaternion.Dot(before, spinner.Rotation) < 0.999f);
        Assert.False(host.World.Device.QuitRequested);

        host.Back();
        Assert.True(host.World.Device.QuitRequested);
    }
}

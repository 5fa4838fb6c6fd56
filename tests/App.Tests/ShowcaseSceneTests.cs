using System.Numerics;
using App.Showcase;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;
using Xunit;

namespace App.Tests;

public sealed class ShowcaseSceneTests
{
    private static HeadlessHost Load()
    {
        var host = new HeadlessHost();
        host.World.Scenes.AddToBuild(ShowcaseScene.Definition());
        host.World.Scenes.LoadSceneNow(0);
        host.Step();
        return host;
    }

    [Fact]
    public void The_scene_has_a_main_camera_a_light_fog_and_mostly_static_scenery()
    {
        using HeadlessHost host = Load();
        RenderRegistry registry = host.World.Service<RenderRegistry>();

        Assert.NotNull(Camera.Main);
        Assert.NotNull(registry.MainLight);
        Assert.True(host.World.Service<RenderSettings>().Fog);
        Assert.True(registry.StaticCount > registry.DynamicCount);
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

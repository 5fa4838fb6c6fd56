using System.Numerics;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Tweens;
using Platform.UI;
using Xunit;

namespace Platform.Tests.UI;

public sealed class UiTweenTests
{
    [Fact]
    public void Fades_sizes_and_anchored_moves_reach_their_end_values_and_move_the_drawn_rect()
    {
        using HeadlessHost host = RectLayoutTests.NewHost(1080, 1920);
        Canvas canvas = UiBuilder.CreateCanvas();
        RectTransform rt = UiBuilder.Create("panel", canvas, new Vector2(100, 100));
        Image image = rt.AddImage(Color.White);
        CanvasGroup group = rt.GameObject.AddComponent<CanvasGroup>();
        host.Step();

        image.FadeTo(0.5f, 0.5f).SetEase(Ease.Linear);
        group.FadeTo(0f, 0.5f);
        rt.SizeTo(new Vector2(300, 50), 0.5f);
        rt.AnchorMoveTo(new Vector2(200, 0), 0.5f);
        host.StepSeconds(1.0);

        Assert.Equal(0.5f, image.Color.A, 4);
        Assert.Equal(0f, group.Alpha, 4);
        Assert.Equal(0f, image.DrawColor.A, 4);
        Assert.Equal(new UiRect(540 + 200 - 150, 960 - 25, 300, 50), rt.CanvasRect);
    }
}

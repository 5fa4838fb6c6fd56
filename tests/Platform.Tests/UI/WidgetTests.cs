using System.Collections.Generic;
using System.Numerics;
using Platform.Hosting;
using Platform.Rendering;
using Platform.UI;
using Xunit;

namespace Platform.Tests.UI;

public sealed class WidgetTests
{
    [Theory]
    // min, max, whole numbers, value set -> value read
    [InlineData(0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(0f, 1f, false, 2f, 1f)]
    [InlineData(0f, 1f, false, -1f, 0f)]
    [InlineData(0f, 100f, true, 40.6f, 41f)]
    [InlineData(10f, 20f, true, 3f, 10f)]
    [InlineData(0f, 10f, true, 10.4f, 10f)]
    public void Slider_clamps_and_rounds(float min, float max, bool whole, float set, float expected)
    {
        using var host = new HeadlessHost();
        var slider = new Platform.Core.GameObject("s").AddComponent<Slider>(s =>
        {
            s.MaxValue = max;
            s.MinValue = min;
            s.WholeNumbers = whole;
        });

        slider.Value = set;

        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void Slider_notifies_changes_follows_the_pointer_and_drives_its_fill()
    {
        using HeadlessHost host = RectLayoutTests.NewHost(1080, 1920);
        Canvas canvas = UiBuilder.CreateCanvas();
        RectTransform rt = UiBuilder.Create("slider", canvas, new Vector2(400, 40));
        rt.AddImage(Color.Gray);
        Image fill = UiBuilder.CreateStretched("fill", rt).AddImage(Color.Green);
        Slider slider = rt.GameObject.AddComponent<Slider>(s => s.Fill = fill);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        slider.MaxValue = 4f;
        slider.WholeNumbers = true;
        host.Step();

        slider.Value = 1f;
        slider.Value = 1.2f; // rounds to the same value: no event
        slider.SetValueWithoutNotify(2f);
        host.Tap(new Vector2(540 + 100, 960)); // three quarters along
        Assert.Equal(3f, slider.Value);
        Assert.Equal(0.75f, fill.FillAmount, 4);

        slider.MaxValue = 2f;
        Assert.Equal(new[] { 1f, 3f, 2f }, seen);
    }

    [Fact]
    public void Toggle_flips_on_press_and_tells_its_listeners()
    {
        using HeadlessHost host = RectLayoutTests.NewHost(540, 960);
        Canvas canvas = UiBuilder.CreateCanvas();
        RectTransform rt = UiBuilder.Create("toggle", canvas, new Vector2(80, 80));
        rt.AddImage(Color.White);
        Image check = UiBuilder.CreateStretched("check", rt).AddImage(Color.Green);
        check.RaycastTarget = false;
        Toggle toggle = rt.GameObject.AddComponent<Toggle>(t => t.Checkmark = check);
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        host.Step();

        host.Tap(rt.WindowCenter);
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(check.Enabled);
        host.Tap(rt.WindowCenter);
        toggle.IsOn = true;

        Assert.Equal(new[] { false, false, true }, seen);
    }

    [Fact]
    public void Listener_lists_append_remove_the_last_equal_entry_and_ignore_absent_ones()
    {
        var log = new List<string>();
        var e = new UiEvent();
        void A() => log.Add("a");
        void B() => log.Add("b");
        e.AddListener(A);
        e.AddListener(B);
        e.AddListener(A);
        e.RemoveListener(A);
        e.RemoveListener(() => log.Add("never added"));
        e.Invoke();
        Assert.Equal(new[] { "a", "b" }, log);

        // a change during an invocation applies from the next one
        log.Clear();
        e.AddListener(() => e.RemoveListener(B));
        e.AddListener(B);
        e.Invoke();
        e.Invoke();
        Assert.Equal(new[] { "a", "b", "b", "a", "b" }, log);

        e.RemoveAllListeners();
        e.Invoke();
        Assert.Equal(0, e.ListenerCount);
        Assert.Equal(5, log.Count);
    }

    [Fact]
    public void Typed_listener_lists_pass_the_value_in_order_of_addition()
    {
        var log = new List<string>();
        var e = new UiEvent<int>();
        e.AddListener(v => log.Add("first " + v));
        e.AddListener(v => log.Add("second " + v));
        e.Invoke(7);
        Assert.Equal(new[] { "first 7", "second 7" }, log);
    }
}

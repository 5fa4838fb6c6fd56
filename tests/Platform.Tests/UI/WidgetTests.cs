/*
 * Exercises the interactive widgets and image helpers through their public properties, mostly
 * inside a headless host. Tests of pure value rules set a property and read it straight back,
 * while those that involve taps build a canvas and step the host first, then tap at window
 * positions. Listeners that append to a list record which changes raise events and in what order,
 * so the final list comparison also proves that silent changes stayed silent.
 */
using System;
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

    /// <summary>
    /// Whole-number sliders may only rest on integers inside the range. For 0.4 to 2.6, setting 5
    /// clamps to 2.6, which would round to 3 and leave the range, so the result is 2, at (2 - 0.4)
    /// / 2.2 = 0.7273. With the ends reversed the same 2 lies at (2 - 2.6) / -2.2 = 0.2727.
    /// </summary>
    [Theory]
    // min, max, whole numbers, value set -> value read, position in the range
    [InlineData(1f, 0f, false, 0.25f, 0.25f, 0.75f)]
    [InlineData(10f, 0f, false, 20f, 10f, 0f)]
    [InlineData(0.4f, 2.6f, true, 0f, 1f, 0.2727f)]
    [InlineData(0.4f, 2.6f, true, 5f, 2f, 0.7273f)]
    [InlineData(2.6f, 0.4f, true, 5f, 2f, 0.2727f)]
    public void Slider_keeps_reversed_and_fractional_ranges(float min, float max, bool whole, float set, float expected, float normalized)
    {
        using var host = new HeadlessHost();
        var slider = new Platform.Core.GameObject("s").AddComponent<Slider>(s =>
        {
            s.MinValue = min;
            s.MaxValue = max;
            s.WholeNumbers = whole;
        });

        slider.Value = set;

        Assert.Equal(expected, slider.Value, 4);
        Assert.Equal(normalized, slider.NormalizedValue, 3);
        // Writing the position back must land on the same value: 0.2727 * 2.2 + 0.4 is just under
        // 1 and rounds to 1.
        slider.NormalizedValue = normalized;
        Assert.Equal(expected, slider.Value, 3);
    }

    [Fact]
    public void Slider_ignores_a_value_that_is_not_a_number()
    {
        using var host = new HeadlessHost();
        var slider = new Platform.Core.GameObject("s").AddComponent<Slider>(s => s.Value = 0.5f);
        var seen = new List<float>();
        // Added after the initial 0.5 is set, so an empty list means the NaN writes raised
        // nothing.
        slider.OnValueChanged.AddListener(seen.Add);

        // NaN compares false with every number, so an ordinary range check would let it through.
        // Both setters must drop it and keep 0.5.
        slider.Value = float.NaN;
        slider.NormalizedValue = float.NaN;

        Assert.Equal(0.5f, slider.Value);
        Assert.Empty(seen);
        // A range end rejects NaN with an exception that names the property, and the previous
        // maximum of 1 survives.
        ArgumentException e = Assert.Throws<ArgumentException>(() => slider.MaxValue = float.NaN);
        Assert.Contains("MaxValue", e.Message, System.StringComparison.Ordinal);
        Assert.Equal(1f, slider.MaxValue);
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
        // Listening starts before the range is changed, yet the expected list begins with 1, so
        // widening the maximum to 4 raises no event while the value still fits.
        slider.OnValueChanged.AddListener(seen.Add);
        slider.MaxValue = 4f;
        slider.WholeNumbers = true;
        host.Step();

        slider.Value = 1f;
        slider.Value = 1.2f; // rounds to the same value: no event
        slider.SetValueWithoutNotify(2f);
        // The slider spans x 340 to 740, so x 640 is 300 / 400 = 0.75 of the way, and 0.75 * 4
        // gives 3.
        host.Tap(new Vector2(540 + 100, 960)); // three quarters along
        Assert.Equal(3f, slider.Value);
        Assert.Equal(0.75f, fill.FillAmount, 4);

        // Lowering the maximum pushes the current 3 down to 2, and that counts as a change. This
        // is the 2 in the list; the one set without notification is absent.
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
        // The checkmark covers the whole toggle, so it is taken out of hit testing to leave the
        // tap to the toggle's own image.
        check.RaycastTarget = false;
        Toggle toggle = rt.GameObject.AddComponent<Toggle>(t => t.Checkmark = check);
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        host.Step();

        // The toggle starts switched on, so the first tap turns it off.
        host.Tap(rt.WindowCenter);
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
        // The silent setter still has to update the checkmark; only the event is skipped.
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(check.Enabled);
        host.Tap(rt.WindowCenter);
        toggle.IsOn = true;

        // Two taps that each switch it off, then the assignment from off to on.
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
        // The list is A, B, A. Removing the last equal entry leaves A, B; removing the first would
        // log "b" before "a".
        e.RemoveListener(A);
        // This lambda equals no entry in the list, so the call must do nothing and not throw.
        e.RemoveListener(() => log.Add("never added"));
        e.Invoke();
        Assert.Equal(new[] { "a", "b" }, log);

        // a change during an invocation applies from the next one
        log.Clear();
        // The list becomes A, B, remover, B. The first invocation still runs the last B although
        // the remover has just dropped it, giving a, b, b; the second runs A, B, remover and gives
        // a, b.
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

    /// <summary>
    /// The smaller of the two scale factors wins and the result is centred. For a 64 x 32 sprite in
    /// 100 x 200 that is min(100 / 64, 200 / 32) = 1.5625, so 100 x 50.
    /// </summary>
    [Theory]
    // rect w x h, sprite w x h -> drawn rect (relative to the centre pivot)
    [InlineData(200f, 100f, 64, 64, -50f, -50f, 100f, 100f)]
    [InlineData(100f, 200f, 64, 32, -50f, -25f, 100f, 50f)]
    [InlineData(300f, 100f, 32, 64, -25f, -50f, 50f, 100f)]
    public void Preserve_aspect_fits_the_sprite_inside_the_rect(float w, float h, int texW, int texH, float x, float y, float dw, float dh)
    {
        using HeadlessHost host = RectLayoutTests.NewHost(1080, 1920);
        Canvas canvas = UiBuilder.CreateCanvas();
        var sprite = new Sprite(new Texture2D(texW, texH, "made in code"));
        Image image = UiBuilder.Create("img", canvas, new Vector2(w, h)).AddImage(Color.White, sprite);
        host.Step();

        Assert.Equal(new UiRect(-w / 2, -h / 2, w, h), image.DrawRect);
        image.PreserveAspect = true;
        // No frame is stepped in between, so the drawn rect must follow the flag at once.
        Assert.Equal(new UiRect(x, y, dw, dh), image.DrawRect);
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_stays_within_0_and_1(float set, float expected)
    {
        using var host = new HeadlessHost();
        var image = new Platform.Core.GameObject("i").AddComponent<Image>(i => i.Type = ImageType.Filled);
        // NaN becomes 0 here, unlike the slider's value, which keeps what it had.
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void Shadow_and_outline_on_one_graphic_are_both_found_with_their_colours()
    {
        using HeadlessHost host = RectLayoutTests.NewHost(1080, 1920);
        Canvas canvas = UiBuilder.CreateCanvas();
        Label label = UiBuilder.Create("t", canvas, new Vector2(200, 50)).AddLabel("Hi", 30, Color.White);
        Shadow shadow = label.GameObject.AddComponent<Shadow>(s => s.EffectColor = Color.Black);
        Outline outline = label.GameObject.AddComponent<Outline>(o => o.EffectColor = Color.Red);

        // With both effects on one object, each lookup must return its own kind and not take one
        // for the other.
        Assert.Same(shadow, label.Shadow);
        Assert.Same(outline, label.Outline);
        Assert.Equal(Color.Red, label.Outline!.EffectColor);
        Assert.Equal(new Vector2(2, -2), shadow.EffectDistance);

        Platform.Core.GameObject.Destroy(outline);
        // The lookup is checked after a frame has run since Destroy, and the shadow must outlive
        // the outline.
        host.Step();
        Assert.Null(label.Outline);
        Assert.Same(shadow, label.Shadow);
    }
}

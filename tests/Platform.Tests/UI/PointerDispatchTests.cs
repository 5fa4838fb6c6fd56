/*
 * Checks which UI element receives a pointer press and how groups and presses change what is
 * drawn. Every test uses a 540 by 960 window, where the canvas scale is 0.5: sizes given to
 * UiBuilder are canvas units and twice the window pixels that Tap expects. Tests build the
 * elements, step one frame, tap a window position and then read click listeners, the world's Input
 * or the image's DrawColor.
 */
using System.Numerics;
using Platform.Core;
using Platform.Device;
using Platform.Hosting;
using Platform.Rendering;
using Platform.UI;
using Xunit;

namespace Platform.Tests.UI;

public sealed class PointerDispatchTests
{
    [Fact]
    public void A_tap_clicks_the_button_in_the_frame_of_the_press()
    {
        using HeadlessHost host = RectLayoutTests.NewHost(540, 960);
        Canvas canvas = UiBuilder.CreateCanvas();
        Button button = UiBuilder.CreateButton("b", canvas, new Vector2(300, 120), new Vector2(0, -400), Color.White, text: "Go");
        // -1 cannot equal a frame count, so a click that never comes fails the comparison below.
        long clickFrame = -1;
        bool sawPointerDown = false;
        button.OnClick.AddListener(() =>
        {
            clickFrame = World.Current.TimeState.FrameCount;
            // Read inside the listener, so it proves that the press and the over-UI flag are
            // already set while the click is being handled.
            sawPointerDown = Input.PointerDown && Input.PointerOverUi;
        });
        host.Step();

        // the button's label is drawn over it: the press passes through the label to the button
        host.Tap(button.RectTransform.WindowCenter);

        // No Step follows the tap, so the click must have come in the frame that Tap itself ran.
        Assert.Equal(host.World.TimeState.FrameCount, clickFrame);
        Assert.True(sawPointerDown);
    }

    [Fact]
    public void The_topmost_element_takes_the_press_by_sibling_and_sort_order()
    {
        using HeadlessHost host = RectLayoutTests.NewHost(540, 960);
        // The canvas with the higher sort order is created first, so creation order alone would
        // not explain it winning.
        Canvas top = UiBuilder.CreateCanvas("Top", sortOrder: 5);
        Canvas bottom = UiBuilder.CreateCanvas("Bottom");
        string clicked = "";
        // These two buttons cover the same square. The one created later is the later sibling and
        // lies on top.
        Button under = UiBuilder.CreateButton("under", bottom, new Vector2(400, 400), Vector2.Zero, Color.White);
        Button over = UiBuilder.CreateButton("over", bottom, new Vector2(400, 400), Vector2.Zero, Color.White);
        // It covers canvas x 100 to 200 right of the centre, inside the 400-wide buttons, so a tap
        // on it also lies over both of them.
        Button overlay = UiBuilder.CreateButton("overlay", top, new Vector2(100, 100), new Vector2(150, 0), Color.White);
        under.OnClick.AddListener(() => clicked += "under;");
        over.OnClick.AddListener(() => clicked += "over;");
        overlay.OnClick.AddListener(() => clicked += "overlay;");
        host.Step();

        // This is the centre of the window, which the overlay does not reach, so the two lower
        // buttons compete for the press.
        host.Tap(new Vector2(270, 480));
        host.Tap(overlay.RectTransform.WindowCenter);

        // The joined string checks the order and the number of clicks at once; the covered button
        // must add nothing.
        Assert.Equal("over;overlay;", clicked);
    }

    [Theory]
    [InlineData("image", false)]
    [InlineData("disabledButton", false)]
    [InlineData("nonInteractableButton", false)]
    [InlineData("imageWithoutRaycast", true)]
    [InlineData("groupNotBlocking", true)]
    [InlineData("hiddenObject", true)]
    public void A_full_screen_element_blocks_what_is_under_it_unless_it_is_no_target(string overlayKind, bool reachesButton)
    {
        using HeadlessHost host = RectLayoutTests.NewHost(540, 960);
        Canvas canvas = UiBuilder.CreateCanvas();
        int clicks = 0;
        int overlayClicks = 0;
        Button button = UiBuilder.CreateButton("b", canvas, new Vector2(300, 120), Vector2.Zero, Color.White);
        button.OnClick.AddListener(() => clicks++);
        // Created after the button, so it lies above it and is the first candidate for the press.
        RectTransform overlay = UiBuilder.CreateStretched("overlay", canvas);
        // Half transparent on purpose of the case: what can be seen through the image still cannot
        // be pressed through it.
        Image image = overlay.AddImage(new Color(0, 0, 0, 0.5f));
        // The "image" case has no branch here and tests the plain overlay as built.
        switch (overlayKind)
        {
            case "disabledButton":
                // The disabled button's image still takes the press, so neither button clicks. The
                // same holds for the one that is not interactable.
                overlay.GameObject.AddComponent<Button>(b => b.Enabled = false).OnClick.AddListener(() => overlayClicks++);
                break;
            case "nonInteractableButton":
                overlay.GameObject.AddComponent<Button>(b => b.Interactable = false).OnClick.AddListener(() => overlayClicks++);
                break;
            case "imageWithoutRaycast":
                image.RaycastTarget = false;
                break;
            case "groupNotBlocking":
                overlay.GameObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
                break;
            case "hiddenObject":
                overlay.GameObject.SetActive(false);
                break;
        }

        host.Step();
        host.Tap(button.RectTransform.WindowCenter);

        Assert.Equal(reachesButton ? 1 : 0, clicks);
        // Checked for each kind: an overlay that swallows the press must not report a click of its
        // own.
        Assert.Equal(0, overlayClicks);
        Assert.True(host.World.Input.PointerOverUi, "either the button or the overlay was under the pointer");
    }

    [Fact]
    public void A_tap_on_empty_space_is_not_over_the_ui_and_the_back_key_is_left_for_everyone()
    {
        using HeadlessHost host = RectLayoutTests.NewHost(540, 960);
        Canvas canvas = UiBuilder.CreateCanvas();
        UiBuilder.CreateButton("b", canvas, new Vector2(100, 100), Vector2.Zero, Color.White);
        host.Step();

        // The button covers 50 by 50 pixels around (270, 480), so this corner is free of UI.
        host.Tap(new Vector2(10, 10));
        Assert.True(host.World.Input.PointerDown);
        Assert.False(host.World.Input.PointerOverUi);

        host.Back();
        // Still set after the frame that handled the key, so the UI did not use it up.
        Assert.True(host.World.Input.BackDown);
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_and_press_tints_the_target()
    {
        using HeadlessHost host = RectLayoutTests.NewHost(540, 960);
        Canvas canvas = UiBuilder.CreateCanvas();
        RectTransform outer = UiBuilder.CreateStretched("outer", canvas);
        outer.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        RectTransform inner = UiBuilder.CreateStretched("inner", outer);
        CanvasGroup innerGroup = inner.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.4f);
        Image image = UiBuilder.Create("img", inner, new Vector2(100, 100)).AddImage(new Color(1, 1, 1, 0.5f));
        Button button = image.GameObject.AddComponent<Button>();
        host.Step();

        // Both groups and the image's own alpha multiply: 0.5 × 0.4 × 0.5 = 0.1.
        Assert.Equal(0.1f, image.DrawColor.A, 4);

        // The flag is set on the parent's group, not on the button, so the disabled tint shows
        // that it reaches down the tree.
        innerGroup.Interactable = false;
        host.Step();
        Assert.Equal(button.DisabledColor.R, image.DrawColor.R, 4);

        innerGroup.Interactable = true;
        // Press and release are sent separately here, with a frame for each, so the pressed state
        // can be read in between.
        host.World.Input.PressPointer(button.RectTransform.WindowCenter);
        host.Step();
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor.R, image.DrawColor.R, 4);
        host.World.Input.ReleasePointer();
        host.Step();
        Assert.False(button.IsPressed);
        // With the button released and interactable again, the tint is back to the image's full
        // red value.
        Assert.Equal(1f, image.DrawColor.R, 4);
    }
}

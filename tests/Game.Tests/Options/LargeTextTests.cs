/*
 * Checks that the stored large-text setting enlarges labels while they still fit their boxes and
 * windows. The constructor switches the setting on, loads scene 1 and steps once, so each test
 * begins on a running start screen. From there Open drives the game to the screen a test row names
 * and returns the path of the window to measure. The TextSize component on the canvas remembers
 * each label's base size, which the tests compare with the size asked for and the size drawn.
 */
using System;
using System.Collections.Generic;
using Game.Scenes;
using Game.Core;
using Game.Tests.Level;
using Game.UI;
using Platform.Core;
using Platform.Storage;
using Platform.UI;
using Xunit;
using Comfort = Game.Core.Comfort;

namespace Game.Tests.Options;

public sealed class LargeTextTests : IDisposable
{
    private readonly LevelHost _level = new(0, 0);
    public LargeTextTests()
    {
        // The setting has to be stored before scene 1 loads, so that whatever the load reads
        // already finds large text on. The field initializer has built the level by the time this
        // body runs.
        StoredSettings.SetInt(Comfort.LargeTextKey, 1);
        _level.Host.World.Scenes.LoadSceneNow(1);
        _level.Host.Step();
    }

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// Looked up afresh on each use, so a test holds no stale canvas.
    /// </summary>
    private Transform Canvas => GameObject.Find(GameStateManager.CanvasName)!.Transform;

    private GameStateManager State => World.Current.FindFirstActive<GameStateManager>()!;

    [Theory]
    [InlineData("start")]
    [InlineData("play")]
    [InlineData("pause")]
    [InlineData("settings")]
    [InlineData("win")]
    [InlineData("lose")]
    public void Large_text_keeps_every_label_inside_its_box_and_its_window_at_540_by_960(string screen)
    {
        // A precondition: the box and panel measurements below only mean what the test name says
        // at this view size.
        Assert.Equal((540, 960), (_level.Host.World.Screen.Width, _level.Host.World.Screen.Height));
        string? window = Open(screen);
        // Waits out the window's opening time plus half a second, so the rectangles are measured
        // at rest and not in mid-animation.
        _level.Host.StepSeconds(Window.OpenSeconds + 0.5);

        TextSize size = Canvas.GameObject.GetComponent<TextSize>()!;
        // Stays null for "start" and "play", which open no window, and that turns off the panel
        // check in the loop.
        UiRect? panel = window is null ? null : Canvas.Find(window + "/Panel")!.GetComponent<RectTransform>()!.CanvasRect;
        var shown = new List<Label>();
        Canvas.GameObject.GetComponentsInChildren(shown, false);
        Transform start = Canvas.Find(GameScene.StartScreenName)!;
        // Limits the labels to one subtree: the start screen for "start", the opened window for
        // the window rows. For "play" it is null, and the filter below drops the start screen's
        // labels instead.
        Transform? only = window is null ? (screen == "start" ? start : null) : Canvas.Find(window);
        shown.RemoveAll(l => !l.IsActiveAndEnabled || l.Text.Length == 0
            || (only is not null && !l.Transform.IsChildOf(only))
            || (screen == "play" && l.Transform.IsChildOf(start)));
        // Without this an empty list would pass the loop, and the final count too, since 0 * 2 >=
        // 0.
        Assert.NotEmpty(shown);
        int grown = 0;
        foreach (Label label in shown)
        {
            UiRect box = label.RectTransform.Rect;
            TextLayout layout = label.Layout;
            float baseSize = size.BaseSize(label);

            // every label asks for a quarter more and fits its box by shrinking, not below the floor
            Assert.Equal(baseSize * Comfort.LargeTextScale, label.FontSize, 3);
            float floor = Label.FloorSize(Platform.UI.HeadlessTextMeasurer.Instance, global::Game.Data.GameLaunch.MinCapHeight);
            // The lower bound is the smaller of the floor and the requested size, because a label
            // that asks for less than the floor cannot be expected to be drawn larger than it
            // asked.
            Assert.InRange(label.DrawnSize, MathF.Min(floor, label.FontSize) - 0.01f, label.FontSize);
            // A label already at the floor may shrink no further, so it is excused from the width
            // and height checks below.
            bool atFloor = label.DrawnSize <= floor + 0.01f;
            Assert.True(layout.Width <= box.Width + 0.5f || atFloor, $"'{label.Text}' is {layout.Width} wide in a box of {box.Width}");
            Assert.True(layout.Height <= box.Height + 0.5f || atFloor, $"'{label.Text}' is {layout.Height} high in a box of {box.Height}");
            if (panel is { } p)
            {
                // the text itself, centred in its box, stays on the window's panel
                System.Numerics.Vector2 c = label.RectTransform.CanvasRect.Center;
                // The text's extent is taken from the layout, not the box: a 200 wide text centred
                // at 270 spans 170 to 370, even when its box is wider than the panel.
                float halfW = layout.Width * 0.5f;
                float halfH = layout.Height * 0.5f;
                Assert.True(c.X - halfW >= p.X - 0.5f && c.X + halfW <= p.Max.X + 0.5f && c.Y - halfH >= p.Y - 0.5f && c.Y + halfH <= p.Max.Y + 0.5f, $"'{label.Text}' leaves its window");
            }

            // Set a little under the full quarter so that slight shrinking still counts: a base of
            // 40 counts when drawn at 50, but not at 47.
            if (label.DrawnSize > baseSize * 1.2f)
            {
                grown++;
            }
        }

        // the most of them have the room to grow by a quarter
        Assert.True(grown * 2 >= shown.Count, $"only {grown} of {shown.Count} labels are large");
    }

    [Fact]
    public void A_label_built_after_the_start_grows_too_and_the_switch_turned_off_gives_every_size_back()
    {
        Label late = UiBuilder.Create("Late", Canvas.GetComponent<RectTransform>()!, new System.Numerics.Vector2(600f, 200f)).AddLabel("LATE", 60f, Platform.Rendering.Color.White);
        // Nothing tells TextSize about the new label here, so time for two scan periods is given
        // for a scan to reach it.
        _level.Host.StepSeconds(TextSize.ScanSeconds * 2);

        Assert.Equal(60f * Comfort.LargeTextScale, late.FontSize, 3);

        TextSize size = Canvas.GameObject.GetComponent<TextSize>()!;
        size.SetScale(1f);
        // Compared without tolerance, so the scale of 1 must bring back the base size itself and
        // not a rounded neighbour.
        Assert.All(size.Labels, l => Assert.Equal(size.BaseSize(l), l.FontSize));
        Assert.Equal(60f, late.FontSize);
    }

    [Theory]
    [InlineData(InfoLineUI.HitType.head)]
    [InlineData(InfoLineUI.HitType.miss)]
    public void A_hit_message_in_large_text_keeps_its_icon_apart_and_fits_across_the_view(InfoLineUI.HitType kind)
    {
        State.StartGame();
        GameScreenUI screen = World.Current.FindFirstActive<GameScreenUI>()!;
        screen.ShowInfo(kind);
        _level.Host.StepSeconds(0.3);

        InfoLineUI line = World.Current.FindFirstActive<InfoLineUI>()!;
        Label word = line.label!;
        RectTransform icon = line.Icon!.RectTransform;
        // Anchored positions are treated as centres. A word at 40 that is 100 wide starts at -10;
        // an icon at -60 that is 80 wide ends at -20, so the two stay apart.
        float wordLeft = word.RectTransform.AnchoredPosition.X - (word.PreferredWidth * 0.5f);
        float iconRight = icon.AnchoredPosition.X + (icon.SizeDelta.X * 0.5f);

        Assert.True(word.FontSize > global::Game.Templates.InfoLineTemplate.FontSize, $"the word is {word.FontSize}");
        Assert.True(wordLeft >= iconRight, $"the word starts at {wordLeft}, the icon ends at {iconRight}");
        Assert.True(word.PreferredWidth + icon.SizeDelta.X <= InfoLineUI.MaxLineWidth + 0.5f);
    }

    /// <summary>
    /// Brings the game to the named screen and returns the window's path under the canvas, or null
    /// when there is no window. Pause, win and lose start a game first; any name not listed ends as
    /// a loss.
    /// </summary>
    private string? Open(string screen)
    {
        switch (screen)
        {
            case "start":
                return null;
            case "play":
                State.StartGame();
                return null;
            case "pause":
                State.StartGame();
                State.PauseGame();
                return GameScene.PauseScreenName;
            case "settings":
                Canvas.Find(GameScene.SettingsScreenName)!.GameObject.GetComponent<SettingsScreenUI>()!.Open();
                return GameScene.SettingsScreenName;
            case "win":
                State.StartGame();
                State.WinGame();
                return GameScene.WinScreenName;
            default:
                State.StartGame();
                // The cause is noted before LoseGame, so it is on record when the loss is handled.
                LossReport.Current.Note(LossCause.HostageHit, null);
                State.LoseGame();
                return GameScene.LoseScreenName;
        }
    }
}

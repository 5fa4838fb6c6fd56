/*
 * Checks the heads-up display: checkpoint marks, level strip, level label, coin balance and hit
 * messages. Each test builds a ScreenHost for a level, finds the piece by its path under the HUD
 * and reads its state before or after play begins. The layout tests compare canvas rectangles pair
 * by pair through Overlap, some on a still screen and some in each frame while messages move. Time
 * only passes when a test steps the host, so waits are exact.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Scenes;
using Game.Core;
using Game.Localization;
using Game.UI;
using Platform.Core;
using Platform.Rendering;
using Platform.Tweens;
using Platform.UI;
using Xunit;

namespace Game.Tests.UI;

public sealed class HudTests
{
    /// <summary>
    /// Builds the path of a piece under the HUD root, as ScreenHost looks things up by path.
    /// </summary>
    private static string Hud(string name) => GameScene.HudName + "/" + name;

    [Theory]
    [InlineData(7, 3)] // two checkpoints: three parts
    [InlineData(3, 2)]
    [InlineData(9, 0)] // a boss level has no marks
    public void The_checkpoint_marks_count_the_parts_and_light_the_passed_ones(int level, int marks)
    {
        using var s = new ScreenHost(level);
        CheckPointsUI ui = ScreenHost.Screen<CheckPointsUI>(Hud("CheckPoints"));

        Assert.Equal(marks, ui.imgPoint.Count);
        Assert.Equal(marks, ui.Transform.ChildCount);
        if (marks > 0)
        {
            // No mark may be lit before play, so the white one found after CheckPoint is due to
            // that call.
            Assert.All(ui.imgPoint, i => Assert.NotEqual(Color.White, i.Color));
            s.Play();
            GameMain.Instance!.CheckPoint();
            Assert.Equal(Color.White, ui.imgPoint[0].Color);
            // Only the passed mark lights up; this needs at least two marks, which the rows with
            // any marks have.
            Assert.NotEqual(Color.White, ui.imgPoint[1].Color);
        }
    }

    /// <summary>
    /// The strip has ten points. Level 3 gives 3 played, 1 current and 6 ahead; level 40 is held to
    /// the last point, giving 9 played, 1 current and none ahead.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(40, 9)] // past the table's end the last row is the current one
    public void The_level_strip_tints_played_current_and_ahead_by_the_clamped_level(int level, int playedOfTen)
    {
        using var s = new ScreenHost(level);
        PlayerWayUI way = ScreenHost.Screen<PlayerWayUI>(Hud("PlayerWay"));
        Transform points = way.points!;

        var tints = new List<Color>();
        for (int i = 0; i < points.ChildCount; i++)
        {
            tints.Add(points.GetChild(i).GameObject.GetComponent<Image>()!.Color);
        }

        Assert.Equal(10, tints.Count);
        Assert.Equal(playedOfTen, tints.FindAll(c => c == way.colorOld).Count);
        Assert.Single(tints, c => c == way.colorCurrent);
        Assert.Equal(10 - playedOfTen - 1, tints.FindAll(c => c == way.colorNew).Count);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(1, false)]
    public void The_strip_shows_the_location_icons_and_hides_past_the_last_icon(int icons, bool shown)
    {
        // Declared outside the host because the callback fills it in while the host is being
        // built.
        PlayerWayUI? way = null;
        using var s = new ScreenHost(0, 0, null, () =>
        {
            way = ScreenHost.Screen<PlayerWayUI>(Hud("PlayerWay"));
            // Cuts the icon list to the row's length. On level 0 the strip needs icon 0 for its
            // start and icon 1 for its finish, so a list of one leaves no finish and the strip
            // must hide.
            way.locationIcon = way.locationIcon[..icons];
        });

        Assert.Equal(shown, way!.GameObject.ActiveSelf);
        if (shown)
        {
            Assert.Same(way!.locationIcon[0], way.startLocation!.Sprite);
            Assert.Same(way.locationIcon[1], way.finishLocation!.Sprite);
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_level_label_slides_up_150_from_its_own_place_and_back_on_a_scaled_canvas(int width, int height)
    {
        using var s = new ScreenHost();
        s.Host.World.Screen.Width = width;
        s.Host.World.Screen.Height = height;
        GameLevelUI label = ScreenHost.Screen<GameLevelUI>(Hud("Level"));
        // The starting place is read from the label itself, so the test does not depend on where
        // the layout puts it.
        float home = label.Transform.LocalPosition.Y;

        label.Hide();
        s.Host.StepSeconds(0.6);
        // Halfway through the wait the text is already switched off, while the full lift is only
        // checked after 1.2 s.
        Assert.False(label.level!.Enabled);
        s.Host.StepSeconds(0.6);
        Assert.Equal(home + GameLevelUI.HideLift, label.Transform.LocalPosition.Y, 0.01f);

        label.Show();
        s.Host.StepSeconds(1.2);
        Assert.Equal(home, label.Transform.LocalPosition.Y, 0.01f);
        Assert.True(label.level.Enabled);
    }

    /// <summary>
    /// Levels count from zero and are shown from one, so level 4 reads as 5.
    /// </summary>
    [Theory]
    [InlineData("en", 4, "LEVEL 5")]
    [InlineData("cn", 0, "第 1 關")]
    [InlineData("ar", 11, "المستوى 12")]
    public void The_level_label_fills_the_number_into_the_language_text(string lang, int level, string text)
    {
        using var s = new ScreenHost(level, 0, (_, _) => Localizator.RequestLanguage(lang));
        string shown = ScreenHost.Screen<GameLevelUI>(Hud("Level")).level!.Text;

        Assert.Equal(text, shown);
        // The number must appear in plain digits in every row, the Arabic one included.
        Assert.Contains((level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), shown, System.StringComparison.Ordinal);
    }

    [Fact]
    public void The_coin_balance_follows_the_money_store()
    {
        using var s = new ScreenHost();
        Label coins = ScreenHost.Screen<CoinUI>(Hud("Coins")).coins!;
        Assert.Equal("0", coins.Text);

        s.Host.World.FindFirstActive<Game.Progress.IMoney>()!.AddMoney(250);

        // No step is run after AddMoney, so the label has to change within that call and not on a
        // later frame.
        Assert.Equal("250", coins.Text);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(607, 1080)] // full screen on a 1920 x 1080 display: the 9:16 view inside it
    public void Nothing_on_the_HUD_overlaps_on_the_start_screen_or_in_play(int width, int height)
    {
        using var s = new ScreenHost();
        s.Host.World.Screen.Width = width;
        s.Host.World.Screen.Height = height;
        // One step lets the layout take up the new screen size before anything is measured.
        s.Host.Step();
        // The pause button stands first so that the start screen check can leave it out with
        // hud[1..]; it joins the check in play.
        string[] hud = { Hud(GameScene.PauseButtonName), Hud("Coins"), Hud("Level"), Hud("CheckPoints"), Hud("PlayerWay") };
        string[] start = { "StartScreen/Top/Title", "StartScreen/Top/" + GameScene.SettingsButtonName, "StartScreen/Bottom/" + GameScene.PlayButtonName };
        AssertApart([.. hud[1..], .. start]);

        s.Play();
        s.Host.Step();
        // The "(Clone)" ending is part of the object's name, so the path must carry it.
        var inPlay = new List<string>(hud) { GameScene.GameScreenName + "/Info", GameScene.GameScreenName + "/PanelBullets(Clone)" };
        AssertApart(inPlay.ToArray());
    }

    [Fact]
    public void Two_hit_messages_never_overlap_each_other_or_the_level_strip()
    {
        using var s = new ScreenHost();
        s.Play();
        GameScreenUI screen = GameMain.Instance!._gameScreenUI!;
        Transform info = screen.infoParent!;
        UiRect strip = ScreenHost.Find(Hud("PlayerWay")).GetComponent<RectTransform>()!.CanvasRect;

        for (int shot = 0; shot < 4; shot++)
        {
            screen.ShowInfo(InfoLineUI.HitType.head);
            // Messages come at growing gaps of 12, 20 and 28 frames, so a new one meets the one
            // before at different stages. The last is followed for 200 frames.
            for (int f = 0; f < (shot == 3 ? 200 : 12 + (shot * 8)); f++)
            {
                s.Host.Step();
                var shown = new List<UiRect>();
                for (int i = 0; i < info.ChildCount; i++)
                {
                    GameObject line = info.GetChild(i).GameObject;
                    Label? label = line.GetComponentInChildren<Label>();
                    // A line that is inactive, shrunk almost to nothing or nearly transparent
                    // cannot be seen to overlap, so it is left out.
                    if (line.ActiveSelf && label is not null && line.Transform.LocalScale.X > 0.02f && label.Color.A > 0.02f)
                    {
                        shown.Add(label.RectTransform.CanvasRect);
                        Assert.False(Overlap(label.RectTransform.CanvasRect, strip), $"shot {shot}, frame {f}: a message {label.RectTransform.CanvasRect} over the level strip {strip}");
                    }
                }

                // Starting b after a compares each pair once and no message with itself.
                for (int a = 0; a < shown.Count; a++)
                {
                    for (int b = a + 1; b < shown.Count; b++)
                    {
                        Assert.False(Overlap(shown[a], shown[b]), $"shot {shot}, frame {f}: {shown[a]} and {shown[b]} overlap");
                    }
                }
            }
        }
    }

    [Theory]
    [InlineData(InfoLineUI.HitType.hit)]
    [InlineData(InfoLineUI.HitType.head)]
    [InlineData(InfoLineUI.HitType.miss)]
    public void A_hit_message_lies_on_a_dark_plate_under_its_icon_and_word(InfoLineUI.HitType type)
    {
        using var s = new ScreenHost();
        s.Play();
        GameScreenUI screen = GameMain.Instance!._gameScreenUI!;
        screen.ShowInfo(type);
        for (int f = 0; f < 60; f++)
        {
            s.Host.Step();
        }

        // The newest message is the last child of its parent.
        InfoLineUI line = screen.infoParent!.GetChild(screen.infoParent.ChildCount - 1).GetComponent<InfoLineUI>()!;
        Image plate = line.backing!;
        UiRect back = plate.RectTransform.CanvasRect;
        Assert.True(plate.Color.A > 0.5f, $"the plate is only {plate.Color.A} opaque");
        // Siblings are drawn in order, so index 0 puts the plate behind the icon and the word.
        Assert.Equal(0, plate.Transform.GetSiblingIndex());
        var inside = new List<UiRect> { line.label!.RectTransform.CanvasRect };
        // A message without a visible icon is held to the plate by its word alone.
        if (line.Icon is { Enabled: true } icon)
        {
            inside.Add(icon.RectTransform.CanvasRect);
        }

        foreach (UiRect r in inside)
        {
            // the word's box has room to spare round its text, so only its centre and its height are held to the plate
            Assert.True(r.X < back.X + back.Width && back.X < r.X + r.Width && r.Center.X > back.X && r.Center.X < back.X + back.Width, $"{r} is off the plate {back}");
            // A tenth of the height is forgiven at the top and bottom: a box from 0 to 100 only
            // needs 10 to 90 on the plate, give or take 1.
            Assert.True(r.Y + (r.Height * 0.1f) >= back.Y - 1f && r.Y + (r.Height * 0.9f) <= back.Y + back.Height + 1f, $"{r} is taller than the plate {back}");
        }
    }

    /// <summary>
    /// Fails on the first pair of paths whose rectangles overlap, naming both. Each path must lead
    /// to an object with a RectTransform, and the rectangles are all in canvas units, so pieces
    /// from different parents can be compared.
    /// </summary>
    private static void AssertApart(string[] paths)
    {
        var rects = new UiRect[paths.Length];
        for (int i = 0; i < paths.Length; i++)
        {
            rects[i] = ScreenHost.Find(paths[i]).GetComponent<RectTransform>()!.CanvasRect;
        }

        for (int a = 0; a < paths.Length; a++)
        {
            for (int b = a + 1; b < paths.Length; b++)
            {
                Assert.False(Overlap(rects[a], rects[b]), $"'{paths[a]}' {rects[a]} overlaps '{paths[b]}' {rects[b]}");
            }
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one ending at x
    /// 100 and one starting there give 100 &lt; 100, which is false.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}

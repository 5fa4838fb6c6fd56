/*
 * Compares where a screen's elements sit in English and in Arabic, and expects one layout to be
 * the other reflected about the canvas middle. Layout opens the screen in a host of its own
 * through Open, then Collect walks the active elements and stores each centre, measured from the
 * middle, under a path key. The two dictionaries are matched by that key, so both languages must
 * give the same hierarchy.
 */
using System;
using System.Collections.Generic;
using Game.Data;
using Game.Scenes;
using Game.Core;
using Game.Localization;
using Game.UI;
using Platform.Core;
using Platform.Hosting;
using Platform.UI;
using Xunit;

namespace Game.Tests.UI;

public sealed class ReadingDirectionTests
{
    [Theory]
    [InlineData(GameScene.SettingsScreenName)]
    [InlineData(GameScene.StartScreenName)]
    [InlineData(GameScene.HudName)]
    public void In_arabic_a_screen_is_the_mirror_image_of_its_english_layout(string screen)
    {
        Dictionary<string, (float X, float Y)> english = Layout("en", screen, out _);
        Dictionary<string, (float X, float Y)> arabic = Layout("ar", screen, out Transform root);

        // Guards against an empty pass: with no elements collected, the loop below would check
        // nothing and succeed.
        Assert.True(english.Count >= 8, $"{english.Count} elements");
        int off = 0;
        foreach ((string path, (float x, float y)) in english)
        {
            (float ax, float ay) = arabic[path];
            Assert.Equal(y, ay, 1);
            // Offsets are measured from the middle, so a mirrored pair adds up to zero: an element
            // at -120 in English must sit at 120 in Arabic, give or take one unit.
            Assert.True(MathF.Abs(ax + x) <= 1f, $"{path}: at {x:0} in English, {ax:0} in Arabic");
            // An element on the middle line mirrors onto itself and proves nothing, so it is not
            // counted.
            if (MathF.Abs(x) > 1f)
            {
                off++;
            }
        }

        // the rows are not all centred: mirroring moved something
        Assert.True(off >= 3, $"only {off} elements off the middle");
        _ = root;
    }

    [Fact]
    public void In_arabic_the_play_triangle_points_the_other_way_and_the_settings_box_comes_first_from_the_right()
    {
        using HeadlessHost host = Open("ar", GameScene.SettingsScreenName);
        Transform canvas = GameObject.Find(GameStateManager.CanvasName)!.Transform;
        Transform play = canvas.Find(GameScene.StartScreenName + "/Bottom/" + GameScene.PlayButtonName + "/Icon")!;
        Assert.True(play.LocalScale.X < 0f);
        Assert.NotNull(play.GameObject.GetComponent<DirectionIcon>());

        Transform row = Find(canvas.Find(GameScene.SettingsScreenName)!, GameScene.LargeTextName)!;
        float box = row.Find("Box")!.GetComponent<RectTransform>()!.CanvasRect.Center.X;
        float text = row.Find("Text")!.GetComponent<RectTransform>()!.CanvasRect.Center.X;
        Assert.True(box < text, $"box at {box}, text at {text}");
    }

    /// <summary>
    /// The host is disposed on return, so the result holds plain numbers only; the transform handed
    /// out through root belongs to a world that is already gone.
    /// </summary>
    private static Dictionary<string, (float X, float Y)> Layout(string language, string screen, out Transform root)
    {
        using HeadlessHost host = Open(language, screen);
        Transform canvas = GameObject.Find(GameStateManager.CanvasName)!.Transform;
        float middle = canvas.GetComponent<RectTransform>()!.CanvasRect.Center.X;
        root = canvas.Find(screen)!;
        var found = new Dictionary<string, (float, float)>(StringComparer.Ordinal);
        Collect(root, screen, middle, found);
        return found;
    }

    private static HeadlessHost Open(string language, string screen)
    {
        var host = new HeadlessHost(7);
        host.World.Screen.Width = 540;
        host.World.Screen.Height = 960;
        GameLaunch.Install(host.World);
        // Requested before the scene is loaded, so the screens come up in this language.
        Localizator.RequestLanguage(language);
        host.World.Scenes.LoadSceneNow(1);
        host.Step();
        GameStateManager state = host.World.FindFirstActive<GameStateManager>()!;
        // The start screen needs no branch here, as it is already up once the scene has loaded.
        if (screen == GameScene.SettingsScreenName)
        {
            GameObject.Find(GameStateManager.CanvasName)!.Transform.Find(screen)!.GameObject.GetComponent<SettingsScreenUI>()!.Open();
        }
        else if (screen == GameScene.HudName)
        {
            state.StartGame();
        }

        // Waits past the opening animation, because rectangles read halfway through it would not
        // be the final layout.
        host.StepSeconds(Window.OpenSeconds + 0.5);
        host.World.Service<UiSystem>().UpdateLayout();
        return host;
    }

    private static void Collect(Transform t, string path, float middle, Dictionary<string, (float, float)> found)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            Transform child = t.GetChild(i);
            // The sibling index keeps equally named children apart; without it a later one would
            // overwrite an earlier one in the dictionary.
            string at = path + "/" + child.Name + "#" + i;
            // A child that is inactive or has no RectTransform is skipped together with everything
            // below it.
            if (child.GameObject.ActiveSelf && child.GameObject.GetComponent<RectTransform>() is { } rect)
            {
                UiRect r = rect.CanvasRect;
                found[at] = (r.Center.X - middle, r.Center.Y);
                Collect(child, at, middle, found);
            }
        }
    }

    /// <summary>
    /// Searches depth first, starting with t itself, so the first match in sibling order wins; null
    /// means no object has the name.
    /// </summary>
    private static Transform? Find(Transform t, string name)
    {
        if (t.Name == name)
        {
            return t;
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            if (Find(t.GetChild(i), name) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }
}

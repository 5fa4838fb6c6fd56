using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Text;
using App.AutoPlay;
using Game.Data;
using Game.Core;
using Game.Localization;
using Platform.Core;
using Platform.Hosting;
using Platform.RaylibHost;
using Platform.RaylibHost.Ui;
using Platform.Storage;
using Platform.UI;
using Xunit;

namespace App.Tests.EndToEnd;

/// <summary>
/// Every screen in each of the game's languages, at the normal and the large text size, in a 540 x 960 window with
/// the fonts the window draws with (shaped widths, as the host measures them): no label's text leaves its box, no
/// line ends inside a word, and no capital is under 12 px. Each screen is reached the way --screen reaches it; a
/// failure names the screen, the language, the size and the label's text key.
/// </summary>
public sealed class ScreenFitTests : IClassFixture<ConsentFitTests.Fonts>
{
    private const float FloorPixels = 12f;

    // screen, the --screen tour that reaches it (null: the consent window on a first launch), the level, the frames,
    // and a text key whose text shows once the screen is up (so a tour that went astray cannot pass unseen)
    private static readonly (string Name, string? Tour, int? Level, int Frames, string Shows)[] s_screens =
    {
        ("consent", null, null, 90, "PrivacyPolicy.Apply"),
        ("start", "start", null, 400, "play"),
        ("weapons", "weapons", null, 150, "item.Pistol1"),
        ("suits", "suits", null, 150, "item.Suit1"),
        ("play", "play", null, 330, "ad.banner"),
        ("pause", "pause", null, 900, "paused"),
        ("settings", "settings", null, 1000, "largeText"),
        ("win", "win", null, 900, "levelCompleted"),
        ("rewards", "rewards", null, 400, "getNewSkin"),
        ("lose", "lose", null, 900, "levelFailed"),
        ("store", "store", null, 420, "gunStore"),
        ("lottery", "lottery", null, 420, "bestPrize"),
        ("interstitial", "interstitial", null, 520, "ad.interstitial"),
        ("rewarded", "rewarded", null, 520, "ad.rewarded"),
        ("boss", "play", 9, 420, "boss"),
    };

    private readonly FontChain _chain;

    public ScreenFitTests(ConsentFitTests.Fonts fonts) => _chain = fonts.Chain;

    public static TheoryData<string, bool> Languages()
    {
        var data = new TheoryData<string, bool>();
        foreach (string code in new[] { "en", "ru", "fr", "de", "es", "pt", "pl", "id", "vi", "ja", "cn", "ar" })
        {
            data.Add(code, false);
            data.Add(code, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_label_of_every_screen_fits_its_box_whole_and_readable(string language, bool largeText)
    {
        Assert.True(_chain.Count >= 6, "the fonts of the setup script are needed");
        var faults = new List<string>();
        foreach ((string name, string? tour, int? level, int frames, string shows) in s_screens)
        {
            Visit(language, largeText, name, tour, level, frames, shows, faults);
        }

        Assert.True(faults.Count == 0, $"{faults.Count} labels do not fit:\n" + string.Join("\n", faults));
    }

    private void Visit(string language, bool largeText, string screen, string? tour, int? level, int frames, string shows, List<string> faults)
    {
        // the seed of a plain launch, so each screen is the one --screen shows
        using var host = new HeadlessHost(1);
        host.World.Screen.Width = 540;
        host.World.Screen.Height = 960;
        host.World.Service<UiSystem>().Measurer = _chain;
        if (largeText)
        {
            StoredSettings.SetInt(Comfort.LargeTextKey, 1);
        }

        GameLaunch.Install(host.World);
        Localizator.RequestLanguage(language);
        PrivacyLocalizator.RequestLanguage(language);
        if ((level ?? ScreenTour.LevelFor(tour)) is int index)
        {
            EconomicsInfo.CurrentLevel = index;
        }

        ScreenTour? guide = tour is null ? null : new ScreenTour(tour);
        host.World.Scenes.LoadSceneNow(0);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var texts = new HashSet<string>(StringComparer.Ordinal);
        for (int frame = 1; frame <= frames; frame++)
        {
            host.Step();
            guide?.Run(host.World, HostStage.AfterFrame);

            // the screen as it ends up, and on the way there whatever else shows (banners, counters, the loader)
            if (frame == frames || frame % 45 == 0)
            {
                Check(host.World, $"{screen} [{language}{(largeText ? ", large text" : string.Empty)}]", faults, seen, texts);
            }
        }

        string expected = Flat(shows.StartsWith("PrivacyPolicy.", StringComparison.Ordinal) ? PrivacyLocalizator.GetTextValue(shows) : Localizator.GetTextValue(shows, language));
        Assert.False(expected.Length == 0, $"no text '{shows}' in {language}");
        Assert.True(texts.Any(t => t.Contains(expected, StringComparison.OrdinalIgnoreCase)), $"{screen} [{language}] never showed '{expected}': {string.Join(" | ", texts)}");
    }

    private static string Flat(string text) => text.Replace("\n", " ", StringComparison.Ordinal);

    private void Check(World world, string where, List<string> faults, HashSet<string> seen, HashSet<string> texts)
    {
        UiSystem ui = world.Service<UiSystem>();
        ui.UpdateLayout();
        ReadOnlySpan<UiNode> nodes = ui.Nodes;
        for (int i = 0; i < nodes.Length; i++)
        {
            if (nodes[i].Graphic is not Label label || !label.GameObject.ActiveInHierarchy || !label.Enabled || string.IsNullOrWhiteSpace(label.Text))
            {
                continue;
            }

            texts.Add(Flat(label.Layout.DisplayText));
            float scale = ui.Canvases[nodes[i].Canvas].ScaleFactor;
            string? fault = Fault(label, scale);
            if (fault is not null)
            {
                string line = $"{where} {KeyOf(label)} \"{label.Layout.DisplayText.Replace("\n", "\\n", StringComparison.Ordinal)}\": {fault}";
                if (seen.Add(line))
                {
                    faults.Add(line);
                }
            }
        }
    }

    private string? Fault(Label label, float canvasScale)
    {
        TextLayout layout = label.Layout;
        UiRect box = label.RectTransform.Rect;
        string text = layout.DisplayText;
        float cap = _chain.CapHeight(layout.FontSize) * canvasScale;
        if (cap < FloorPixels - 0.05f)
        {
            return $"capitals {cap.ToString("0.0", CultureInfo.InvariantCulture)} px high";
        }

        for (int l = 0; l < layout.Lines.Count; l++)
        {
            TextLine line = layout.Lines[l];
            if (line.Width > box.Width + TextLayout.FitSlack)
            {
                return $"line {l + 1} is {line.Width:0} wide in a box {box.Width:0} wide";
            }

            if (l > 0 && !BreaksBetweenWords(text, line.Start))
            {
                return $"line {l + 1} starts inside a word";
            }
        }

        if (box.Height > 0f && layout.Height > box.Height + TextLayout.FitSlack)
        {
            return $"{layout.Lines.Count} lines {layout.Height:0} high in a box {box.Height:0} high";
        }

        return null;
    }

    // a line may start after a space, a line break or a zero-width space, or beside an ideograph or a kana
    private static bool BreaksBetweenWords(string text, int start)
    {
        if (start <= 0 || start >= text.Length)
        {
            return true;
        }

        Rune before = Rune.GetRuneAt(text, char.IsLowSurrogate(text[start - 1]) && start >= 2 ? start - 2 : start - 1);
        Rune after = Rune.GetRuneAt(text, start);
        return Rune.IsWhiteSpace(before) || before.Value == 0x200B || IsIdeographic(before) || IsIdeographic(after);
    }

    private static bool IsIdeographic(Rune r) =>
        r.Value is >= 0x3000 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;

    // the label's text key, or its place in the canvas when its text is not a table text
    private static string KeyOf(Label label)
    {
        if (label.GetComponent<LocalizeText>() is { key.Length: > 0 } localized)
        {
            return $"key '{localized.key}'";
        }

        if (label.GetComponent<PrivacyLocalizedText>() is { key.Length: > 0 } privacy)
        {
            return $"key '{privacy.key}'";
        }

        var path = new StringBuilder(label.Name);
        for (Transform? t = label.Transform.Parent; t is not null; t = t.Parent)
        {
            path.Insert(0, t.Name + "/");
        }

        return $"label '{path}'";
    }
}

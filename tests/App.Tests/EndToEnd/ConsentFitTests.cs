using System;
using System.Collections.Generic;
using Game.Data;
using Game.Scenes;
using Game.Localization;
using Platform.Core;
using Platform.Hosting;
using Platform.RaylibHost.Ui;
using Platform.UI;
using Xunit;
using Language = Game.Localization.PrivacyLocalizator.Language;

namespace App.Tests.EndToEnd;

/// <summary>
/// Every language's consent texts laid out with the fonts the window draws with (shaped, as drawn) in a 540 x 960
/// window: each label's lines fit its rectangle, and each rectangle lies inside the window.
/// </summary>
public sealed class ConsentFitTests : IClassFixture<ConsentFitTests.Fonts>
{
    private readonly FontChain _chain;

    public ConsentFitTests(Fonts fonts) => _chain = fonts.Chain;

    public static TheoryData<Language> Languages()
    {
        var data = new TheoryData<Language>();
        foreach (Language l in Enum.GetValues<Language>())
        {
            data.Add(l);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_the_consent_window_fits_at_540_by_960(Language language)
    {
        Assert.True(_chain.Count >= 6, "the fonts of the setup script are needed");
        using var host = new HeadlessHost();
        host.World.Screen.Width = 540;
        host.World.Screen.Height = 960;
        host.World.Service<UiSystem>().Measurer = _chain;
        GameLaunch.Install(host.World);
        Assert.True(PrivacyLocalizator.RequestLanguage(CodeOf(language)));
        host.World.Scenes.LoadSceneNow(0);
        host.Step();
        // the warning too, opened as the decline button opens it
        PrivacyPolicyLookWindow warning = GameObject.Find("Canvas")!.Transform.Find(StartScene.DeclineWarningName)!.GameObject.GetComponent<PrivacyPolicyLookWindow>()!;
        warning.Open();
        host.StepSeconds(0.7);

        var labels = new List<Label>();
        Collect(GameObject.Find("Canvas")!.Transform, labels);
        Assert.True(labels.Count >= 8, $"{labels.Count} consent labels");
        foreach (Label label in labels)
        {
            // the loading text, shown only once the loader runs, takes its text when first shown
            label.GameObject.SetActive(true);
        }

        host.Step();
        foreach (Label label in labels)
        {
            string where = $"{language} '{label.Text}' ({label.Name} under {label.Transform.Parent?.Name})";
            Assert.False(string.IsNullOrWhiteSpace(label.Text), where);
            TextLayout layout = label.Layout;
            UiRect rect = label.RectTransform.Rect;
            Assert.True(layout.Height <= rect.Height + 0.5f, $"{where}: {layout.Lines.Count} lines, {layout.Height:0} high in {rect.Height:0}");
            for (int i = 0; i < layout.Lines.Count; i++)
            {
                Assert.True(layout.Lines[i].Width <= rect.Width + 0.5f, $"{where}: line {i} is {layout.Lines[i].Width:0} wide in {rect.Width:0}");
            }

            UiRect onScreen = label.RectTransform.WindowRect;
            Assert.True(onScreen.X >= -0.5f && onScreen.Y >= -0.5f && onScreen.X + onScreen.Width <= 540.5f && onScreen.Y + onScreen.Height <= 960.5f, $"{where}: {onScreen} leaves the window");
        }
    }

    private static string CodeOf(Language language)
    {
        foreach (string code in PrivacyLocalizator.Codes)
        {
            if (PrivacyLocalizator.TryParseCode(code, out Language l) && l == language)
            {
                return code;
            }
        }

        throw new InvalidOperationException($"No --lang code for {language}.");
    }

    // every label showing a consent text, shown or not (the loading text waits hidden)
    private static void Collect(Transform t, List<Label> labels)
    {
        if (t.GameObject.GetComponent<PrivacyLocalizedText>() is not null && t.GameObject.GetComponent<Label>() is Label label)
        {
            labels.Add(label);
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i), labels);
        }
    }

    /// <summary>One font chain for all the languages (loading the fonts is the slow part).</summary>
    public sealed class Fonts : IDisposable
    {
        public FontChain Chain { get; } = new(FontChain.DefaultPaths);

        public void Dispose() => Chain.Dispose();
    }
}

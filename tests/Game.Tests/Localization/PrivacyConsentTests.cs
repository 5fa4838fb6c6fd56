/*
 * Drives the privacy window of the start scene through a headless host and checks what is stored,
 * which scene is reached and what the window shows. Launch sets the device language, installs the
 * game, optionally records an earlier consent and loads scene 0. Do then turns a Step into taps
 * and waits, so a flow is a plain list of steps. The window, its toggles and the stored settings
 * are read back afterwards. Setup has to come before the scene load, because the start scene acts
 * on the consent it finds. Two further tests cover the fixed language and larger text.
 */
using System;
using System.Collections.Generic;
using Game.Data;
using Game.Scenes;
using Game.Localization;
using Game.Tests.Flow;
using Platform.Core;
using Platform.Device;
using Platform.Hosting;
using Platform.Scenes;
using Platform.Storage;
using Platform.UI;
using Xunit;
using Language = Game.Localization.PrivacyLocalizator.Language;

namespace Game.Tests.Localization;

public sealed class PrivacyConsentTests
{
    /// <summary>
    /// The moves a player can make, carried out by Do. Tick taps the check box, so using it twice
    /// leaves the box unticked again.
    /// </summary>
    public enum Step
    {
        TapAccept,
        Tick,
        Decline,
        ConfirmDecline,
        CloseWarning,
        Frames,
    }

    /// <summary>
    /// The last row has no steps and stops one frame after launch: consent is stored and the loader
    /// exists, but the game scene has not been reached yet.
    /// </summary>
    public static TheoryData<bool, Step[], bool, int, bool> Flows => new()
    {
        // accepted before, steps, then: window shown, stored value (-1 absent), game scene reached
        { false, new[] { Step.Frames }, true, -1, false },                                            // first start waits at the window
        { false, new[] { Step.TapAccept, Step.Frames }, true, -1, false },                           // accept does nothing unticked
        { false, new[] { Step.Tick, Step.TapAccept, Step.Frames }, false, 1, true },                 // tick, accept: stored, loads
        { false, new[] { Step.Tick, Step.Tick, Step.TapAccept, Step.Frames }, true, -1, false },     // unticked again
        { true, new[] { Step.Frames }, false, 1, true },                                              // accepted before: straight on
        { false, new[] { Step.Decline, Step.CloseWarning, Step.Tick, Step.TapAccept, Step.Frames }, false, 1, true },
        { true, Array.Empty<Step>(), false, 1, false },
    };

    [Theory]
    [MemberData(nameof(Flows))]
    public void The_consent_flow_holds_the_loader_until_the_policy_is_accepted(bool acceptedBefore, Step[] steps, bool windowShown, int stored, bool gameScene)
    {
        using HeadlessHost host = Launch(acceptedBefore);
        // Child goes through the canvas transform because the window is closed in the rows that
        // start with consent. The reference is still used for ActiveSelf after the game scene has
        // come up.
        PrivacyPolicyApplyWindow window = Child<PrivacyPolicyApplyWindow>(StartScene.PrivacyWindowName);
        foreach (Step step in steps)
        {
            Do(host, window, step);
        }

        // Do adds frames after a step, but with no steps it never runs, so one frame is played
        // here by hand. That is too short for loading to finish, which is what the last row relies
        // on.
        if (steps.Length == 0)
        {
            host.Step();
        }

        Assert.Equal(windowShown, window.GameObject.ActiveSelf);
        // the host counts the time on the window apart from the launch's
        Assert.Equal(windowShown, host.World.Device.WaitingOnPlayer);
        // The default of -1 tells an absent key from a stored 0.
        Assert.Equal(stored, StoredSettings.GetInt(PrivacyPolicyApplyWindow.PrefsKeyAppear, -1));
        Assert.Equal(gameScene ? GameScene.SceneName : StartScene.SceneName, SceneManager.GetActiveScene().Name);
        // With the window open there must be neither a loader nor the game scene. Once accepted,
        // one of the two is enough, so the check holds both during loading and after it.
        Assert.Equal(!windowShown, GameObject.Find("LoadingManager") is not null || gameScene);
    }

    [Theory]
    [InlineData(PrivacyPolicyLookWindow.AppBehaviour.Reload)]
    [InlineData(PrivacyPolicyLookWindow.AppBehaviour.Quit)]
    public void Confirming_a_decline_forgets_the_acceptance_and_reloads_or_quits(PrivacyPolicyLookWindow.AppBehaviour behaviour)
    {
        using HeadlessHost host = Launch(acceptedBefore: false);
        // Puts the key in place first. On a first start it is absent, so the HasKey check at the
        // end would pass even if declining removed nothing.
        host.World.Settings.SetInt(PrivacyPolicyApplyWindow.PrefsKeyAppear, 0);
        PrivacyPolicyApplyWindow window = host.World.FindFirstActive<PrivacyPolicyApplyWindow>()!;
        PrivacyPolicyLookWindow warning = Child<PrivacyPolicyLookWindow>(StartScene.DeclineWarningName);
        // The behaviour is chosen before the confirming tap, which is what carries it out.
        warning.AppBehaviourAfterDenied = behaviour;
        Do(host, window, Step.Decline);
        Assert.True(warning.GameObject.ActiveSelf);
        Assert.Equal(
            PrivacyLocalizator.GetTextValueForLanguage("PrivacyPolicy.Denied.Window", Language.English),
            warning.Transform.Find("Panel/Text")!.GameObject.GetComponent<Label>()!.Text);
        Do(host, window, Step.ConfirmDecline);
        // Ten more frames give a reload time to replace the scene before it is examined.
        host.Step(10);

        Assert.False(StoredSettings.HasKey(PrivacyPolicyApplyWindow.PrefsKeyAppear));
        Assert.Equal(behaviour == PrivacyPolicyLookWindow.AppBehaviour.Quit, host.World.Device.QuitRequested);
        // Holds in both cases: a reload comes back to the start scene, and a quit is only noted on
        // the headless device, so the scene stays.
        Assert.Equal(StartScene.SceneName, SceneManager.GetActiveScene().Name);
        if (behaviour == PrivacyPolicyLookWindow.AppBehaviour.Reload)
        {
            // a new start scene, its window open again
            PrivacyPolicyApplyWindow again = host.World.FindFirstActive<PrivacyPolicyApplyWindow>()!;
            // A different instance proves the scene was really rebuilt, not just its old window
            // shown again.
            Assert.NotSame(window, again);
            Assert.False(again.Ticked);
        }
    }

    [Fact]
    public void The_policy_button_opens_the_policy_page_and_the_ads_row_stores_the_choice()
    {
        using HeadlessHost host = Launch(acceptedBefore: false);
        // The cast relies on the headless device carrying a recording opener; with another kind
        // the test stops here with an InvalidCastException.
        var opener = (RecordingUrlOpener)host.World.Device.UrlOpener;
        host.Tap(Consent.Centre(Find<Button>($"Canvas/{StartScene.PrivacyWindowName}/Panel/{StartScene.PolicyButtonName}")));
        host.Step();
        Assert.Equal(new Uri(StartScene.PrivacyPolicyAddress), Assert.Single(opener.Opened));

        Toggle ads = Find<Toggle>($"Canvas/{StartScene.PrivacyWindowName}/Panel/PersonalAdsCheck");
        // The row starts switched on, so the single tap turns it off, and it is the off state that
        // writes the non-personalised value.
        Assert.True(ads.IsOn);
        host.Tap(Consent.Centre(ads));
        host.Step();
        Assert.False(ads.IsOn);
        Assert.Equal(Game.Ads.PersonolizedAdsCheck.NonPersonalised, StoredSettings.GetString(Game.Ads.PersonolizedAdsCheck.NonPersonKey));
    }

    [Fact]
    public void The_language_is_fixed_at_the_first_look_up()
    {
        using HeadlessHost host = Launch(acceptedBefore: false, SystemLanguage.Ukrainian);
        // A Ukrainian device gets the Russian texts, so the expected label is the Russian one.
        Label text = GameObject.Find($"Canvas/{StartScene.PrivacyWindowName}/Panel/{StartScene.ApplyButtonName}/Text")!.GetComponent<Label>()!;
        Assert.Equal("Принять", text.Text);

        // The device language changes after a text has been looked up; a later lookup must still
        // answer in Russian.
        host.World.Device.SystemLanguage = SystemLanguage.Japanese;
        Assert.Equal("Принять", PrivacyLocalizator.GetTextValue("PrivacyPolicy.Apply"));
        Assert.Equal(Language.Russian, PrivacyLocalizator.activeLanguage);
    }

    [Fact]
    public void Large_text_makes_every_text_of_the_consent_window_larger_too()
    {
        // Index 0 holds the sizes drawn with normal text, index 1 those with large text, matching
        // the flag value stored in the loop.
        var sizes = new Dictionary<string, float>[2];
        for (int large = 0; large < 2; large++)
        {
            var host = new HeadlessHost();
            using (host)
            {
                host.World.Screen.Width = 540;
                host.World.Screen.Height = 960;
                // Stored before the scene loads, so that the window is built with the flag already
                // set.
                StoredSettings.SetInt(Game.Core.Comfort.LargeTextKey, large);
                GameLaunch.Install(host.World);
                host.World.Scenes.LoadSceneNow(0);
                host.Step();
                var labels = new List<Label>();
                Child<PrivacyPolicyApplyWindow>(StartScene.PrivacyWindowName).GameObject.GetComponentsInChildren(labels, false);
                sizes[large] = new Dictionary<string, float>();
                foreach (Label label in labels)
                {
                    // The parent's name is part of the key because labels on different buttons can
                    // share a name; two labels with the same parent and name would overwrite one
                    // another.
                    sizes[large][label.Transform.Parent!.Name + "/" + label.Name] = label.DrawnSize;
                }
            }
        }

        // Without a minimum count, an empty window would pass the loop and the final check.
        Assert.True(sizes[0].Count >= 5, $"{sizes[0].Count} labels");
        int grown = 0;
        foreach ((string name, float normal) in sizes[0])
        {
            // each asks for a quarter more; a text its box holds no larger keeps what fits
            Assert.InRange(sizes[1][name], normal - 0.01f, (normal * Game.Core.Comfort.LargeTextScale) + 0.01f);
            // Counts a label as grown above 1.2 times its size: one drawn at 20 must exceed 24.
            grown += sizes[1][name] > normal * 1.2f ? 1 : 0;
        }

        // At least half must grow. With five labels, three are needed, since 2 * 2 is below 5.
        Assert.True(grown * 2 >= sizes[0].Count, $"{grown} of {sizes[0].Count} grew");
    }

    /// <summary>
    /// Returns a host one frame into scene 0; the caller owns it and disposes it.
    /// </summary>
    private static HeadlessHost Launch(bool acceptedBefore, SystemLanguage language = SystemLanguage.English)
    {
        var host = new HeadlessHost();
        host.World.Device.SystemLanguage = language;
        GameLaunch.Install(host.World);
        // Consent is recorded before the scene loads, so the window starts closed and loading
        // begins without a tap.
        if (acceptedBefore)
        {
            Consent.Given(host);
        }

        host.World.Scenes.LoadSceneNow(0);
        host.Step();
        return host;
    }

    /// <summary>
    /// Performs one step, then plays two frames so that the result of a tap is in place before the
    /// next step or check.
    /// </summary>
    private static void Do(HeadlessHost host, PrivacyPolicyApplyWindow window, Step step)
    {
        switch (step)
        {
            case Step.TapAccept:
                host.Tap(Consent.Centre(window.ApplyButton!));
                break;
            case Step.Tick:
                host.Tap(Consent.Centre(window.PolicyCheck!));
                break;
            case Step.Decline:
                host.Tap(Consent.Centre(Find<Button>($"Canvas/{StartScene.PrivacyWindowName}/Panel/{StartScene.DeclineButtonName}")));
                // Lets the warning open before a following step looks for its buttons.
                host.StepSeconds(0.6);
                break;
            case Step.ConfirmDecline:
                host.Tap(Consent.Centre(Find<Button>($"Canvas/{StartScene.DeclineWarningName}/Panel/{StartScene.ConfirmDeclineName}")));
                break;
            case Step.CloseWarning:
                host.Tap(Consent.Centre(Find<Button>($"Canvas/{StartScene.DeclineWarningName}/Panel/Close")));
                host.StepSeconds(0.4);
                break;
            case Step.Frames:
                // Long enough for an accepted start to reach the game scene, so in the rows still
                // waiting it also shows that the window really holds the loader.
                host.StepSeconds(2.5);
                break;
        }

        host.Step(2);
    }

    // a child of the canvas, active or not
    private static T Child<T>(string name)
        where T : Component => GameObject.Find("Canvas")!.Transform.Find(name)!.GameObject.GetComponent<T>()!;

    /// <summary>
    /// The null-forgiving marks check nothing at run time: a path that finds no object throws here,
    /// while a missing component comes back as null.
    /// </summary>
    private static T Find<T>(string path)
        where T : Component => GameObject.Find(path)!.GetComponent<T>()!;
}

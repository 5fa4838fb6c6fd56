using System.Numerics;
using Game.Localization;
using Platform.Core;
using Platform.Hosting;
using Platform.Storage;
using Platform.UI;

namespace Game.Tests.Flow;

/// <summary>The privacy consent of the start scene, for tests that launch the whole game.</summary>
internal static class Consent
{
    /// <summary>A returning player: the policy was accepted in an earlier run.</summary>
    public static void Given(HeadlessHost host) => host.World.Settings.SetInt(PrivacyPolicyApplyWindow.PrefsKeyAppear, 1);

    /// <summary>A first start: waits for the consent window, ticks its box and accepts, through the pointer.</summary>
    public static void Accept(HeadlessHost host)
    {
        PrivacyPolicyApplyWindow? window = null;
        host.RunUntil(() => (window = host.World.FindFirstActive<PrivacyPolicyApplyWindow>()) is not null, 2.0);
        host.Tap(Centre(window!.PolicyCheck!));
        host.Step(2);
        host.Tap(Centre(window.ApplyButton!));
        host.Step(2);
    }

    public static Vector2 Centre(Selectable s) => s.RectTransform.WindowCenter;
}

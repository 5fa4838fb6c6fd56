using System;
using Platform.Core;

namespace Platform.Device;

/// <summary>Static view of the current world's device.</summary>
public static class Device
{
    private static DeviceState State => World.Current.Device;

    public static SystemLanguage SystemLanguage => State.SystemLanguage;

    public static string ApplicationIdentifier => State.ApplicationIdentifier;

    public static bool IsEditor => State.IsEditor;

    public static DateTime LocalNow => State.LocalNow;

    public static void Quit() => State.Quit();

    /// <summary>Tells the host the player can act from this frame on (it measures the first such frame shown).</summary>
    public static void RaiseReadyForInput() => State.RaiseReadyForInput();

    public static bool OpenUrl(string address) => State.OpenUrl(address);
}

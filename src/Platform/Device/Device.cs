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

    /// <summary>A window that holds the launch until the player answers it is up (true) or gone (false).</summary>
    public static void SetWaitingOnPlayer(bool waiting) => State.WaitingOnPlayer = waiting;

    public static bool OpenUrl(string address) => State.OpenUrl(address);
}

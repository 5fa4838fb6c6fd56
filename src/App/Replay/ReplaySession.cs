using System;
using System.Globalization;
using System.IO;
using Platform.Core;
using Platform.Device;
using Platform.Hosting;

namespace App.Replay;

/// <summary>
/// A run without a window on a clock moved only by its frames: each step lets the driver (a recorder or a
/// replay) set the frame's length and input, then runs the frame as the window host does.
/// </summary>
internal sealed class ReplaySession : IDisposable
{
    public ReplaySession(World world, VirtualClock clock, IFrameDriver driver)
    {
        World = world ?? throw new ArgumentNullException(nameof(world));
        Clock = clock;
        Driver = driver;
        // a recorder sees every event and focus change of the run
        if (driver is IInputRecorder recorder)
        {
            Events.Recorder = recorder;
            world.FocusRecorder = recorder;
        }
    }

    public World World { get; }

    public VirtualClock Clock { get; }

    public IFrameDriver Driver { get; }

    /// <summary>Raw events for the next frame (a bot's taps go here so a recorder sees them).</summary>
    public InputEvents Events { get; } = new();

    public void Step(double frameSeconds = HeadlessHost.DefaultFrameSeconds) => RunFrame(World, Driver, Events, frameSeconds);

    /// <summary>One frame as the window host runs it: the driver sets its length and input, then the world runs it.</summary>
    public static void RunFrame(World world, IFrameDriver driver, InputEvents events, double frameSeconds)
    {
        double seconds = driver.BeginFrame(world, events, frameSeconds);
        events.DeliverTo(world.Input, world.TimeState.FrameCount + 1);
        world.RunFrame(seconds);
    }

    /// <summary>Quits as the window does: the quit hooks, then the last save.</summary>
    public void Finish()
    {
        World.RaiseApplicationQuit();
        World.Settings.SaveIfChanged();
    }

    /// <summary>The stored settings file of a data folder, as text (null: none yet).</summary>
    public static string? SettingsText(string dataDirectory)
    {
        // what the store will load: nothing from a pipe, a device or a file too big, which it sets aside
        string path = Path.Combine(dataDirectory, Platform.Storage.SettingsStore.FileName);
        if (Platform.Storage.RegularFile.WhatElse(path) is not null || !File.Exists(path)
            || !Platform.Storage.RegularFile.TryReadAll(path, Platform.Storage.SettingsStore.MaxFileBytes, out byte[] bytes))
        {
            return null;
        }

        using var reader = new StreamReader(new MemoryStream(bytes), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>The clock a recording starts at: local time now, to the millisecond.</summary>
    public static DateTime LaunchTime(DateTime now) =>
        new(now.Ticks - (now.Ticks % TimeSpan.TicksPerMillisecond), DateTimeKind.Local);

    public static DateTime ParseStarted(string started) =>
        DateTime.Parse(started, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);

    public static string FormatStarted(DateTime started) => started.ToString("o", CultureInfo.InvariantCulture);

    public void Dispose() => World.Dispose();
}

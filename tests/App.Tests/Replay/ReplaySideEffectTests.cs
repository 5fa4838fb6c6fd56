using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using App.Replay;
using App.Tests.Reliability;
using Game.Data;
using Game.Scenes;
using Platform.Core;
using Platform.Device;
using Platform.UI;
using Xunit;

namespace App.Tests.Replay;

/// <summary>A replay in the window plays every press again, but opens nothing outside the game.</summary>
public sealed class ReplaySideEffectTests : IDisposable
{
    private static readonly DateTime s_started = new(2026, 3, 4, 10, 20, 30, DateTimeKind.Local);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "replay-effects-" + Guid.NewGuid().ToString("N")[..8]);

    public ReplaySideEffectTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task A_replayed_press_on_the_privacy_policy_opens_no_browser()
    {
        string replay = Path.Combine(_folder, "policy.jsonl");
        Assert.True(PrivacyPolicyAddressOpened(replay), "the recording never pressed the policy button");

        // a browser of our own on the path: it leaves a mark when anything asks it to open an address
        string bin = Path.Combine(_folder, "bin");
        string mark = Path.Combine(_folder, "opened");
        Directory.CreateDirectory(bin);
        string opener = Path.Combine(bin, "xdg-open");
        File.WriteAllText(opener, $"#!/bin/sh\necho \"$@\" >> '{mark}'\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        (int exitCode, string output, string said) = await WindowedGame.Run(
            ["--replay", replay, "--data-dir", Path.Combine(_folder, "data")],
            new Dictionary<string, string> { ["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH") });
        Assert.True(exitCode == 0, $"exit {exitCode}: {said}");
        Assert.Contains("replay: played", output, StringComparison.Ordinal);
        Assert.False(File.Exists(mark), "the replay opened " + (File.Exists(mark) ? File.ReadAllText(mark) : string.Empty));
    }

    // records a first launch in which the player presses the policy button on the consent window; true when the
    // recording's own world was asked to open the address (so the file holds the press that opens it)
    private static bool PrivacyPolicyAddressOpened(string path)
    {
        var clock = new VirtualClock(s_started);
        var urls = new RecordingUrlOpener();
        var options = new AppOptions { Seed = 3 };
        ReplayHeader header = ReplayLaunch.Header(["--seed", "3"], 3, null, s_started, SystemLanguage.English, GameContent.Directory);
        var world = new World(new WorldOptions { Seed = 3, Clock = clock, Log = new MemoryLogSink(), UrlOpener = urls });
        world.MakeCurrent();
        var recorder = new RunRecorder(header, clock, path, new MemoryLogSink());
        using (var session = new ReplaySession(world, clock, recorder))
        {
            Program.Launch(world, options);
            world.Scenes.LoadSceneNow(0);
            for (int i = 0; i < 30; i++)
            {
                session.Step();
            }

            Button policy = GameObject.Find(StartScene.PolicyButtonName)!.GetComponent<Button>()!;
            System.Numerics.Vector2 at = policy.RectTransform.WindowCenter;
            session.Events.Add(InputEvent.Down(at));
            session.Step();
            session.Events.Add(InputEvent.Up(at));
            for (int i = 0; i < 30; i++)
            {
                session.Step();
            }

            session.Finish();
            recorder.Finish();
        }

        return urls.Opened.Any();
    }
}

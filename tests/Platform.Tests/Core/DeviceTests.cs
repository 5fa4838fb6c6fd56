/*
 * Checks the device-facing side of the platform: language detection, opening web addresses, the
 * clock, quitting, pointer and back input, and random numbers. Tests that need a world create a
 * HeadlessHost, then call the static API and compare its results with what the host recorded.
 * Input is fed to the host's world between steps and read by an InputReader behaviour during the
 * next frame.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Platform.Core;
using Platform.Device;
using Platform.Hosting;
using Xunit;

using DeviceApi = Platform.Device.Device;

namespace Platform.Tests.Core;

public sealed class DeviceTests
{
    /// <summary>
    /// The name is read without its encoding or modifier, and both _ and - separate its parts:
    /// en_US.UTF-8@euro gives English. Chinese is split by script or region, so TW and HK give
    /// Traditional and CN gives Simplified. An unknown or empty name gives Unknown.
    /// </summary>
    [Theory]
    [InlineData("ru_RU.UTF-8", SystemLanguage.Russian)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("zh-Hant-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("C", SystemLanguage.English)]
    [InlineData("en_US.UTF-8@euro", SystemLanguage.English)]
    [InlineData("xx", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void Culture_names_map_to_system_languages(string name, SystemLanguage expected) =>
        Assert.Equal(expected, SystemLanguages.FromCultureName(name));

    /// <summary>
    /// LANGUAGE is a colon-separated list whose empty entries are skipped, so :ja gives Japanese.
    /// An empty or unset variable passes the choice on to the next one.
    /// </summary>
    [Theory]
    [InlineData("zh_TW:zh:en", "fr_FR", "de_DE", "es_ES", SystemLanguage.ChineseTraditional)]
    [InlineData(":ja", "fr_FR", null, null, SystemLanguage.Japanese)]
    [InlineData("", "fr_FR.UTF-8", "de_DE", "es_ES", SystemLanguage.French)]
    [InlineData(null, null, "de_DE", "es_ES", SystemLanguage.German)]
    [InlineData(null, null, null, "ru_RU.UTF-8", SystemLanguage.Russian)]
    public void The_desktop_language_comes_from_LANGUAGE_then_LC_ALL_LC_MESSAGES_and_LANG(string? language, string? all, string? messages, string? lang, SystemLanguage expected)
    {
        var env = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        Assert.Equal(expected, SystemLanguages.FromEnvironment(name => env.GetValueOrDefault(name)));
    }

    [Theory]
    [InlineData("https://example.org/game", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org; rm -rf /", false)]
    public void Only_web_addresses_are_opened_and_the_headless_host_records_them(string address, bool opened)
    {
        using var host = new HeadlessHost(rethrow: false);
        Assert.Equal(opened, DeviceApi.OpenUrl(address));
        Assert.Equal(opened ? 1 : 0, host.Urls.Opened.Count);
    }

    [Fact]
    public void Local_time_follows_the_virtual_clock_and_the_game_is_never_in_the_editor()
    {
        using var host = new HeadlessHost();
        DateTime before = DeviceApi.LocalNow;
        host.StepSeconds(90);
        Assert.InRange((DeviceApi.LocalNow - before).TotalSeconds, 89.99, 90.1);
        Assert.False(DeviceApi.IsEditor);
        Assert.False(string.IsNullOrEmpty(DeviceApi.ApplicationIdentifier));
    }

    [Fact]
    public void Pointer_down_and_back_hold_for_the_one_frame_after_the_press()
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        new GameObject("reader").AddComponent<InputReader>(r => r.Seen = seen);
        host.Step();

        host.World.Input.PressPointer(new Vector2(120, 340));
        host.World.Input.PressBack();
        host.Step();
        host.World.Input.ReleasePointer();
        host.Step();

        // Frame one has no input and a zero position. Frame two sees both presses. In frame three
        // both flags are cleared, though back was not released, while the position stays.
        Assert.Equal(new[] { "-", "down back (120, 340)", "- (120, 340)" }, seen);
    }

    [Fact]
    public void Quit_is_recorded_for_the_host_to_act_on()
    {
        using var host = new HeadlessHost();
        Assert.False(host.World.Device.QuitRequested);
        // Quitting sets a flag and returns, so the test process goes on.
        DeviceApi.Quit();
        Assert.True(host.World.Device.QuitRequested);
    }

    [Fact]
    public void Random_ints_exclude_the_top_floats_include_both_ends_and_a_seed_repeats()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var seen = new bool[3];
        float lo = 1f, hi = 0f;
        for (int i = 0; i < 20000; i++)
        {
            int n = a.Range(1, 4);
            Assert.Equal(n, b.Range(1, 4));
            Assert.InRange(n, 1, 3);
            seen[n - 1] = true;
            float f = a.Value;
            // Value takes one number from the sequence of a, so b must also draw one or the next
            // Range results would differ.
            b.NextUInt();
            lo = MathF.Min(lo, f);
            hi = MathF.Max(hi, f);
        }

        Assert.All(seen, Assert.True);
        // With 20000 draws, about 20 are expected below 0.001 and as many above 0.999, so both
        // bounds are practically sure to be reached.
        Assert.InRange(lo, 0f, 0.001f);
        Assert.InRange(hi, 0.999f, 1f);
        // An empty range gives its lower bound.
        Assert.Equal(5, a.Range(5, 5));
    }

    public sealed class InputReader : Behaviour
    {
        public List<string> Seen = new();

        protected override void Update()
        {
            string what = (Input.PointerDown ? "down " : string.Empty) + (Input.BackDown ? "back " : string.Empty);
            Vector2 p = Input.PointerPosition;
            Seen.Add(what.Length == 0 ? (p == Vector2.Zero ? "-" : $"- ({p.X}, {p.Y})") : $"{what}({p.X}, {p.Y})");
        }
    }
}

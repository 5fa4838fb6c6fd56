/*
 * Compares a frame that writes back the settings it just read with one that also changes a value.
 * Both benchmarks make the same 32 reads and writes, so the gap between them is the cost of the
 * changed value and its save. Setup fills the keys in a temporary data folder, which Cleanup
 * removes.
 */
using System;
using System.IO;
using BenchmarkDotNet.Attributes;
using Platform.Hosting;
using Platform.Storage;

namespace Benchmarks.Storage;

/// <summary>A frame that reads and rewrites stored settings: unchanged (no save) and changed (one atomic save).</summary>
[MemoryDiagnoser]
[MedianColumn]
public class SettingsFrameBenchmark
{
    private static readonly string[] s_keys = CreateKeys();

    private string _folder = string.Empty;
    private HeadlessHost _host = null!;
    private int _counter;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "townshooter-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(dataDirectory: _folder);
        for (int i = 0; i < s_keys.Length; i++)
        {
            StoredSettings.SetInt(s_keys[i], i);
        }

        // Runs a frame now, so the changes made by filling the keys are not left for the first
        // measured one.
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The host goes first, since it works in the folder deleted next.
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void FrameWithUnchangedSettings()
    {
        SettingsStore store = _host.World.Settings;
        for (int i = 0; i < s_keys.Length; i++)
        {
            store.SetInt(s_keys[i], store.GetInt(s_keys[i]));
        }

        _host.Step();
    }

    [Benchmark]
    public void FrameThatSavesSettings()
    {
        SettingsStore store = _host.World.Settings;
        for (int i = 0; i < s_keys.Length; i++)
        {
            store.SetInt(s_keys[i], store.GetInt(s_keys[i]));
        }

        // The counter grows with each call (1, 2, 3), so the stored value differs every time and
        // the frame has something to save.
        store.SetInt("Money", ++_counter);
        _host.Step();
    }

    private static string[] CreateKeys()
    {
        var keys = new string[32];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = "key" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return keys;
    }
}

using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using Game.Core;
using Platform.Audio;
using Platform.Core;
using Platform.Device;
using Xunit;
using Xunit.Abstractions;

namespace App.Tests.Reliability;

public sealed class SoakTests
{
    // from this row on every level is played on the last map, so their starts must look alike
    private const int FirstRepeatingLevel = 30;

    private const string SoundManagerName = "SoundManager";

    // far above the most sounds a level plays at once, far below what a leak of one voice a level would reach
    private const int MaxVoices = 16;

    private readonly ITestOutputHelper _output;

    public SoakTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Levels_in_a_row_keep_the_live_objects_and_the_managed_heap_flat_at_each_level_start()
    {
        int levels = LongRuns.Pick(8, 300);
        int first = LongRuns.On ? 0 : FirstRepeatingLevel - 2;
        using var run = new GameRun(dataDirectory: null);
        EconomicsInfo.CurrentLevel = first;
        var starts = new List<(int Level, int Objects, int Components, int Voices, long Heap)>();
        var components = new List<Component>();
        while (starts.Count < levels)
        {
            int started = run.Bot.Starts;
            run.PlayUntil(() => run.Bot.Starts > started, 200);

            // the level as the player meets it: counted before its first frame of play
            (int objects, int parts, int voices) = Count(run.World, components);
            starts.Add((EconomicsInfo.CurrentLevel, objects, parts, voices, GC.GetTotalMemory(forceFullCollection: true)));
        }

        Assert.DoesNotContain(run.Lines(LogLevel.Error), static _ => true);
        string table = string.Join("\n", starts.Select(static s => string.Create(CultureInfo.InvariantCulture, $"level {s.Level}: {s.Objects} objects, {s.Components} components, {s.Voices} voices, heap {s.Heap / 1024} KiB")));
        _output.WriteLine(table);
        if (Environment.GetEnvironmentVariable("TOWNSHOOTER_SOAK_REPORT") is { Length: > 0 } report)
        {
            File.WriteAllText(report, table + "\n");
        }

        // same map, same counts: anything left over from an earlier level would show here
        var repeating = starts.Where(static s => s.Level > FirstRepeatingLevel).ToList();
        Assert.True(repeating.Count >= 3, table);
        Assert.All(repeating, s => Assert.Equal((repeating[0].Objects, repeating[0].Components), (s.Objects, s.Components)));
        Assert.All(starts, s => Assert.InRange(s.Voices, 1, MaxVoices));

        // the heap may wander with caches warming up, but not grow with the levels played
        long settled = repeating[0].Heap;
        long last = repeating[^1].Heap;
        Assert.True(last - settled < 8L * 1024 * 1024, $"the heap grew from {settled / 1024} KiB to {last / 1024} KiB over {repeating.Count} levels:\n{table}");
    }

    private static (int Objects, int Components, int Voices) Count(World world, List<Component> buffer)
    {
        int objects = 0;
        int components = 0;
        int voices = 0;
        var roots = new List<GameObject>();
        world.Scenes.ActiveScene.GetRootGameObjects(roots);
        world.Scenes.PersistentScene.GetRootGameObjects(roots);
        var stack = new Stack<Transform>(roots.Select(static r => r.Transform));
        while (stack.Count > 0)
        {
            Transform t = stack.Pop();
            objects++;
            t.GameObject.GetComponents(buffer);
            for (int i = 0; i < buffer.Count; i++)
            {
                // the sound manager's voices are a pool that grows to the most sounds heard at once and stays
                // there (it reached 8 by level 32 of the long soak, and stayed 8 for 268 levels): counted apart
                if (buffer[i] is AudioSource && buffer[i].GameObject.Name == SoundManagerName)
                {
                    voices++;
                }
                else
                {
                    components++;
                }
            }

            buffer.Clear();
            for (int i = 0; i < t.ChildCount; i++)
            {
                stack.Push(t.GetChild(i));
            }
        }

        return (objects, components, voices);
    }
}

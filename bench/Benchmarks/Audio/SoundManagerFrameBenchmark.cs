/*
 * Measures the game's sound manager under steady fire, one host step per call. Setup loads a scene
 * holding only the manager, takes its instance after a step, and warms up through Frame itself.
 * The frame counter decides which sounds are played before each step.
 */
using BenchmarkDotNet.Attributes;
using Game.Audio;
using Platform.Audio;
using Platform.Core;
using Platform.Hosting;
using Platform.Scenes;

namespace Benchmarks.Audio;

/// <summary>A frame of a firefight: the theme looping, a weapon shot every other frame and an enemy shot every eighth, through the game's sound manager.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class SoundManagerFrameBenchmark
{
    private HeadlessHost _host = null!;
    private SoundManager _manager = null!;
    private AudioClip _shot = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(rethrow: false);
        int scene = _host.World.Scenes.AddToBuild(new SceneDefinition("Game", static _ =>
            new GameObject("SoundManager").AddComponent<SoundManager>(static m => GameAudio.SetUp(m))));
        _host.World.Scenes.LoadSceneNow(scene);
        _host.Step();
        _manager = SoundManager.Instance!;
        _shot = WeaponSounds.Shot(1);
        // 240 is a multiple of 8, so measuring starts on a frame that plays both shots.
        for (int i = 0; i < 240; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        int f = _frame++;
        if ((f & 1) == 0)
        {
            _manager.Play(_shot);
        }

        if ((f & 7) == 0)
        {
            // Cycles through four sound numbers, one every eighth frame: f = 0, 8, 16, 24 give 11,
            // 12, 13, 14, and 32 gives 11 again.
            _manager.Play(11 + ((f >> 3) & 3));
        }

        _host.Step();
    }
}

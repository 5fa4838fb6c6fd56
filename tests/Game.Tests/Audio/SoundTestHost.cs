using System;
using System.Collections.Generic;
using Game.Audio;
using Platform.Audio;
using Platform.Core;
using Platform.Hosting;
using Platform.Scenes;

namespace Game.Tests.Audio;

/// <summary>A headless world whose one scene holds a sound manager, loadable again to play a reload.</summary>
internal sealed class SoundTestHost : IDisposable
{
    private readonly int _sceneIndex;

    public SoundTestHost(Func<List<Sound?>>? table = null, string? dataDirectory = null, Action<SoundManager>? configure = null)
    {
        Host = new HeadlessHost(dataDirectory: dataDirectory);
        Func<List<Sound?>> makeTable = table ?? SmallTable;
        _sceneIndex = Host.World.Scenes.AddToBuild(new SceneDefinition("Game", _ =>
            new GameObject("SoundManager").AddComponent<SoundManager>(m =>
            {
                GameAudio.SetUp(m);
                m.SoundDatas = makeTable();
                configure?.Invoke(m);
            })));
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public SoundManager Manager => SoundManager.Instance ?? throw new InvalidOperationException("No sound manager has woken.");

    public static AudioClip Music { get; } = Silence("music", 2f);

    public static AudioClip OtherMusic { get; } = Silence("other music", 3f);

    public static AudioClip Blip { get; } = Silence("blip", 0.5f);

    public static AudioClip Boom { get; } = Silence("boom", 1f);

    /// <summary>0 a looping music entry, 1 an effect, 2 absent, 3 another music entry, 4 a quieter effect.</summary>
    public static List<Sound?> SmallTable() =>
    [
        new Sound(isMusic: true) { clip = Music, loop = true, volume = 0.5f },
        new Sound { clip = Blip, volume = 0.8f, pitch = 1.5f },
        null,
        new Sound(isMusic: true) { clip = OtherMusic, loop = true },
        new Sound { clip = Boom, volume = 0.3f },
    ];

    // silence is enough: the engine times playback itself, sound device or not
    public static AudioClip Silence(string name, float seconds) => new(name, new float[(int)(seconds * 8000)], 8000);

    /// <summary>Loads (or reloads) the scene; the creation steps run, the start steps wait for the next frame.</summary>
    public SoundTestHost Load()
    {
        World.Scenes.LoadSceneNow(_sceneIndex);
        return this;
    }

    /// <summary>Loads the scene and runs one frame, so the manager has started.</summary>
    public SoundTestHost Start()
    {
        Load();
        Host.Step();
        return this;
    }

    public int PlayingCount()
    {
        int playing = 0;
        List<AudioSource> sources = Manager.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            playing += sources[i].IsPlaying ? 1 : 0;
        }

        return playing;
    }

    public void Dispose() => Host.Dispose();
}

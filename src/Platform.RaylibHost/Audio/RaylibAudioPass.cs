using System;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Threading;
using Platform.Audio;
using Platform.Core;
using Platform.Device;
using Raylib_cs;

namespace Platform.RaylibHost.Audio;

/// <summary>
/// Plays the world's sound through one device stream. After each frame the engine's voices are handed to an
/// <see cref="AudioOutput"/>; the device's own thread pulls the mix from it whenever it needs samples, so a sound
/// plays to its last sample, and a loop wraps without a gap, however fast or slowly the frames come. Without a sound
/// device the game plays silently and says so once.
/// </summary>
public sealed unsafe class RaylibAudioPass : IHostPass, IDisposable
{
    public const string SilentMessage = "No audio device: playing silently.";

    // the device thread reaches the output through this: a native callback cannot carry a managed object
    private static AudioOutput? s_output;

    private readonly AudioOutput _output = new();
    private AudioStream _stream;
    private bool _initialised;
    private bool _ready;
    private bool _openedDevice;

    public int Order => 1000;

    /// <summary>True once the device is open and sound can be heard.</summary>
    public bool DeviceReady => _ready;

    /// <summary>Voices sounding on the device now (fading ones included).</summary>
    public int PlayingCount => _ready ? _output.Count : 0;

    /// <summary>The mix the device plays.</summary>
    public AudioOutput Output => _output;

    public void Run(World world, HostStage stage)
    {
        if (stage != HostStage.AfterFrame)
        {
            return;
        }

        if (!_initialised)
        {
            Open(world);
        }

        if (!_ready)
        {
            return;
        }

        AudioSystem? audio = world.ServiceIfCreated<AudioSystem>();
        if (audio is not null)
        {
            _output.Sync(audio);
        }
    }

    private void Open(World world)
    {
        _initialised = true;
        if (!Raylib.IsAudioDeviceReady() && SoundOutputProbe.NoOutputPossible())
        {
            world.Log.Write(LogLevel.Warning, SilentMessage);
            return;
        }

        if (!Raylib.IsAudioDeviceReady())
        {
            Raylib.InitAudioDevice();
            _openedDevice = true;
        }

        if (!Raylib.IsAudioDeviceReady() || Interlocked.CompareExchange(ref s_output, _output, null) is not null)
        {
            world.Log.Write(LogLevel.Warning, SilentMessage);
            return;
        }

        // float stereo at the mixer's rate: the device converts to its own
        _stream = Raylib.LoadAudioStream((uint)_output.SampleRate, 32, 2);
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
        _ready = true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * 2);
        try
        {
            if (Volatile.Read(ref s_output) is { } output)
            {
                output.Render(samples);
                return;
            }
        }
        catch (Exception)
        {
            // an exception must not cross into the device thread; the device hears silence instead
        }

        samples.Clear();
    }

    public void Dispose()
    {
        if (_ready)
        {
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
            Interlocked.CompareExchange(ref s_output, null, _output);
        }

        if (_openedDevice && Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }

        _openedDevice = false;
        _ready = false;
    }
}

using System;

namespace Platform.Audio;

/// <summary>
/// The software mixer behind the output: plays voices sample by sample into an interleaved stereo buffer. A voice
/// plays its clip to the last sample (a loop wraps within the sample, so the join has no gap); a stop or a pause
/// fades it over <see cref="FadeSeconds"/> instead of cutting; volume changes glide; duck rules lower groups while
/// their trigger sounds; a look-ahead limiter keeps the sum under <see cref="Ceiling"/>. Not thread-safe: the owner
/// serialises calls (see <see cref="AudioOutput"/>). Rendering allocates nothing.
/// </summary>
public sealed class AudioRenderer
{
    /// <summary>Length of the fade that ends a stopped or paused sound, in seconds.</summary>
    public const float FadeSeconds = 0.02f;

    /// <summary>Most duck rules (mixer groups that can be ducked), one bit each in a voice's masks.</summary>
    public const int MaxRules = 32;

    /// <summary>Frames rendered in one piece; longer requests are cut into chunks of this size.</summary>
    public const int ChunkFrames = 512;

    private const float LookaheadSeconds = 0.004f;
    private const float LimiterReleaseSeconds = 0.12f;
    private const float GlideSeconds = 0.005f;

    private readonly float[] _mix = new float[ChunkFrames * 2];
    private readonly float[][] _duckCurves = new float[MaxRules][];
    private readonly Rule[] _rules = new Rule[MaxRules];
    private readonly Limiter _limiter;
    private readonly float _fadeStep;
    private readonly float _glide;
    private Voice[] _voices = new Voice[32];
    private int _count;
    private uint _configured;

    public AudioRenderer(int sampleRate = Synth.DefaultSampleRate, float ceiling = Synth.DefaultCeiling)
    {
        if (sampleRate is < 8000 or > AudioClip.MaxSampleRate)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"The output's sample rate must be 8000..{AudioClip.MaxSampleRate}.");
        }

        if (!float.IsFinite(ceiling) || ceiling <= 0f || ceiling > 1f)
        {
            throw new ArgumentOutOfRangeException(nameof(ceiling), ceiling, "The limiter's ceiling must be above 0 and at most 1 (full scale).");
        }

        SampleRate = sampleRate;
        Ceiling = ceiling;
        _fadeStep = 1f / (FadeSeconds * sampleRate);
        _glide = 1f - MathF.Exp(-1f / (GlideSeconds * sampleRate));
        _limiter = new Limiter(Math.Max(1, (int)(LookaheadSeconds * sampleRate)), MathF.Exp(-1f / (LimiterReleaseSeconds * sampleRate)), ceiling);
    }

    public int SampleRate { get; }

    /// <summary>Highest sample the limiter lets out (0.89 is about -1 dBFS: a little headroom for the converter).</summary>
    public float Ceiling { get; }

    /// <summary>Frames the limiter's look-ahead holds the sound back by.</summary>
    public int LatencyFrames => _limiter.Length;

    /// <summary>Voices still sounding, fading ones included.</summary>
    public int Count => _count;

    /// <summary>How far the limiter pulled the loudest moment so far down, in dB (0 when it never had to act).</summary>
    public float DeepestLimitingDb => _limiter.DeepestDb;

    /// <summary>Starts <paramref name="clip"/> as voice <paramref name="id"/> at full level at once (sounds keep their attack).</summary>
    public void Start(int id, int owner, AudioClip clip, float volume, float pitch, bool loop, bool paused, uint triggers = 0, uint ducked = 0)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.Frames == 0)
        {
            return;
        }

        if (_count == _voices.Length)
        {
            Array.Resize(ref _voices, _voices.Length * 2);
        }

        ref Voice v = ref _voices[_count++];
        v = default;
        v.Id = id;
        v.Owner = owner;
        v.Clip = clip;
        v.Step = clip.SampleRate / (double)SampleRate;
        v.Volume = Math.Max(0f, volume);
        v.Gain = v.Volume;
        v.Pitch = Math.Max(0f, pitch);
        v.Loop = loop;
        v.Paused = paused;
        v.Fade = paused ? 0f : 1f;
        v.Triggers = triggers;
        v.Ducked = ducked;
    }

    /// <summary>New settings for a playing voice; false when it is no longer sounding.</summary>
    public bool Update(int id, float volume, float pitch, bool loop, bool paused)
    {
        int i = IndexOf(id);
        if (i < 0)
        {
            return false;
        }

        ref Voice v = ref _voices[i];
        v.Volume = Math.Max(0f, volume);
        v.Pitch = Math.Max(0f, pitch);
        v.Loop = loop;
        v.Paused = paused;
        return true;
    }

    public bool Contains(int id) => IndexOf(id) >= 0;

    /// <summary>Fades voice <paramref name="id"/> out and drops it.</summary>
    public void Stop(int id)
    {
        int i = IndexOf(id);
        if (i >= 0)
        {
            _voices[i].Stopping = true;
        }
    }

    /// <summary>Fades out every voice of <paramref name="owner"/>.</summary>
    public void StopOwner(int owner)
    {
        for (int i = 0; i < _count; i++)
        {
            if (_voices[i].Owner == owner)
            {
                _voices[i].Stopping = true;
            }
        }
    }

    /// <summary>Rule <paramref name="rule"/>: voices with its bit in their ducked mask drop by <paramref name="db"/> while one with its bit in the trigger mask sounds.</summary>
    public void SetDuck(int rule, float db, float attackSeconds, float releaseSeconds)
    {
        if ((uint)rule >= MaxRules)
        {
            throw new ArgumentOutOfRangeException(nameof(rule), rule, $"Duck rules are numbered 0..{MaxRules - 1}.");
        }

        ref Rule r = ref _rules[rule];
        r.Floor = AudioMixer.DbToGain(db);
        r.Down = (1f - r.Floor) / Math.Max(1f, attackSeconds * SampleRate);
        r.Up = (1f - r.Floor) / Math.Max(1f, releaseSeconds * SampleRate);
        if ((_configured & (1u << rule)) == 0)
        {
            r.Gain = 1f;
            _duckCurves[rule] = new float[ChunkFrames];
            _configured |= 1u << rule;
        }
    }

    /// <summary>Present gain of duck rule <paramref name="rule"/> (1 when not ducking).</summary>
    public float DuckGain(int rule) => (uint)rule < MaxRules && (_configured & (1u << rule)) != 0 ? _rules[rule].Gain : 1f;

    /// <summary>Mixes the next <c>output.Length / 2</c> stereo frames into <paramref name="output"/> (overwriting it).</summary>
    public void Render(Span<float> output)
    {
        int frames = output.Length / 2;
        for (int done = 0; done < frames; done += ChunkFrames)
        {
            int n = Math.Min(ChunkFrames, frames - done);
            RenderChunk(output.Slice(done * 2, n * 2), n);
        }

        if ((output.Length & 1) != 0)
        {
            output[^1] = 0f;
        }
    }

    private void RenderChunk(Span<float> output, int frames)
    {
        Span<float> mix = _mix.AsSpan(0, frames * 2);
        mix.Clear();
        DuckCurves(frames);
        for (int i = 0; i < _count; i++)
        {
            RenderVoice(ref _voices[i], mix, frames);
        }

        // backwards, so a finished voice can be swapped out with the last
        for (int i = _count - 1; i >= 0; i--)
        {
            if (_voices[i].Done)
            {
                _voices[i] = _voices[--_count];
                _voices[_count] = default;
            }
        }

        _limiter.Process(mix, output);
    }

    // each rule's gain over the chunk: down while a trigger voice sounds at the chunk's start, back up after
    private void DuckCurves(int frames)
    {
        uint sounding = 0;
        for (int i = 0; i < _count; i++)
        {
            ref Voice v = ref _voices[i];
            // a muted jingle does not push the music down
            if (!v.Stopping && !v.Paused && v.Volume > 0f)
            {
                sounding |= v.Triggers;
            }
        }

        for (int rule = 0; rule < MaxRules; rule++)
        {
            if ((_configured & (1u << rule)) == 0)
            {
                continue;
            }

            ref Rule r = ref _rules[rule];
            float[] curve = _duckCurves[rule];
            bool down = (sounding & (1u << rule)) != 0;
            for (int f = 0; f < frames; f++)
            {
                r.Gain = down ? MathF.Max(r.Floor, r.Gain - r.Down) : MathF.Min(1f, r.Gain + r.Up);
                curve[f] = r.Gain;
            }
        }
    }

    private void RenderVoice(ref Voice v, Span<float> mix, int frames)
    {
        ReadOnlySpan<float> samples = v.Clip.Samples;
        int channels = v.Clip.Channels;
        int length = v.Clip.Frames;
        uint ducked = v.Ducked & _configured;
        for (int f = 0; f < frames; f++)
        {
            float fadeTo = v.Stopping || v.Paused ? 0f : 1f;
            v.Fade = fadeTo > v.Fade ? MathF.Min(fadeTo, v.Fade + _fadeStep) : MathF.Max(fadeTo, v.Fade - _fadeStep);
            if (v.Fade == 0f)
            {
                if (v.Stopping)
                {
                    v.Done = true;
                    return;
                }

                // paused: held where it is, silent
                continue;
            }

            v.Gain += (v.Volume - v.Gain) * _glide;
            float gain = v.Gain * v.Fade;
            for (uint bits = ducked; bits != 0; bits &= bits - 1)
            {
                gain *= _duckCurves[System.Numerics.BitOperations.TrailingZeroCount(bits)][f];
            }

            int at = (int)v.Position;
            float frac = (float)(v.Position - at);
            int next = at + 1 < length ? at + 1 : v.Loop ? 0 : -1;
            float left = Read(samples, at, next, frac, channels, 0);
            float right = channels == 2 ? Read(samples, at, next, frac, channels, 1) : left;
            mix[f * 2] += left * gain;
            mix[(f * 2) + 1] += right * gain;

            v.Position += v.Step * v.Pitch;
            if (v.Position >= length)
            {
                if (!v.Loop)
                {
                    v.Done = true;
                    return;
                }

                v.Position -= length * Math.Floor(v.Position / length);
            }
        }
    }

    private static float Read(ReadOnlySpan<float> samples, int at, int next, float frac, int channels, int channel)
    {
        float a = samples[(at * channels) + channel];
        float b = next < 0 ? 0f : samples[(next * channels) + channel];
        return a + ((b - a) * frac);
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < _count; i++)
        {
            if (_voices[i].Id == id && !_voices[i].Done)
            {
                return i;
            }
        }

        return -1;
    }

    private struct Voice
    {
        public int Id;
        public int Owner;
        public AudioClip Clip;
        public double Position;
        public double Step;
        public float Volume;
        public float Gain;
        public float Pitch;
        public float Fade;
        public bool Loop;
        public bool Paused;
        public bool Stopping;
        public bool Done;
        public uint Triggers;
        public uint Ducked;
    }

    private struct Rule
    {
        public float Floor;
        public float Down;
        public float Up;
        public float Gain;
    }

    /// <summary>
    /// Look-ahead peak limiter: the gain each sample needs is held over the look-ahead, eased back up, and averaged
    /// over the look-ahead again while the sound waits in a delay line, so the gain is already down when a peak
    /// comes out and never steps.
    /// </summary>
    private sealed class Limiter
    {
        private readonly int _length;
        private readonly float _release;
        private readonly float _ceiling;
        private readonly float[] _delay;
        private readonly float[] _holdValues;
        private readonly long[] _holdIndex;
        private readonly float[] _box;
        private int _holdHead;
        private int _holdTail;
        private long _index;
        private float _eased = 1f;
        private double _boxSum;
        private int _boxAt;
        private float _deepest = 1f;

        public Limiter(int length, float release, float ceiling)
        {
            _length = length;
            _release = release;
            _ceiling = ceiling;
            _delay = new float[length * 2];
            _holdValues = new float[length + 2];
            _holdIndex = new long[length + 2];
            _box = new float[length];
            Array.Fill(_box, 1f);
            _boxSum = length;
        }

        public float DeepestDb => AudioMixer.GainToDb(_deepest);

        public int Length => _length;

        public void Process(ReadOnlySpan<float> input, Span<float> output)
        {
            int frames = input.Length / 2;
            for (int f = 0; f < frames; f++)
            {
                float l = input[f * 2];
                float r = input[(f * 2) + 1];
                float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
                float need = peak > _ceiling ? _ceiling / peak : 1f;

                // least gain needed over the last `length + 1` samples (a queue kept rising from head to tail)
                while (_holdTail != _holdHead && _holdValues[Prev(_holdTail)] >= need)
                {
                    _holdTail = Prev(_holdTail);
                }

                _holdValues[_holdTail] = need;
                _holdIndex[_holdTail] = _index;
                _holdTail = Next(_holdTail);
                while (_holdIndex[_holdHead] < _index - _length)
                {
                    _holdHead = Next(_holdHead);
                }

                float held = _holdValues[_holdHead];
                _eased = MathF.Min(held, 1f - ((1f - _eased) * _release));
                _boxSum += _eased - _box[_boxAt];
                _box[_boxAt] = _eased;
                _boxAt = _boxAt + 1 == _length ? 0 : _boxAt + 1;
                float gain = MathF.Min(1f, (float)(_boxSum / _length));
                _deepest = MathF.Min(_deepest, gain);

                // out comes the sample of `length` frames ago: every gain averaged here has seen it
                int write = (int)(_index % _length) * 2;
                float outL = _delay[write];
                float outR = _delay[write + 1];
                _delay[write] = l;
                _delay[write + 1] = r;
                output[f * 2] = Math.Clamp(outL * gain, -_ceiling, _ceiling);
                output[(f * 2) + 1] = Math.Clamp(outR * gain, -_ceiling, _ceiling);
                _index++;
            }
        }

        private int Next(int i) => i + 1 == _holdValues.Length ? 0 : i + 1;

        private int Prev(int i) => i == 0 ? _holdValues.Length - 1 : i - 1;
    }
}

using System;

namespace App.AutoPlay;

/// <summary>
/// How a person reacts to the red reticle: a delay drawn per shot from a range, now and then a tap that comes
/// late or not at all, and at a small rate a tap on a hostage under the aim. Seeded, apart from the game's own
/// random source, so the bot never changes what the game draws.
/// </summary>
internal sealed class ShotReaction
{
    private readonly Random _random;

    public ShotReaction(int seed) => _random = new Random(seed);

    /// <summary>The shortest reaction in seconds.</summary>
    public double MinSeconds { get; init; } = 0.2;

    /// <summary>The longest usual reaction in seconds.</summary>
    public double MaxSeconds { get; init; } = 0.45;

    /// <summary>The share of taps that come late.</summary>
    public double LateRate { get; init; } = 0.05;

    /// <summary>How much later a late tap comes, in seconds.</summary>
    public double LateSeconds { get; init; } = 0.4;

    /// <summary>The share of taps the player never makes.</summary>
    public double MissRate { get; init; } = 0.03;

    /// <summary>The share of hostages under the aim that the player fires at by mistake.</summary>
    public double HostageRate { get; init; } = 0.02;

    /// <summary>A reaction as fast as the frames allow, never late, never wrong (the plain bot's).</summary>
    public static ShotReaction Instant(int seed) => new(seed) { MinSeconds = 0, MaxSeconds = 0, LateRate = 0, MissRate = 0, HostageRate = 0 };

    /// <summary>Seconds from seeing the red reticle to the tap, or a negative number for a tap never made.</summary>
    public double NextDelay()
    {
        if (MissRate > 0 && _random.NextDouble() < MissRate)
        {
            return -1;
        }

        double delay = MinSeconds + (_random.NextDouble() * (MaxSeconds - MinSeconds));
        if (LateRate > 0 && _random.NextDouble() < LateRate)
        {
            delay += LateSeconds;
        }

        return delay;
    }

    /// <summary>True when the player fires at the hostage now under the aim.</summary>
    public bool SlipsOnHostage() => HostageRate > 0 && _random.NextDouble() < HostageRate;
}

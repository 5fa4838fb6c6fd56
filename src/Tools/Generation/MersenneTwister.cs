namespace Tools.Generation;

/// <summary>
/// MT19937 seeded from an integer key, with doubles of 53 random bits: the generator the map layouts were first
/// drawn with, so the thirty maps come out the same draw for draw. Authoring only; the game's randomness stays
/// with the engine's source.
/// </summary>
public sealed class MersenneTwister
{
    private const int N = 624;
    private const int M = 397;

    private readonly uint[] _mt = new uint[N];
    private int _index = N + 1;

    public MersenneTwister(uint seed)
    {
        InitGenrand(19650218u);
        uint[] key = { seed };
        int i = 1, j = 0;
        for (int k = N; k > 0; k--)
        {
            _mt[i] = (_mt[i] ^ ((_mt[i - 1] ^ (_mt[i - 1] >> 30)) * 1664525u)) + key[j] + (uint)j;
            i++;
            j++;
            if (i >= N)
            {
                _mt[0] = _mt[N - 1];
                i = 1;
            }

            if (j >= key.Length)
            {
                j = 0;
            }
        }

        for (int k = N - 1; k > 0; k--)
        {
            _mt[i] = (_mt[i] ^ ((_mt[i - 1] ^ (_mt[i - 1] >> 30)) * 1566083941u)) - (uint)i;
            i++;
            if (i >= N)
            {
                _mt[0] = _mt[N - 1];
                i = 1;
            }
        }

        _mt[0] = 0x80000000u;
    }

    /// <summary>A double in [0, 1) from 53 random bits.</summary>
    public double NextDouble()
    {
        uint a = NextUInt() >> 5, b = NextUInt() >> 6;
        return ((a * 67108864.0) + b) * (1.0 / 9007199254740992.0);
    }

    /// <summary>A double between <paramref name="a"/> and <paramref name="b"/>.</summary>
    public double Uniform(double a, double b) => a + ((b - a) * NextDouble());

    /// <summary>A uniform whole number in [0, n): the fewest bits that hold n, drawn again while past it.</summary>
    public int Below(int n)
    {
        if (n <= 0)
        {
            throw new System.ArgumentOutOfRangeException(nameof(n), n, "Nothing to draw below a count of 0 or less.");
        }

        int bits = 32 - System.Numerics.BitOperations.LeadingZeroCount((uint)n);
        uint r = NextUInt() >> (32 - bits);
        while (r >= (uint)n)
        {
            r = NextUInt() >> (32 - bits);
        }

        return (int)r;
    }

    public uint NextUInt()
    {
        if (_index >= N)
        {
            Twist();
        }

        uint y = _mt[_index++];
        y ^= y >> 11;
        y ^= (y << 7) & 0x9d2c5680u;
        y ^= (y << 15) & 0xefc60000u;
        y ^= y >> 18;
        return y;
    }

    private void InitGenrand(uint s)
    {
        _mt[0] = s;
        for (int i = 1; i < N; i++)
        {
            _mt[i] = (1812433253u * (_mt[i - 1] ^ (_mt[i - 1] >> 30))) + (uint)i;
        }

        _index = N;
    }

    private void Twist()
    {
        for (int k = 0; k < N; k++)
        {
            uint y = (_mt[k] & 0x80000000u) | (_mt[(k + 1) % N] & 0x7fffffffu);
            _mt[k] = _mt[(k + M) % N] ^ (y >> 1) ^ ((y & 1u) != 0 ? 0x9908b0dfu : 0u);
        }

        _index = 0;
    }
}

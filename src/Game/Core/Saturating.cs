namespace Game.Core;

/// <summary>Whole-number arithmetic for stored counters: a sum past either end stays at that end instead of wrapping.</summary>
public static class Saturating
{
    public static int Add(int a, int b)
    {
        long sum = (long)a + b;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }

    /// <summary>The size of <paramref name="value"/>; the lowest int, which has no positive twin, gives the highest.</summary>
    public static int Abs(int value) => value == int.MinValue ? int.MaxValue : value < 0 ? -value : value;
}

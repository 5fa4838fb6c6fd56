/*
 * Looks up World.Current on each call, so draws and seeding act on that world alone.
 */
namespace Platform.Core;

/// <summary>Static view of the current world's random source.</summary>
public static class Random
{
    /// <summary>
    /// Range(0, 3) gives 0, 1 or 2; Range(0f, 3f) can reach 3.
    /// </summary>
    public static int Range(int minInclusive, int maxExclusive) => World.Current.Random.Range(minInclusive, maxExclusive);

    public static float Range(float minInclusive, float maxInclusive) => World.Current.Random.Range(minInclusive, maxInclusive);

    public static float Value => World.Current.Random.Value;

    public static void InitState(int seed) => World.Current.Random.Seed(seed);
}

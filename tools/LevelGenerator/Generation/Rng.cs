namespace NeonVolley.Tools.LevelGenerator.Generation;

/// <summary>SplitMix64: a tiny generator whose sequence is fixed by its seed on every runtime,
/// unlike System.Random, whose algorithm may change between .NET versions.</summary>
internal sealed class Rng
{
    private ulong state;

    public Rng(ulong seed) => state = seed;

    /// <summary>A generator for one level, independent of how much randomness other levels used.</summary>
    public static Rng ForLevel(ulong setSeed, int levelNumber) =>
        new(setSeed ^ (0x9E3779B97F4A7C15UL * (ulong)(levelNumber + 1)));

    public ulong NextULong()
    {
        state += 0x9E3779B97F4A7C15UL;
        ulong z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A number in [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    /// <summary>An integer in [minInclusive, maxExclusive).</summary>
    public int Next(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            throw new ArgumentOutOfRangeException(nameof(maxExclusive), "The range is empty.");
        return minInclusive + (int)(NextULong() % (ulong)(maxExclusive - minInclusive));
    }

    public double Range(double min, double max) => min + (max - min) * NextDouble();

    public bool Chance(double probability) => NextDouble() < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(0, items.Count)];
}

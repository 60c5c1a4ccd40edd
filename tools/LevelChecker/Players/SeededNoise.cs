namespace NeonVolley.Tools.LevelChecker.Players;

/// <summary>SplitMix64: the same numbers for the same seed on every machine and runtime, so a run repeats.</summary>
internal sealed class SeededNoise(int seed)
{
    private ulong _state = 0x9E3779B97F4A7C15UL * (ulong)(seed + 1);

    /// <summary>A number in [0, 1).</summary>
    public double NextUnit()
    {
        _state += 0x9E3779B97F4A7C15UL;
        ulong z = _state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (z >> 11) * (1.0 / (1UL << 53));
    }
}

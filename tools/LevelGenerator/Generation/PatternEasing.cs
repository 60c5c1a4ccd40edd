namespace NeonVolley.Tools.LevelGenerator.Generation;

/// <summary>Some patterns are harder to clear than their hit points say: checker boards leave
/// no empty rows and give a ball few clean paths, zigzag lattices and scatter trap balls in
/// short bounces. In the second half of the set they hold fewer hit points, so they stay in
/// line with the other themes; the first half is left as it was.</summary>
internal static class PatternEasing
{
    private static readonly IReadOnlyDictionary<string, double> Factors = new Dictionary<string, double>
    {
        ["checker"] = 0.75,
        ["zigzag"] = 0.85,
        ["scatter"] = 0.85,
    };

    /// <summary>The hit-point factor of a level with the given theme ("checker", or
    /// "pictures+checker" when two patterns alternate, each then filling about half the rows).</summary>
    public static double HitPointFactor(string theme, int level, DifficultyCurve curve)
    {
        if (curve.Progress(level) <= 0.5)
            return 1.0;
        var patterns = theme.Split('+');
        return patterns.Average(name => Factors.TryGetValue(name, out double factor) ? factor : 1.0);
    }
}

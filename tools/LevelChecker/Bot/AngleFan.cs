using NeonVolley.Tools.LevelChecker.Players;

namespace NeonVolley.Tools.LevelChecker.Bot;

/// <summary>
/// The launch angles the bot tries in a round: evenly spread over the whole allowed range,
/// <see cref="Lowest"/> to <see cref="Highest"/> degrees. Trying an angle in round k replays the k - 1 rounds before it, so later rounds get fewer angles and a
/// long level costs about as much per round as a short one.
/// </summary>
internal sealed class AngleFan(int angles)
{
    public const float Lowest = AimLimits.Lowest;
    public const float Highest = AimLimits.Highest;

    /// <summary>Rounds that get the whole fan; after them the fan narrows as the rounds grow.</summary>
    public const int FullRounds = 6;

    /// <summary>No round gets fewer angles than this (unless the whole fan is smaller).</summary>
    public const int FewestAngles = 7;

    public int Angles { get; } = angles;

    public int CountFor(int round)
    {
        if (round <= FullRounds)
            return Angles;
        int thinned = (int)Math.Round(Angles * (double)FullRounds / round);
        return Math.Max(Math.Min(Angles, FewestAngles), thinned);
    }

    public IReadOnlyList<float> For(int round)
    {
        int count = CountFor(round);
        if (count == 1)
            return [90f];
        var angles = new float[count];
        for (int i = 0; i < count; i++)
            angles[i] = Lowest + (Highest - Lowest) * i / (count - 1);
        return angles;
    }
}

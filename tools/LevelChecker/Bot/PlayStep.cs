using NeonVolley.Tools.LevelChecker.Session;

namespace NeonVolley.Tools.LevelChecker.Bot;

/// <summary>One thing the bot did in a level, with what came of it: a launch, or keep playing after a loss.</summary>
internal abstract record PlayStep
{
    public sealed record Launch(float AngleDegrees, RoundOutcome Outcome) : PlayStep;

    public sealed record KeepPlaying(RoundEnd End) : PlayStep;
}

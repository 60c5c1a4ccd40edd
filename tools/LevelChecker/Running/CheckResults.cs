using NeonVolley.Tools.LevelChecker.Report;

namespace NeonVolley.Tools.LevelChecker.Running;

/// <summary>Which players a run sends onto the levels.</summary>
[Flags]
internal enum PlayerSet
{
    /// <summary>The searching bot.</summary>
    Expert = 1,

    /// <summary>The fixed-angle, random and novice players of the roster.</summary>
    Simple = 2,

    All = Expert | Simple,
}

/// <summary>Everything a run found, in level order: the bot's result per level and the simple players' plays.</summary>
internal sealed record CheckResults(List<LevelResult> Expert, List<PlayerResult> Players)
{
    public bool Passed => Expert.All(r => r.Passed) && Players.All(p => p.Failure is null);
}

/// <summary>Where a run reports each finished piece of work as it comes in.</summary>
internal sealed class CheckProgress(Action<LevelResult>? expertDone = null, Action<IReadOnlyList<PlayerResult>>? playersDone = null)
{
    public void Expert(LevelResult result) => expertDone?.Invoke(result);

    public void Players(IReadOnlyList<PlayerResult> results) => playersDone?.Invoke(results);
}

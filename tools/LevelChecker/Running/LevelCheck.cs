using System.Diagnostics;
using NeonVolley.Tools.LevelChecker.Bot;
using NeonVolley.Tools.LevelChecker.Report;
using NeonVolley.Tools.LevelChecker.Session;

namespace NeonVolley.Tools.LevelChecker.Running;

/// <summary>Plays levels with the bot in this process, one after another.</summary>
internal static class LevelCheck
{
    public static LevelResult Run(int level, int angles)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            var bot = new AimingBot(from => new PlaySession(level, from: from), new AngleFan(angles));
            var play = bot.Play();
            ReplayCheck.Verify(play, () => new PlaySession(level));
            return LevelResult.From(level, play, clock.Elapsed.TotalSeconds);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // One broken level must not stop the check of the others; the report names what went wrong.
            return LevelResult.Failed(level, $"{e.GetType().Name}: {e.Message}", clock.Elapsed.TotalSeconds);
        }
    }

    /// <summary>Plays <paramref name="levels"/> in order, handing each result on as soon as it is known.</summary>
    public static List<LevelResult> RunAll(IEnumerable<int> levels, int angles, Action<LevelResult>? done = null)
    {
        using var dataFolder = StorePreparation.UseTemporaryDataFolder();
        var results = new List<LevelResult>();
        foreach (int level in levels)
        {
            var result = Run(level, angles);
            results.Add(result);
            done?.Invoke(result);
        }
        return results;
    }
}

using NeonVolley.Tools.LevelChecker.Session;

namespace NeonVolley.Tools.LevelChecker.Bot;

/// <summary>How the bot's play of a level went: the steps it chose and what searching for them cost.</summary>
/// <param name="LevelRows">Rows of the level's document.</param>
/// <param name="GameSeconds">Game time of the chosen line of play, from the level's start to its end.</param>
internal sealed record LevelPlay(
    bool Won, IReadOnlyList<PlayStep> Steps, int BallsPerRound, int LevelRows, double GameSeconds, SearchTally Search)
{
    public IEnumerable<PlayStep.Launch> Launches => Steps.OfType<PlayStep.Launch>();

    public int Rounds => Launches.Count();

    public bool KeptPlaying => Steps.Any(step => step is PlayStep.KeepPlaying);

    public int BlocksDestroyed => Launches.Sum(launch => launch.Outcome.BlocksDestroyed);

    /// <summary>How the last round left the level: what stood on the field and how many rows were still to come.</summary>
    public RoundOutcome LastRound => Launches.Last().Outcome;
}

/// <summary>Sessions the search opened and the game time they simulated.</summary>
internal sealed class SearchTally
{
    public int Opened { get; set; }

    public double SimulatedSeconds { get; private set; }

    public void Add(double simulatedSeconds) => SimulatedSeconds += simulatedSeconds;
}

using System.Text;

namespace NeonVolley.Tools.Soak;

/// <summary>What a soak did and every fault it saw.</summary>
public sealed class SoakReport
{
    private const int KeptFaults = 20;
    private readonly List<string> _faults = new();

    public int Rounds { get; internal set; }
    public int LevelsStarted { get; internal set; }
    public int LevelsWon { get; internal set; }
    public int LevelsLost { get; internal set; }
    public int KeepPlayings { get; internal set; }
    public int Recalls { get; internal set; }
    public int Pauses { get; internal set; }
    public int SceneLoads { get; internal set; }
    public int HighestLevel { get; internal set; }
    public long Frames { get; internal set; }
    public double GameSeconds { get; internal set; }
    public double WallSeconds { get; internal set; }
    /// <summary>The longest round, from its launch to the next aim or the level's end, in game seconds.</summary>
    public double LongestRoundGameSeconds { get; internal set; }
    public int LogErrors { get; internal set; }
    public IReadOnlyList<string> LogProblems { get; internal set; } = [];
    public long HeapAtStart { get; internal set; }
    public long HeapAtEnd { get; internal set; }
    /// <summary>Faults of the game's objects: leaks after scene loads, pools not whole between rounds, stuck rounds.</summary>
    public IReadOnlyList<string> Faults => _faults;
    public int FaultCount { get; private set; }

    /// <summary>How far the managed heap may grow from the start of the soak to its end and still count as flat.</summary>
    /// <remarks>A play scene that stayed reachable would hold about 1 MB: half of that is allowed.</remarks>
    public const long AllowedHeapGrowth = 512L << 10;

    public bool HeapFlat => HeapAtEnd - HeapAtStart <= AllowedHeapGrowth;

    public bool Passed => FaultCount == 0 && LogErrors == 0 && HeapFlat;

    internal void Fault(string text)
    {
        FaultCount++;
        if (_faults.Count < KeptFaults) _faults.Add(text);
    }

    public override string ToString()
    {
        var s = new StringBuilder();
        s.AppendLine($"Soak: {Rounds} rounds in {LevelsStarted} level starts (up to level {HighestLevel}): {LevelsWon} won, " +
                     $"{LevelsLost} lost, {KeepPlayings} kept playing; {Recalls} recalls, {Pauses} pauses, {SceneLoads} scene loads.");
        s.AppendLine($"Frames {Frames}, game time {GameSeconds:0} s, wall time {WallSeconds:0.0} s " +
                     $"({GameSeconds / Math.Max(WallSeconds, 1e-9):0} game seconds per wall second); " +
                     $"longest round {LongestRoundGameSeconds:0} game seconds.");
        s.AppendLine($"Managed heap after a full collection: {Mb(HeapAtStart)} at the start, {Mb(HeapAtEnd)} at the end " +
                     $"({(HeapFlat ? "flat" : "GREW")}, allowed {Mb(AllowedHeapGrowth)}).");
        s.AppendLine($"Log: {LogErrors} error or exception lines.");
        foreach (var line in LogProblems) s.AppendLine("  " + line);
        s.AppendLine($"Faults: {FaultCount}.");
        foreach (var fault in _faults) s.AppendLine("  " + fault);
        s.AppendLine(Passed ? "PASSED" : "FAILED");
        return s.ToString();
    }

    private static string Mb(long bytes) => $"{bytes / 1048576.0:0.00} MB";
}

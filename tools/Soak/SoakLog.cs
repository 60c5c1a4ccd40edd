using NeonVolley.Engine;

namespace NeonVolley.Tools.Soak;

/// <summary>The game's log during a soak: counts every line, keeps the first problems and only a few recent lines.</summary>
public sealed class SoakLog : ILog
{
    private const int KeptProblems = 20;
    private readonly MemoryLog _recent = new();
    private readonly List<string> _problems = new();

    public int Lines { get; private set; }
    public int Errors { get; private set; }
    public int Warnings { get; private set; }

    /// <summary>The first error and warning lines, with their level.</summary>
    public IReadOnlyList<string> FirstProblems => _problems;

    IReadOnlyList<LogLine> ILog.Lines => _recent.Lines;

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    private void Write(LogLevel level, string text)
    {
        Lines++;
        if (level == LogLevel.Error) Errors++;
        if (level == LogLevel.Warning) Warnings++;
        // The engine logs an exception escaping a game step as an error; any other line naming one counts too.
        bool problem = level != LogLevel.Info || text.Contains("Exception", StringComparison.Ordinal);
        if (problem && level == LogLevel.Info) Errors++;
        if (problem && _problems.Count < KeptProblems) _problems.Add($"[{level}] {text}");
        switch (level)
        {
            case LogLevel.Error: _recent.Error(text); break;
            case LogLevel.Warning: _recent.Warning(text); break;
            default: _recent.Info(text); break;
        }
    }
}

namespace NeonVolley.Engine;

/// <summary>Keeps the most recent lines in memory and forwards each to a sink (console, file).</summary>
public sealed class MemoryLog : ILog
{
    private const int MaxKeptLines = 5000;
    private readonly List<LogLine> _lines = new();
    private readonly Action<LogLine>? _sink;

    public MemoryLog(Action<LogLine>? sink = null) => _sink = sink;

    public IReadOnlyList<LogLine> Lines => _lines;

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    private void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        // A long soak must not grow the log without bound.
        if (_lines.Count >= MaxKeptLines) _lines.RemoveRange(0, MaxKeptLines / 2);
        _lines.Add(line);
        _sink?.Invoke(line);
    }
}

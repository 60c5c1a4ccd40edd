namespace NeonVolley.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>The engine's log: every line is kept in memory and handed to an optional sink.</summary>
public interface ILog
{
    void Info(string text);
    void Warning(string text);
    void Error(string text);
    IReadOnlyList<LogLine> Lines { get; }
}

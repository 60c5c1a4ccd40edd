using NeonVolley.Engine;

namespace NeonVolley.Desktop.Hosting;

/// <summary>
/// A log whose lines wait until <see cref="Release"/> and then pass straight through: work done on a worker
/// during start-up writes its lines where they would have come had it run in turn on the game thread.
/// </summary>
internal sealed class HeldLog : ILog
{
    private readonly ILog _inner;
    private readonly object _gate = new();
    private List<LogLine>? _held = new();

    public HeldLog(ILog inner) => _inner = inner;

    public IReadOnlyList<LogLine> Lines => _inner.Lines;

    public void Info(string text) => Write(new LogLine(LogLevel.Info, text));
    public void Warning(string text) => Write(new LogLine(LogLevel.Warning, text));
    public void Error(string text) => Write(new LogLine(LogLevel.Error, text));

    /// <summary>Writes the held lines, in their order, on the calling thread; later lines go through at once.</summary>
    public void Release()
    {
        lock (_gate)
        {
            if (_held is null) return;
            foreach (var line in _held) Pass(line);
            _held = null;
        }
    }

    private void Write(LogLine line)
    {
        lock (_gate)
        {
            if (_held is not null)
            {
                _held.Add(line);
                return;
            }
        }
        Pass(line);
    }

    private void Pass(LogLine line)
    {
        switch (line.Level)
        {
            case LogLevel.Warning: _inner.Warning(line.Text); break;
            case LogLevel.Error: _inner.Error(line.Text); break;
            default: _inner.Info(line.Text); break;
        }
    }
}

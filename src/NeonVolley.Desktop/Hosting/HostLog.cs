using NeonVolley.Engine;

namespace NeonVolley.Desktop.Hosting;

/// <summary>
/// The log of a desktop run: every line goes to standard error and to log.txt in the data folder. The
/// previous run's file is kept as log.previous.txt, so a crash can still be read after a restart.
/// </summary>
public sealed class HostLog : IDisposable
{
    public const string FileName = "log.txt";
    public const string PreviousFileName = "log.previous.txt";

    private readonly object _gate = new();
    private StreamWriter? _file;

    /// <summary>Opens the log; firstLine heads it, so every log names the build that wrote it.</summary>
    public HostLog(string dataFolder, string firstLine) : this()
    {
        string? problem = OpenFile(dataFolder);
        Log.Info(firstLine);
        if (problem is not null) Log.Warning($"Logging to standard error only: {problem}");
    }

    private HostLog() => Log = new MemoryLog(Write);

    /// <summary>A log that leaves the data folder alone: for a run that must not touch it.</summary>
    public static HostLog StandardErrorOnly() => new();

    public ILog Log { get; }
    public string? FilePath { get; private set; }

    private string? OpenFile(string dataFolder)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            string path = Path.Combine(dataFolder, FileName);
            if (File.Exists(path)) File.Move(path, Path.Combine(dataFolder, PreviousFileName), overwrite: true);
            _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            FilePath = path;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"cannot write {FileName} in '{dataFolder}' ({e.Message})";
        }
    }

    private void Write(LogLine line)
    {
        string text = $"{DateTime.Now:HH:mm:ss.fff} [{line.Level}] {line.Text}";
        lock (_gate)
        {
            Console.Error.WriteLine(text);
            try { _file?.WriteLine(text); }
            catch (IOException) { _file = null; } // a full disk must not end the game
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}

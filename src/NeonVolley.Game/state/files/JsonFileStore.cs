using System.Text.Json;

namespace NeonVolley.Game.State.Files;

/// <summary>
/// One JSON file beside the save (progress, settings, a resume snapshot), written as crash-safely as the save:
/// temporary file, flush, rename, the previous file kept as name.bak. A file that is there but cannot be made sense
/// of is kept aside as name.unreadable-(UTC time) and the backup tried; nothing here ever stops start-up.
/// </summary>
public sealed class JsonFileStore<T> where T : class
{
    /// <summary>No file of ours is near this size; a larger one is not read into memory.</summary>
    public const long MaxBytes = 1 << 20;

    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        AllowTrailingCommas = false,
        ReadCommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 16,
    };

    private readonly Func<T> _createDefault;
    private readonly Func<T, T?> _check;

    /// <param name="fileName">The file's name in the data folder, e.g. "Progress.json".</param>
    /// <param name="createDefault">The value when there is no file, or none that reads.</param>
    /// <param name="check">Returns the value to use (possibly mended), or null when the value read makes no sense
    /// and the file counts as damaged.</param>
    public JsonFileStore(string fileName, Func<T> createDefault, Func<T, T?>? check = null)
    {
        FileName = fileName;
        _createDefault = createDefault;
        _check = check ?? (value => value);
    }

    public string FileName { get; }

    public string BackupFileName => FileName + ".bak";

    /// <summary>Reads the file from <paramref name="folder"/>. Never throws for what is on disk.</summary>
    public JsonLoadResult<T> Load(string folder)
    {
        string path = Path.Combine(folder, FileName);
        string backup = Path.Combine(folder, BackupFileName);

        ReadOutcome main = TryRead(path);
        if (main.Value is not null)
            return new JsonLoadResult<T>(main.Value, null, CanSave: true);

        if (main.Kind == ReadKind.Unopenable)
        {
            // Locked or unreadable for now is not damage: keep the file and do not write over it this run.
            return new JsonLoadResult<T>(_createDefault(),
                $"{FileName} could not be opened ({main.Reason}); this run starts without it and will not save over it.",
                CanSave: false);
        }

        string? line = null;
        if (main.Kind == ReadKind.Damaged)
            line = $"{FileName} could not be read ({main.Reason}); {KeepAside(path)}";

        ReadOutcome fromBackup = TryRead(backup);
        if (fromBackup.Value is not null)
        {
            string restored = $"restored it from {BackupFileName}.";
            return new JsonLoadResult<T>(fromBackup.Value,
                line is null ? $"{FileName} is missing; {restored}" : $"{line}; {restored}", CanSave: true);
        }
        if (fromBackup.Kind == ReadKind.Damaged)
            line = (line is null ? $"{FileName} is missing" : line)
                   + $"; {BackupFileName} could not be read either ({fromBackup.Reason}), {KeepAside(backup)}";

        return new JsonLoadResult<T>(_createDefault(), line is null ? null : line + "; starting afresh.", CanSave: true);
    }

    /// <summary>Writes <paramref name="value"/> into <paramref name="folder"/>, the old file kept as the backup.</summary>
    /// <exception cref="IOException">The file could not be written; the message names it, and the file on disk is
    /// as it was.</exception>
    public void Save(string folder, T value) => Save(folder, Serialize(value));

    /// <summary>Writes bytes made by <see cref="Serialize"/>, as <see cref="Save(string, T)"/> does: the value can
    /// be serialised on the thread that owns it and written on another.</summary>
    /// <exception cref="IOException">The file could not be written; the file on disk is as it was.</exception>
    public void Save(string folder, byte[] bytes)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            AtomicFileWriter.Write(path, Path.Combine(folder, BackupFileName), bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Could not save {path} ({e.Message.TrimEnd('.')}); the file on disk is as it was.", e);
        }
    }

    /// <summary>As <see cref="Save(string, byte[])"/>, a failure given back as the line for the log; null when
    /// written.</summary>
    public string? TrySave(string folder, byte[] bytes)
    {
        try
        {
            Save(folder, bytes);
            return null;
        }
        catch (IOException e)
        {
            return e.Message;
        }
    }

    /// <summary>As <see cref="Delete"/>, a failure given back as the line for the log; null when removed.</summary>
    public string? TryDelete(string folder)
    {
        try
        {
            Delete(folder);
            return null;
        }
        catch (IOException e)
        {
            return e.Message;
        }
    }

    /// <summary>The file's bytes for <paramref name="value"/>, as <see cref="Save"/> writes them.</summary>
    public byte[] Serialize(T value) => JsonSerializer.SerializeToUtf8Bytes(value, Options);

    /// <summary>Removes the file and its backup, e.g. a resume snapshot whose level has ended.</summary>
    public void Delete(string folder)
    {
        foreach (string name in new[] { FileName, BackupFileName })
        {
            string path = Path.Combine(folder, name);
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new IOException($"Could not remove {path} ({e.Message.TrimEnd('.')}).", e);
            }
        }
    }

    private ReadOutcome TryRead(string path)
    {
        if (!UnreadableFile.Exists(path))
            return ReadOutcome.Missing;

        byte[] bytes;
        try
        {
            bytes = ReadWithRetries(path);
        }
        catch (InvalidDataException e)
        {
            return ReadOutcome.Damaged(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ReadOutcome.Unopenable(e.Message.TrimEnd('.'));
        }

        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(bytes, Options);
        }
        catch (JsonException e)
        {
            return ReadOutcome.Damaged(LogText.Safe(e.Message));
        }
        value = value is null ? null : _check(value);
        return value is null ? ReadOutcome.Damaged("its values make no sense") : ReadOutcome.Read(value);
    }

    private static byte[] ReadWithRetries(string path) => PlainFile.ReadWithRetries(path, file =>
    {
        if (file.Length > MaxBytes)
            throw new InvalidDataException($"it is {file.Length} bytes, more than any such file");
        var bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        return bytes;
    });

    private static string KeepAside(string path) => UnreadableFile.KeepAside(path);

    private enum ReadKind { Missing, Read, Damaged, Unopenable }

    private readonly record struct ReadOutcome(ReadKind Kind, T? Value, string? Reason)
    {
        public static readonly ReadOutcome Missing = new(ReadKind.Missing, null, null);
        public static ReadOutcome Read(T value) => new(ReadKind.Read, value, null);
        public static ReadOutcome Damaged(string reason) => new(ReadKind.Damaged, null, reason);
        public static ReadOutcome Unopenable(string reason) => new(ReadKind.Unopenable, null, reason);
    }
}

/// <summary>What a load found: the value to use, one log line when something was not as expected (null when all
/// was well), and whether saving over the file is safe this run.</summary>
public readonly record struct JsonLoadResult<T>(T Value, string? LogLine, bool CanSave);

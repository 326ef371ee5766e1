using System.Buffers;
using System.Text.Json;
using Flagfall.Runtime.Platform;

namespace Flagfall.Runtime.Storage;

/// <summary>
/// One JSON document on disk that survives crashes and damage. Changes only mark it dirty; <see cref="Flush"/>
/// (end of frame, shutdown, or an explicit save) writes it: the new text goes to <c>name.tmp</c> and onto the disk,
/// the current file is copied to <c>name.bak</c>, then the temporary is renamed over the file. Whenever the process
/// stops, the real file is either the old or the new complete document. Loading ignores a left-over temporary,
/// moves a damaged file aside (never deletes it), falls back to the backup, and otherwise starts empty, saying what
/// happened in one log line.
/// </summary>
internal sealed class DurableJsonFile
{
    /// <summary>The longest wait between two tries to write a file that could not be written.</summary>
    internal const double MaxRetrySeconds = 30;
    internal const double FirstRetrySeconds = 0.5;

    /// <summary>Files larger than this are treated as damaged; documents larger than this are not written.</summary>
    internal const long DefaultMaxBytes = 16L * 1024 * 1024;

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    private readonly IJsonDocumentBody _body;
    private readonly IStorageFiles _files;
    private readonly long _maxBytes;
    private readonly ArrayBufferWriter<byte> _buffer = new();
    private readonly Utf8JsonWriter _writer;
    private readonly Action _flush;
    private readonly Action _flushWhenDue;
    private StorageProblems? _problems;
    private double _retryAt;
    private double _retryDelay;
    private World? _world;
    private bool _dirty;
    private bool _failing;
    private bool _mainIsSound; // only a sound file may become the backup
    private string? _readPath; // the file being read, while it is read

    public DurableJsonFile(string path, string what, Log log, IJsonDocumentBody body, IStorageFiles files, long maxBytes)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
        TempPath = Path + ".tmp";
        BackupPath = Path + ".bak";
        What = what;
        Log = log;
        _body = body;
        _files = files;
        _maxBytes = maxBytes;
        _writer = new Utf8JsonWriter(_buffer, WriterOptions);
        _flush = Flush;
        _flushWhenDue = FlushWhenDue;
    }

    public string Path { get; }
    public string TempPath { get; }
    public string BackupPath { get; }

    /// <summary>How log lines name this file ("Preferences", "Save file").</summary>
    public string What { get; }

    public Log Log { get; }

    public bool IsDirty => _dirty;

    public void MarkDirty() => _dirty = true;

    /// <summary>Flushes at the end of every frame of <paramref name="world"/> and when it shuts down.</summary>
    public void Attach(World world)
    {
        if (_world == world) return;
        if (_world is not null)
        {
            Log.Warning($"{What}: {Path} already belongs to another world; not attached again.");
            return;
        }
        _world = world;
        _problems = StorageProblems.Of(world);
        world.AddEndOfFrameHook(_flushWhenDue);
        world.AddShutdownHook(_flush);
    }

    /// <summary>
    /// The end of frame's flush. After a failed write the next try waits, twice as long after each failure up to
    /// <see cref="MaxRetrySeconds"/>, so a disk that cannot take the file is not hammered with a write and a sync
    /// every frame.
    /// </summary>
    private void FlushWhenDue()
    {
        if (_failing && _world is { } world && world.Time.UnscaledTime < _retryAt) return;
        Flush();
    }

    /// <summary>Writes the document if anything changed since the last write. IO errors are logged, not thrown.</summary>
    public void Flush()
    {
        if (!_dirty) return;
        _buffer.ResetWrittenCount();
        _writer.Reset(_buffer);
        _body.Write(_writer);
        _writer.Flush();
        if (Commit(_buffer.WrittenSpan)) _dirty = false;
    }

    /// <summary>True when the store may forget its changes: written, or refused for good.</summary>
    private bool Commit(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > _maxBytes)
        {
            // A file this large would be refused at the next load; keep the last good one instead.
            Log.Error($"{What}: not written, {bytes.Length} bytes is more than the {_maxBytes}-byte limit; {Path} keeps its last contents.");
            return true;
        }
        try
        {
            _files.WriteDurably(TempPath, bytes);
            if (_mainIsSound && _files.Exists(Path)) _files.Copy(Path, BackupPath);
            _files.Move(TempPath, Path, overwrite: true);
            _mainIsSound = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Stays dirty and retries later; one line per run of failures, not one per try.
            RemoveUnfinishedTemporary();
            if (!_failing)
            {
                Log.Error($"{What}: could not write {Path} ({e.Message}); the last written copy stays, retrying.");
                _problems?.Report(Path, e.Message);
            }
            _retryDelay = _failing ? Math.Min(_retryDelay * 2, MaxRetrySeconds) : FirstRetrySeconds;
            _failing = true;
            if (_world is { } world) _retryAt = world.Time.UnscaledTime + _retryDelay;
            return false;
        }
        if (_failing) Log.Info($"{What}: {Path} is written again.");
        _failing = false;
        return true;
    }

    /// <summary>Reads the file (or its backup) into the body. Call once, before any change.</summary>
    public void Load()
    {
        DiscardUnfinishedWrite();
        var main = Read(Path);
        if (main.Document is not null)
        {
            _mainIsSound = true;
            TakeBody(main.Document, Path);
            return;
        }
        var first = main.Problem is null
            ? $"{Path} was missing"
            : $"{Path} was damaged ({main.Problem}) and {MoveAside(Path)}";
        var backup = Read(BackupPath);
        if (backup.Document is not null)
        {
            TakeBody(backup.Document, BackupPath);
            _dirty = true; // the next flush puts the restored data back under the real name
            Log.Warning($"{What}: {first}; restored the backup {BackupPath}.");
            return;
        }
        if (main.Problem is null && backup.Problem is null) return; // nothing saved yet: a first run
        Log.Warning(backup.Problem is null
            ? $"{What}: {first}; there is no backup, starting empty."
            : $"{What}: {first}; the backup {BackupPath} was damaged too ({backup.Problem}) and {MoveAside(BackupPath)}; starting empty.");
    }

    /// <summary>A temporary cut short by a full disk would hold the space the next try needs.</summary>
    private void RemoveUnfinishedTemporary()
    {
        try
        {
            if (_files.Exists(TempPath)) _files.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next try truncates it anyway.
        }
    }

    private void DiscardUnfinishedWrite()
    {
        if (!_files.Exists(TempPath)) return;
        // A temporary is only trusted after its rename; one still lying here was cut short.
        try
        {
            _files.Delete(TempPath);
            Log.Info($"{What}: removed {TempPath} left by an interrupted write.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"{What}: ignoring {TempPath} left by an interrupted write; the next write replaces it ({e.Message}).");
        }
    }

    private void TakeBody(JsonDocument document, string path)
    {
        _readPath = path;
        using (document) _body.Read(document.RootElement, this);
        _readPath = null;
    }

    /// <summary>
    /// Called while loading when entries of the file being read had to be dropped: a copy of the file as it is goes
    /// to the first free <c>name.damaged-N</c> before any write replaces it, so what could not be read is never lost.
    /// Returns how that went, for the caller's log line.
    /// </summary>
    internal string KeepDamagedCopy()
    {
        if (_readPath is not { } path) return "no copy was kept";
        try
        {
            var n = 1;
            while (_files.Exists($"{path}.damaged-{n}")) n++;
            var target = $"{path}.damaged-{n}";
            _files.Copy(path, target);
            return $"the file as it was is kept as {target}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"no copy could be kept ({e.Message})";
        }
    }

    private JsonFileContents Read(string path)
    {
        try
        {
            var length = _files.Length(path);
            if (length < 0) return default;
            if (length > _maxBytes) return JsonFileContents.Damaged($"{length} bytes, more than the {_maxBytes}-byte limit");
            var bytes = _files.ReadAll(path);
            if (bytes.LongLength > _maxBytes) return JsonFileContents.Damaged($"{bytes.LongLength} bytes, more than the {_maxBytes}-byte limit");
            return JsonFileContents.Parse(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return JsonFileContents.Damaged($"unreadable: {e.Message}");
        }
    }

    /// <summary>Renames a damaged file to the first free <c>name.damaged-N</c>; returns how that went, for the log.</summary>
    private string MoveAside(string path)
    {
        try
        {
            for (var n = 1; ; n++)
            {
                var target = $"{path}.damaged-{n}";
                if (_files.Exists(target)) continue;
                _files.Move(path, target, overwrite: false);
                return $"was kept as {target}";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not be moved aside ({e.Message})";
        }
    }
}

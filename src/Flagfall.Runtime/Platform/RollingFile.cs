using System.Text;
using System.Text.Unicode;

namespace Flagfall.Runtime.Platform;

/// <summary>
/// Appends whole lines to a file of bounded size: when a line would take the file past the limit, the file is
/// renamed to <c>name.1</c> (replacing the older one) and a new file begins. A single line is cut to 64 KiB (or
/// to the limit, if smaller) so that it always fits. Callable from any thread. IO errors are swallowed (a
/// diagnostic file must not stop the game); the file is reopened at the next line.
/// </summary>
public sealed class RollingFile : IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;

    /// <summary>The smallest limit accepted; smaller ones are raised to it so a line always has room.</summary>
    public const long MinimumMaxBytes = 256;

    private readonly Lock _gate = new();
    private readonly byte[] _lineBuffer;
    private FileStream? _stream;
    private bool _disposed;

    public RollingFile(string path, long maxBytes = DefaultMaxBytes)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
        MaxBytes = Math.Max(maxBytes, MinimumMaxBytes);
        _lineBuffer = new byte[Math.Min(MaxBytes, 64 * 1024)];
    }

    public string Path { get; }

    /// <summary>Where the previous file goes when the current one is full.</summary>
    public string RolledPath => Path + ".1";

    public long MaxBytes { get; }

    /// <summary>Appends <paramref name="line"/>, which ends with a line feed, and flushes it.</summary>
    public void AppendLine(ReadOnlySpan<char> line)
    {
        lock (_gate)
        {
            if (_disposed) return;
            try
            {
                Append(Encode(line));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Close();
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            Close();
        }
    }

    private ReadOnlySpan<byte> Encode(ReadOnlySpan<char> line)
    {
        var count = Encoding.UTF8.GetByteCount(line);
        if (count <= _lineBuffer.Length) return _lineBuffer.AsSpan(0, Encoding.UTF8.GetBytes(line, _lineBuffer));
        // A line longer than the buffer keeps its beginning (whole characters only) and still ends the line.
        Utf8.FromUtf16(line, _lineBuffer.AsSpan(0, _lineBuffer.Length - 1), out _, out var written);
        _lineBuffer[written] = (byte)'\n';
        return _lineBuffer.AsSpan(0, written + 1);
    }

    private void Append(ReadOnlySpan<byte> bytes)
    {
        _stream ??= Open();
        if (_stream.Length > 0 && _stream.Length + bytes.Length > MaxBytes)
        {
            Close();
            File.Move(Path, RolledPath, overwrite: true);
            _stream = Open();
        }
        _stream.Write(bytes);
        _stream.Flush();
    }

    private FileStream Open() =>
        new(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);

    private void Close()
    {
        try { _stream?.Dispose(); }
        catch (IOException) { /* the handle is gone either way */ }
        _stream = null;
    }
}

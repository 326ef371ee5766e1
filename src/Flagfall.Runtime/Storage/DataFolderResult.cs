namespace Flagfall.Runtime.Storage;

/// <summary>The data folder's full path, or why there is none usable.</summary>
public readonly record struct DataFolderResult
{
    private DataFolderResult(string path, string? error)
    {
        Path = path;
        Error = error;
    }

    /// <summary>The full path; empty when <see cref="Succeeded"/> is false.</summary>
    public string Path { get; }

    /// <summary>A sentence for the log or an error screen; null on success.</summary>
    public string? Error { get; }

    public bool Succeeded => Error is null;

    public static DataFolderResult Found(string path) => new(path, null);

    public static DataFolderResult Failed(string error) => new("", error);
}

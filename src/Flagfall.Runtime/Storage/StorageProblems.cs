namespace Flagfall.Runtime.Storage;

/// <summary>
/// The stores of one world report here when a write fails, so the game can tell the player. A store reports the
/// first failure of each run of failures; it keeps retrying in the background.
/// </summary>
public sealed class StorageProblems
{
    /// <summary>Raised on the main thread with the file that could not be written and the reason.</summary>
    public event Action<string, string>? WriteFailed;

    /// <summary>The file and reason of the first failure reported, or null while every write succeeded.</summary>
    public (string Path, string Reason)? First { get; private set; }

    public void Report(string path, string reason)
    {
        First ??= (path, reason);
        WriteFailed?.Invoke(path, reason);
    }

    /// <summary>The world's instance, made when first asked for.</summary>
    public static StorageProblems Of(World world)
    {
        if (world.Services.Get<StorageProblems>() is { } found) return found;
        var problems = new StorageProblems();
        world.Services.Set(problems);
        return problems;
    }
}

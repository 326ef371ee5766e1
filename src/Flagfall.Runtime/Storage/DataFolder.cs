namespace Flagfall.Runtime.Storage;

/// <summary>
/// Finds the user's data folder (preferences, saves, logs). An explicit folder (from the command line) wins;
/// otherwise on Linux <c>$XDG_DATA_HOME/flagfall</c>, else <c>~/.local/share/flagfall</c>; on Windows and macOS the
/// local application data folder's <c>flagfall</c>.
/// </summary>
public static class DataFolder
{
    public const string FolderName = "flagfall";

    private const string ProbeName = ".write-probe";

    /// <summary>Where the folder is, worked out from <paramref name="environment"/> alone; touches no disk.</summary>
    public static DataFolderResult Locate(string? explicitFolder, DataFolderEnvironment environment)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return FullPath(explicitFolder, "the data folder given");
        if (environment.Os != HostOs.Linux)
        {
            var local = environment.LocalApplicationData();
            return string.IsNullOrEmpty(local)
                ? DataFolderResult.Failed("The system names no local application data folder; pass a data folder explicitly.")
                : FullPath(Path.Combine(local, FolderName), "the local application data folder");
        }
        // XDG asks to ignore relative values of its variables.
        var xdg = environment.GetVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg))
            return DataFolderResult.Found(Path.Combine(xdg, FolderName));
        var home = environment.GetVariable("HOME");
        if (string.IsNullOrEmpty(home)) home = environment.UserHome();
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home))
            return DataFolderResult.Failed("Neither XDG_DATA_HOME nor HOME names a folder; pass a data folder explicitly.");
        return DataFolderResult.Found(Path.Combine(home, ".local", "share", FolderName));
    }

    /// <summary>Locates the folder, creates it if needed and checks that files can be written in it.</summary>
    public static DataFolderResult Prepare(string? explicitFolder, DataFolderEnvironment environment)
    {
        var located = Locate(explicitFolder, environment);
        if (!located.Succeeded) return located;
        var path = located.Path;
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return DataFolderResult.Failed($"The data folder {path} could not be created: {e.Message}");
        }
        var probe = Path.Combine(path, ProbeName);
        try
        {
            using (var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None)) stream.WriteByte(0);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // On a full disk the probe can be made but not filled: it must not stay behind.
            try { File.Delete(probe); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { /* nothing more to do */ }
            return DataFolderResult.Failed($"The data folder {path} is not writable: {e.Message}");
        }
        foreach (var name in StoreFileNames)
        {
            var store = Path.Combine(path, name);
            if (Directory.Exists(store))
                return DataFolderResult.Failed($"The data folder {path} cannot be used: {name} is a folder, where the game keeps its file. Move it away and start again.");
        }
        return located;
    }

    /// <summary>The files the stores keep in the folder; each must be a file or absent.</summary>
    private static readonly string[] StoreFileNames =
    [
        FileKeyValueStore.DefaultFileName, FileKeyValueStore.DefaultFileName + ".bak",
        SaveFile.DefaultFileName, SaveFile.DefaultFileName + ".bak",
    ];

    /// <summary>Prepares the folder for this machine.</summary>
    public static DataFolderResult Prepare(string? explicitFolder = null) => Prepare(explicitFolder, DataFolderEnvironment.Current);

    private static DataFolderResult FullPath(string path, string what)
    {
        try
        {
            return DataFolderResult.Found(Path.GetFullPath(path));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return DataFolderResult.Failed($"{char.ToUpperInvariant(what[0])}{what[1..]} ({path}) is not a usable path: {e.Message}");
        }
    }
}
